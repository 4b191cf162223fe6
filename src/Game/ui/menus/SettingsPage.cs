namespace TovanGames;

/// <summary>The settings page: a row for each setting, the language first.</summary>
public sealed class SettingsPage : MenuPage
{
    /// <summary>The rows, built afresh each time the page shows.</summary>
    public required SettingTab _oldTab;

    /// <summary>Offered only during the tutorial, when a new player may want to start again.</summary>
    public required UIButtonBase _deleteAccountButton;

    /// <summary>During the tutorial the page stands out from the dimmed menu, with the way to delete the account.</summary>
    protected internal override void OnShowing()
    {
        _oldTab.Show();
        var tutorial = TutorialManager.IsTutorial;
        _deleteAccountButton.Entity.Active = tutorial;
        _deleteAccountButton.SetHandler(OnDeleteAccountButton);
        MenuSystem.Instance?.ShowTutorialDimmers(tutorial);
    }

    /// <summary>Whatever the rows have not yet written is written as the page is left.</summary>
    protected internal override void OnHiding() => Preferences.Save();

    public void OnDeleteAccountButton() => FullScreenPopupManager.Instance?.CreateInstance<DeleteAccountPopup>()?.Show(true);
}
