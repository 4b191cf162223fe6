/*
 * Drives the account page's sign-in buttons and the popup they open, across two devices in one
 * test world. The first test links Ash's account to Google for a reward, then lets Birch's device
 * meet the conflict and switch to Ash's account through a restart. The second keeps Birch's
 * account in the same kind of conflict, without a reward, and then has a sign-in refused. The
 * helpers open the page, find the one active popup, press its buttons and read its labels; those
 * that touch the popup need it to be open already.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Session;

/// <summary>A player links a sign-in from the account page, and another device takes that account over through the same popup.</summary>
public sealed class SignInButtonJourney
{
    /// <summary>
    /// Waits for each button to settle before tapping it, and ends only when menu and screen are at
    /// rest, so that callers can tap the page at once.
    /// </summary>
    private static void OpenAccountPage(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilSettled("Account");
        client.Tap("Account");
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    /// <summary>
    /// Single throws unless exactly one such popup is active in the scene, so call this only while
    /// it is open. Inactive ones are passed over.
    /// </summary>
    private static AccountLinkPopup Popup(TestClient client) =>
        client.Get(() => Scenes.FindAll<AccountLinkPopup>().Single(popup => popup.Entity.IsActiveInScene));

    /// <summary>
    /// Presses one of the popup's buttons, which may read the same as the button of the page below it, and steps until what
    /// the press began is over: with <paramref name="closes"/>, until the popup has gone from the stack and the page below
    /// takes taps again.
    /// </summary>
    private static void Press(TestWorld world, TestClient client, Func<AccountLinkPopup, UIButtonBase> button, bool closes = false)
    {
        // Kept from before the click, because the press may close the popup and a fresh lookup
        // would then throw.
        var popup = Popup(client);
        client.Click(client.Get(() => button(popup).Widget!.ScreenRect.Center));
        // Any other active popup, or none, counts as closed. Buttons that lead on to another state
        // of the same popup leave closes false, or this wait would run out.
        if (closes)
            client.RunUntil(() => FullScreenPopupManager.Instance!.ActivePopup != popup, 5, "the popup closing");
        client.RunUntilPopupsAtRest();
    }

    /// <summary>
    /// Looks the popup up afresh at each call, so it can be polled while the text changes.
    /// </summary>
    private static string Message(TestClient client, Func<AccountLinkPopup, UILabel> label) => client.Get(() => label(Popup(client)).PlainText);

    [Fact]
    public void The_first_link_earns_moonstones_the_button_then_reads_linked_and_another_device_opens_that_account_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        OpenAccountPage(world, ash);
        Assert.Contains("Sign in with Apple", ash.VisibleTexts());
        // Read before the link, so that the reward is checked as a difference and the starting
        // balance doesn't matter.
        var moonstones = ash.Get(() => CurrencyInventory.HardCurrency);

        ash.Tap("Sign in with Google");
        ash.RunUntilShown("Link Google Account");
        Assert.Contains("Link Google Account", ash.VisibleTexts());
        Assert.Contains("Link to your Google account and receive 30 moonstones.", ash.VisibleTexts());
        Assert.False(ash.Get(() => Popup(ash).OverlayCloses), "the popup must be answered");
        MenuVisit.Picture(ash, "sign-in-link");
        Press(world, ash, popup => popup.linkButton);
        // The end of the message is waited for and its beginning checked after, which leaves the
        // text between them open.
        world.RunUntil(() => Message(ash, popup => popup.linkedMessage).EndsWith("You have been awarded 30 moonstones!", StringComparison.Ordinal), 10);
        Assert.StartsWith("Your Pellomar account has successfully been linked to your Google account.", Message(ash, popup => popup.linkedMessage), StringComparison.Ordinal);
        // The balance is waited for separately, as it need not change in the same step as the
        // message.
        world.RunUntil(() => ash.Get(() => CurrencyInventory.HardCurrency) == moonstones + 30, 10);
        MenuVisit.Picture(ash, "sign-in-linked");
        Press(world, ash, popup => popup.linkedOkButton, closes: true);
        Assert.Contains("Google Linked", ash.VisibleTexts());
        Assert.Contains("Sign in with Facebook", ash.VisibleTexts());
        MenuVisit.Picture(ash, "sign-in-page");

        // Pressed again, the button only tells which provider user the account is linked to.
        ash.Tap("Google Linked");
        world.RunUntil(() => Message(ash, popup => popup.alreadyLinkedMessage).EndsWith("Username: Google player", StringComparison.Ordinal), 10);
        Press(world, ash, popup => popup.alreadyLinkedOkButton, closes: true);
        // Taken while Ash still runs; it is compared at the end with the player that Birch's
        // device opens.
        var player = ash.Get(() => IdentityInfo.PlayerID);
        ash.Quit();

        // A new player on another device finds the provider user tied to Ash's account and chooses to open it.
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.RunUntilSettled("Menu");
        OpenAccountPage(world, birch);
        birch.Tap("Sign in with Google");
        birch.RunUntilPopupOpen<AccountLinkPopup>();
        Press(world, birch, popup => popup.linkButton);
        // This button shows that the popup has moved on to the conflict, where the player chooses
        // between the two accounts.
        world.RunUntil(() => birch.VisibleTexts().Contains("Use Google Account"), 10);
        Assert.StartsWith("Your Google account already linked to another Pellomar account.", Message(birch, popup => popup.conflictingLink), StringComparison.Ordinal);
        MenuVisit.Picture(birch, "sign-in-conflict");
        Press(world, birch, popup => popup.useProviderButton);
        world.RunUntil(() => birch.VisibleTexts().Any(text => text.EndsWith("The game will now restart.", StringComparison.Ordinal)), 10);
        // Clicked directly instead of through Press, which would go on waiting for popups to rest
        // in a game that is about to close.
        var asked = Popup(birch);
        birch.Click(birch.Get(() => asked.restartButton.Widget!.ScreenRect.Center));
        world.RunUntil(() => !birch.IsRunning, 10);

        // The same device login as before, yet the id and the name below must now be Ash's: the
        // choice made before the restart decides which account opens.
        var again = world.Launch("birch");
        world.RunUntil(() => again.Get(() => PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal(player, again.Get(() => IdentityInfo.PlayerID));
        Assert.Equal("Ash Fang", again.Get(() => IdentityInfo.DisplayName));
    }

    [Fact]
    public void Keeping_the_own_account_after_a_conflict_links_it_without_moonstones_and_a_refused_sign_in_shows_the_error()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Ties the Apple user to Ash's account without going through the popup, only to set up the
        // conflict. It is saved before Ash quits, so that Birch's link finds it taken.
        ash.Do(() => AccountLinkerLocator.Get(AccountLinkPlatforms.Apple).LinkToBackend(null, null));
        ash.RunUntilSaved();
        ash.Quit();

        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.RunUntilSettled("Menu");
        OpenAccountPage(world, birch);
        // The balance before the link, which has to be unchanged after it.
        var moonstones = birch.Get(() => CurrencyInventory.HardCurrency);
        birch.Tap("Sign in with Apple");
        birch.RunUntilPopupOpen<AccountLinkPopup>();
        Press(world, birch, popup => popup.linkButton);
        world.RunUntil(() => birch.VisibleTexts().Contains("Keep This Account"), 10);
        // The popup stays open and turns to its linked message, hence no closes here.
        Press(world, birch, popup => popup.keepThisButton);
        world.RunUntil(() => Message(birch, popup => popup.linkedMessage).Length > 0, 10);
        // Compared whole, not by its beginning: an award sentence after this one, as the first
        // test sees, would keep the wait from ending.
        world.RunUntil(() => Message(birch, popup => popup.linkedMessage) == "Your Pellomar account has successfully been linked to your Apple account.");
        Assert.Equal(moonstones, birch.Get(() => CurrencyInventory.HardCurrency));
        Press(world, birch, popup => popup.linkedOkButton, closes: true);
        Assert.Contains("Apple Linked", birch.VisibleTexts());

        // Set only after the Apple link is done, so that just the Facebook attempt is refused.
        birch.Do(() => SignInProviders.Declines = true);
        birch.Tap("Sign in with Facebook");
        birch.RunUntilPopupOpen<AccountLinkPopup>();
        Press(world, birch, popup => popup.linkButton);
        world.RunUntil(() => birch.VisibleTexts().Contains("Error: FacebookError - Not Logged In To Facebook"), 10);
        MenuVisit.Picture(birch, "sign-in-error");
        Press(world, birch, popup => popup.errorBackButton, closes: true);
        Assert.True(birch.IsRunning);
        // The button still offers the sign-in instead of reading as linked, so the refusal left
        // nothing linked.
        Assert.Contains("Sign in with Facebook", birch.VisibleTexts());
    }
}
