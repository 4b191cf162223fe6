/*
 * Runs the linking dialogue as a set of pages driven by answers from an AccountLinker. The linker
 * is set first; OnInitialShowing fills in the texts and asks whether the account is already
 * linked, which decides the first page. Each button then starts a request behind the loading page,
 * and its callback moves on to a result or error page. ShowPage also holds or releases the UI
 * lock, so a callback that finds the popup gone has to release the lock itself. Closing ends in
 * OnClosed, which quits the game if a login asked for it.
 */
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Ties the game account to one sign-in provider, or opens on this device the account that the provider already opens.
/// One page shows at a time; while the loading page shows, every tap waits. A first link earns moonstones, once per
/// device and provider.
/// </summary>
public sealed class AccountLinkPopup : FullScreenPopupWindow
{
    /// <summary>
    /// The incentive text in OnInitialShowing spells out 30 itself, so the two have to change
    /// together.
    /// </summary>
    public const int GemReward = 30;

    public required Widget loadingPage, linkPage, selectPage, errorPage, linkedPage, loggedExistingPage, alreadyLinkedPage, loginExistingPage;

    public required UILabel title, incentive, linkButtonLabel, whyLink, conflictingLink, useProviderButtonLabel, successfullyLogged;
    public required UILabel loginExistingMessage, loginExistingButtonLabel, errorMessage, linkedMessage, alreadyLinkedMessage;

    public required UIButtonBase linkButton, useProviderButton, keepThisButton, selectBackButton, errorBackButton, linkedOkButton;
    public required UIButtonBase restartButton, alreadyLinkedOkButton, loginExistingButton, loginExistingCancelButton, cancelButton;

    /// <summary>
    /// Makes an account that is not yet linked open on the login page instead of the link page; it
    /// is read when the provider's first answer arrives.
    /// </summary>
    public bool preventLinkingCurrent;
    /// <summary>
    /// Set by a successful login and cleared by an error; OnClosed reads it, so the quit follows
    /// however the popup is closed.
    /// </summary>
    public bool restartOnClose;
    /// <summary>
    /// Lasts as long as this popup, and limits it to one reward check even if linking succeeds
    /// again.
    /// </summary>
    public bool gemsRewarded;
    public AccountLinker? linker;

    /// <summary>
    /// ShowPage switches off only the pages listed here, so a new page has to be added or it would
    /// stay on screen beside the others.
    /// </summary>
    private Widget[] Pages => [loadingPage, linkPage, selectPage, errorPage, linkedPage, loggedExistingPage, alreadyLinkedPage, loginExistingPage];

    /// <summary>The page on screen, for whoever needs to know where the popup stands.</summary>
    public Widget? ShownPage => this.Exists() ? Pages.FirstOrDefault(page => page.Entity.Active) : null;

    /// <summary>
    /// Has to be called before the popup first shows, since OnInitialShowing shows an error page
    /// when there is no linker.
    /// </summary>
    public void SetLinker(AccountLinker value) => linker = value;

