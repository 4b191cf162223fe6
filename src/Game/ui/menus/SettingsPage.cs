namespace TovanGames;

/// <summary>The settings page: a row for each setting, the language first.</summary>
public sealed class SettingsPage : MenuPage
{
    /// <summary>The rows, built afresh each time the page shows.</summary>
    public SettingTab? settingTab;

    protected internal override void OnShowing() => settingTab?.Show();
}
