/*
 * Builds the grid of settings rows and the options that fill it. Tab puts the grid, the
 * SettingTab, the QualitySettings and the FPSToggle on one entity, then hands the last two to
 * Options, whose rows call back into them. An option keeps no setting itself: defaultValue reads
 * the present value from its owner and action writes the new one there. In a MultiOption both
 * speak in positions within the options array, so reordering the words changes what a chosen value
 * means.
 */
using System.Collections.Immutable;

namespace Pellomar.Content.UI.Framework;

/// <summary>The game's settings, a row each: the language, the two sound levels, the graphics, the screen fitting and the controls.</summary>
public static class SettingsList
{
    /// <summary>
    /// Two columns of seven hold the fourteen options exactly. A fifteenth would start a third
    /// column, for which the grid's Size, reckoned as two cells wide, leaves no room.
    /// </summary>
    private const int RowsPerColumn = 7;

    /// <summary>
    /// The position is the level: "Lowest" is 0 and "Highest" is 4, matched against
    /// GraphicsQuality.Level and passed to SetQualitySettings.
    /// </summary>
    private static readonly ImmutableArray<string> Qualities = ["Lowest", "Low", "Medium", "High", "Highest"];

    public static SettingTab Tab(Widget parent)
    {
        // Two columns of rows: the picture and sound down the left, the rest down the right.
        var rows = parent.Add("Settings", new Grid
        {
            Arrangement = GridArrangement.Vertical, MaxPerLine = RowsPerColumn, GridPivot = Align.Center, CellWidth = SettingControls.RowWidth + 20,
            CellHeight = Theme.RowHeight + 14, Size = new(2 * (SettingControls.RowWidth + 20), RowsPerColumn * (Theme.RowHeight + 14)),
        });
        var tab = rows.Entity.Add(new SettingTab { settingsGrid = rows, optionTemplate = SettingControls.Row });
        var facade = rows.Entity.Add(new QualitySettings());
        var frameRate = rows.Entity.Add(new FPSToggle());
        tab.settings.AddRange(Options(facade, frameRate));
        return tab;
    }

    /// <summary>
    /// Makes fresh options on each call, bound to the two components passed in. Most rows pass the
    /// position straight through, so "Walk to the target" has "On" at 0 because its scheme counts
    /// that way. Notifications turns it round with 1 - value: a stored 1 shows position 0, "Shown",
    /// and choosing "Hidden", position 1, stores 0.
    /// </summary>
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
            action = value =>
            {
                // The level is set before the preview is asked for, so that the player hears the
                // new one.
                SoundEffectContainer.Instance.SetGameplay(value);
                SoundEffectContainer.Instance.PlayPreviewSound();
            },
        },
        new MultiOption
        {
            settingName = "Graphics", options = [.. Qualities], defaultValue = () => GraphicsQuality.Level,
            action = facade.SetQualitySettings,
        },
        new SliderOption { settingName = "View distance", defaultValue = facade.GetViewDist, action = facade.SetViewDist },
        new MultiOption
        {
            settingName = "Shadows", options = ["Off", "On"], defaultValue = facade.GetShadows, action = facade.SetShadows,
            available = () => QualitySettings.ShadowsSwitchable,
        },
        new MultiOption
        {
            settingName = "Joystick", options = ["Always shown", "Shown on touch", "Where you touch"], defaultValue = facade.GetJoystick,
            action = facade.SetJoystick,
        },
        new MultiOption
        {
            settingName = "Frame rate", options = ["Hidden", "Shown"], defaultValue = () => FrameRateShown(frameRate),
            action = value =>
            {
                // Looked up at each change, not when the list is built; without a manager the
                // counter is null.
                frameRate.FPSCounter = FPSCounterManager.Instance?.FirstCounter;
                // Keeps the choice for later reads by FrameRateShown, and has to be in place
                // before ToggleFPSCounter runs.
                frameRate.toggle = () => value == 1;
                frameRate.ToggleFPSCounter();
                // The static copy outlives this toggle: a new FPSToggle, with no delegate yet,
                // takes its answer from here.
                FPSCounterManager.Shown = value == 1;
            },
        },
        new MultiOption
        {
            settingName = "Fit to the screen's notch", options = ["Off", "On"], overFlow = true,
            defaultValue = facade.GetNotchAdjustment,
            action = facade.SetNotchAdjustment,
        },
        new MultiOption
        {
            settingName = "Camera shake", options = ["Off", "Low", "Medium", "High"], defaultValue = facade.GetCameraShakeIntensity,
            action = facade.SetCameraShakeIntensity,
        },
        new MultiOption
        {
            settingName = "Camera", options = ["Follows", "Free"], overFlow = true, defaultValue = facade.GetControlScheme,
            action = facade.SetControlScheme,
        },
        new MultiOption
        {
            settingName = "Walk to the target", options = ["On", "Off"], overFlow = true, defaultValue = facade.GetAbilityFollowScheme,
            action = facade.SetAbilityFollowScheme,
        },
        new MultiOption
        {
            settingName = "Notifications", options = ["Shown", "Hidden"], overFlow = true, defaultValue = () => 1 - facade.GetShowFriendNotifications(),
            action = value => facade.SetShowFriendNotifications(1 - value),
        },
        new MultiOption
        {
            settingName = "Spirit button", options = ["On", "Off"], defaultValue = facade.GetSpiritButtonVisibility,
            action = facade.SetSpiritButtonVisibility,
        },
    ];

    /// <summary>
    /// The toggle's own delegate wins once a choice has been made; until then the static Shown
    /// decides. True gives 1, the position of "Shown".
    /// </summary>
    private static int FrameRateShown(FPSToggle toggle) => (toggle.toggle?.Invoke() ?? FPSCounterManager.Shown) ? 1 : 0;
}
