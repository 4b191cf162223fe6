namespace TovanGames;

/// <summary>
/// One sign-in provider's button: it reads whether the account is linked to the provider, and opens the account link
/// popup for it. After the popup has closed it asks again, so that the label follows what the player did there.
/// </summary>
public sealed class AccountLoginButton : Component
{
    public AccountLinkPlatforms _platform;

    /// <summary>The popup only offers to open the account already linked to the provider.</summary>
    public bool _allowLoginExistingOnly;

    public required UIButtonBase _button;

    public required UILabel _label;

    public AccountLinker? _linker;

    protected override void OnStarted()
    {
        _linker = AccountLinkerLocator.Get(_platform);
        _label.SetTextWithTerms("Sign in with {[A]}", _linker.GetServiceName());
        _button.SetHandler(Login);
        Setup();
    }

    public void Setup()
    {
        if (_linker is not { } linker)
            return;
        linker.IsLinkedToAccount(linked =>
        {
            if (this.Exists())
                _label.SetTextWithTerms(linked ? "{[A]} Linked" : "Sign in with {[A]}", linker.GetServiceName());
        });
    }

    public void Login()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<AccountLinkPopup>() is not { } popup)
            return;
        if (_allowLoginExistingOnly)
            popup.AllowLoginExistingOnly();
        popup.SetLinker(AccountLinkerLocator.Get(_platform));
        popup.Show(false);

        void Refresh()
        {
            popup.OnClosing -= Refresh;
            Setup();
        }

        popup.OnClosing += Refresh;
    }
}
