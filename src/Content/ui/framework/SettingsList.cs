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
        var facade = rows.Entity.Add(new QualitySettings());
        var frameRate = rows.Entity.Add(new FPSToggle());
        tab.settings.AddRange(Options(facade, frameRate));
        return tab;
    }

    public static IEnumerable<SettingOption> Options(QualitySettings facade, FPSToggle frameRate) =>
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
            action = facade.SetQualitySettings,
        },
        new SliderOption { settingName = "View distance", defaultValue = facade.GetViewDist, action = facade.SetViewDist },
        new MultiOption { settingName = "Shadows", options = ["Off", "On"], defaultValue = facade.GetShadows, action = facade.SetShadows },
        new MultiOption
        {
            settingName = "Frame rate", options = ["Hidden", "Shown"], defaultValue = () => FrameRateShown(frameRate),
            action = value =>
            {
                frameRate.FPSCounter = FPSCounterManager.Instance?.FirstCounter;
                frameRate.toggle = () => value == 1;
                frameRate.ToggleFPSCounter();
            },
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

    private static int FrameRateShown(FPSToggle toggle) => (toggle.toggle?.Invoke() ?? FPSCounterManager.Instance?.FirstCounter is { Active: true }) ? 1 : 0;
}
