namespace TovanGames;

/// <summary>The account page: the player's name and its colour, and the way to delete the account.</summary>
public sealed class DeletePage : MenuPage
{
    /// <summary>The two ways to change how the name looks to others.</summary>
    public sealed class ChangeName
    {
        public UIButtonBase? _changeNameButton, _changeColorButton;
    }

    /// <summary>The column of the page's frames; it lays itself out again as its frames change.</summary>
    public required LayoutGroup _frameGrid;
    public ScrollView? _scrollView;
    public ChangeName _changeName = new();
    public required UIButtonBase _deleteButton;
    public required UILabel _accountName;

    public void OnDeleteButtonPressed() => FullScreenPopupManager.Instance?.CreateInstance<DeleteAccountPopup>()?.Show(true);

    protected internal override void OnShowing()
    {
        _scrollView?.ResetPosition();
        // TODO(social/friends): the name and name-colour popups of the account screens.
        _changeName._changeNameButton?.Entity.Active = false;
        _changeName._changeColorButton?.Entity.Active = false;
        _deleteButton.SetHandler(OnDeleteButtonPressed);

        _accountName.ignoreTranslate = true;
        _accountName.text = PlayerIdentity.DisplayName;
    }
}
