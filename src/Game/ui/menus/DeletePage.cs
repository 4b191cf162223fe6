namespace TovanGames;

/// <summary>The account page: the player's name and its colour, and the way to delete the account.</summary>
public sealed class DeletePage : MenuPage
{
    public UIButtonBase? _changeNameButton, _changeColorButton;
    public required UIButtonBase _deleteButton;
    public UILabel? _accountName;

    public void OnDeleteButtonPressed() => FullScreenPopupManager.Instance?.CreateInstance<DeleteAccountPopup>()?.Show(true);

    protected internal override void OnShowing()
    {
        // TODO(social/friends): the name and name-colour popups of the account screens.
        _changeNameButton?.Entity.Active = false;
        _changeColorButton?.Entity.Active = false;
        _deleteButton.SetHandler(OnDeleteButtonPressed);
        if (_accountName is null)
            return;

        _accountName.ignoreTranslate = true;
        _accountName.text = PlayerIdentity.DisplayName;
    }
}