    public void AllowLoginExistingOnly() => preventLinkingCurrent = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        linkButton.SetHandler(OnAttemptLink);
        useProviderButton.SetHandler(OnUseFacebookAccount);
        loginExistingButton.SetHandler(OnUseFacebookAccount);
        keepThisButton.SetHandler(OnKeepThisAccount);
        selectBackButton.SetHandler(OnCancel);
        cancelButton.SetHandler(OnCancel);
        loginExistingCancelButton.SetHandler(OnCancel);
        errorBackButton.SetHandler(OnErrorBack);
        linkedOkButton.SetHandler(OnCancel);
        alreadyLinkedOkButton.SetHandler(OnCancel);
        restartButton.SetHandler(OnRestart);
    }

    protected internal override void OnInitialShowing()
    {
        if (linker is not { } provider)
        {
            ShowError("No sign-in service was chosen.");
            return;
        }

        var service = provider.GetServiceName();
        title.SetTextWithTerms("Link {[A]} Account", service);
        incentive.SetTextWithTerms("Link to your {[A]} account and receive 30 moonstones.", service);
        linkButtonLabel.SetTextWithTerms("Sign in with {[A]}", service);
        loginExistingButtonLabel.SetTextWithTerms("Sign in with {[A]}", service);
        whyLink.SetTextWithTerms("By linking to your {[A]} account, you are able to backup your game progress to the cloud and play across multiple platforms and devices.", service);
        conflictingLink.SetTextWithTerms("Your {[A]} account already linked to another Pellomar account.\n\nIf you wish to proceed with the link choose which account to keep.", service);
        useProviderButtonLabel.SetTextWithTerms("Use {[A]} Account", service);
        successfullyLogged.SetTextWithTerms("You have successfully logged into the Pellomar account that is linked to your {[A]} account.\n\nThe game will now restart.", service);
        loginExistingMessage.SetTextWithTerms("If your Pellomar account is linked to your {[A]} account, you can load your progress onto this device.", service);

        // Locks the UI until the callback below shows another page or calls Unlock.
        ShowPage(loadingPage);
        provider.IsLinkedToAccount(linked =>
        {
            // The answer can come after the popup is destroyed, when no page can be shown to lift
            // the lock, so it is lifted directly.
            if (!this.Exists())
            {
                Unlock();
                return;
            }

            if (linked)
                ShowAlreadyLinked(provider, service);
            else
                ShowPage(preventLinkingCurrent ? loginExistingPage : linkPage);
        });
    }

    private void ShowAlreadyLinked(AccountLinker provider, string service)
    {
        alreadyLinkedMessage.SetTextWithTerms("Your account is already linked to a {[A]} account.\n\nUsername: {[B]}", service, "");
        // The page shows before the name is known, which also lifts the loading lock; the callback
        // below then only rewrites the message and has no lock to release.
        ShowPage(alreadyLinkedPage);
        provider.GetAccountName(name =>
        {
            if (!this.Exists())
                return;
            if (string.IsNullOrEmpty(name))
                alreadyLinkedMessage.SetTextWithTerms("Your account is already linked to a {[A]} account.\n\nUsername not found.", service);
            else
                alreadyLinkedMessage.SetTextWithTerms("Your account is already linked to a {[A]} account.\n\nUsername: {[B]}", service, name);
        });
    }

    public void OnAttemptLink()
    {
        if (linker is not { } provider)
            return;
        ShowPage(loadingPage);
        provider.IsAlreadyLinked(tiedElsewhere =>
        {
            if (!this.Exists())
            {
                Unlock();
                return;
            }

            // A provider account tied elsewhere needs the player's choice first: keeping this
            // account links without reward, while using the provider's account logs in to the
            // other one.
            if (tiedElsewhere)
                ShowPage(selectPage);
            else
                Link(withReward: true);
        }, ShowError);
    }

    /// <summary>The provider's account was tied to another game account: it is tied to this one instead, without the reward.</summary>
    public void OnKeepThisAccount() => Link(withReward: false);

    public void ShowAccountSelect() => ShowPage(selectPage);

    /// <summary>Signs in to the account that the provider opens; the game then restarts into it.</summary>
    public void OnUseFacebookAccount()
    {
        if (linker is not { } provider)
            return;
        ShowPage(loadingPage);
        provider.LoginToAccount(_ =>
        {
            if (!this.Exists())
            {
                Unlock();
                return;
            }

            // Set before the page shows, so that leaving by any route that closes the popup still
            // quits the game.
            restartOnClose = true;
            ShowPage(loggedExistingPage);
        }, ShowError);
    }

    public void OnCancel() => Close();

    public void OnErrorBack() => Close();

    /// <summary>
    /// Quits at once, without going through Close and OnClosed.
    /// </summary>
    public void OnRestart() => Quit();

    private void Link(bool withReward)
    {
        if (linker is not { } provider)
            return;
        ShowPage(loadingPage);
        provider.LinkToBackend(() =>
        {
            if (!this.Exists())
            {
                Unlock();
                return;
            }

            // The plain message stands first; the reward wording replaces it only after the
            // previous-link check allows the grant.
            linkedMessage.SetTextWithTerms("Your Pellomar account has successfully been linked to your {[A]} account.", provider.GetServiceName());
            ShowPage(linkedPage);
            // With no reward at stake the earlier record does not matter, so the link is marked
            // without reading it.
            if (!withReward || gemsRewarded)
            {
                provider.MarkAccountAsLinked();
                return;
            }

            // The link is recorded once the record has been read, so that the reward goes only to a first link.
            gemsRewarded = true;
            provider.HasPreviouslyLinked(before =>
            {
                // Marked whatever the answer was, so a later link finds the record and earns
                // nothing.
                provider.MarkAccountAsLinked();
                if (before)
                    return;
                // The grant does not depend on the popup still existing: a player who closes it
                // early is still paid, and only the message is skipped.
                RewardGranter.Grant(CurrencyReward.WithMoonstones(GemReward), null);
                if (this.Exists())
                    linkedMessage.SetTextWithTerms("Your Pellomar account has successfully been linked to your {[A]} account.\n\nYou have been awarded {[B]} moonstones!",
                        provider.GetServiceName(), GemReward.ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
        }, ShowError);
    }

    public void ShowError(string message)
    {
        if (!this.Exists())
        {
            Unlock();
            return;
        }

        // A failure cancels any pending quit, so closing the error page just closes the popup.
        restartOnClose = false;
        errorMessage.SetTextWithTerms("Error: {[A]}", message);
        ShowPage(errorPage);
    }

    public void ShowError(BackendFailure error) => ShowError(error.Code + " - " + error.Message);

    protected internal override void OnClosed()
    {
        // Covers a popup closed while the loading page was still holding the lock.
        Unlock();
        if (restartOnClose)
            Quit();
    }

    private void ShowPage(Widget page)
    {
        // Without a popup or page to show, the lock is released rather than left from an earlier
        // loading page.
        if (!this.Exists() || !page.Exists())
        {
            Unlock();
            return;
        }

        foreach (var each in Pages)
            each.Entity.Active = each == page;
        // The lock follows the page: loadingPage turns it on and any other page turns it off, so
        // callbacks that end in ShowPage need no separate Unlock.
        UILockBase.BaseInstance?.LockEverything(page == loadingPage, false);
    }

    /// <summary>
    /// Static and independent of the popup's widgets, so callbacks can use it after the popup is
    /// destroyed.
    /// </summary>
    private static void Unlock() => UILockBase.BaseInstance?.LockEverything(false, false);

    private static void Quit()
    {
        Log.Error("Application would have closed now.");
        Runtime.Current.RequestQuit();
    }
}
