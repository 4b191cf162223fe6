using System.Collections.Immutable;

namespace Pellomar.Content.UI.Framework;

/// <summary>The game's settings, a row each: the language, the two sound levels, the graphics and the screen fitting.</summary>
public static class SettingsList
{
    private static readonly ImmutableArray<string> Qualities = ["Lowest", "Low", "Medium", "High", "Highest"];

    public static SettingTab Tab(Widget parent)
    {
        var rows = parent.Add("Settings", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, FitLength = true });
        var tab = rows.Entity.Add(new SettingTab { settingsGrid = rows, optionTemplate = SettingControls.Row });
        tab.settings.AddRange(Options());
        return tab;
    }

    public static IEnumerable<SettingOption> Options() =>
    [
        new PopupButtonOption { settingName = "Language" },
        new SliderOption
        {
            settingName = "Music", defaultValue = () => SoundEffectContainer.Instance.backGroundSoundBase,
            action = value => SoundEffectContainer.Instance.SetMusic(value),
        },
        new SliderOption
        {
            settingName = "Sounds", defaultValue = () => SoundEffectContainer.Instance.gameplaySoundBase,
            action = value => SoundEffectContainer.Instance.SetGameplay(value),
        },
        new MultiOption
        {
            settingName = "Graphics", options = [.. Qualities], defaultValue = () => GraphicsQuality.Level,
            action = QualitySettings.StaticSetQualitySettings,
        },
        new MultiOption
        {
            settingName = "Fit to the screen's notch", options = ["Off", "On"], overFlow = true,
            defaultValue = () => NotchAdjuster.IsAdjusting ? 1 : 0,
            action = value =>
            {
                if (NotchAdjuster.Instance is { } adjuster)
                    adjuster.Adjust(value == 1);
                else
                    NotchAdjuster.IsAdjusting = value == 1;
            },
        },
    ];
}
