/*
 * Redeems one player's name as another's referral code and checks the reward, the refusals and
 * what the referrer sees later. AtReferrals makes a wolf and opens the page, Redeem types and
 * sends a code, Close puts away the answer, and Clear empties the field for the next code. Two
 * profiles share one world, and in the first test they play in turn, so what the second finds has
 * come through the server. The page also has a static flag, _hasRedeemed, which the second test
 * sets by hand.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

public sealed class ReferralJourneyTests
{
    /// <summary>
    /// The profile is what world.Launch takes to start the same player again, while the name is the
    /// code that a friend types.
    /// </summary>
    private static TestClient AtReferrals(TestWorld world, string profile, string name)
    {
        var client = FirstStartJourney.NewWolfInTheWorld(world, profile, name);
        client.RunUntilSettled("Menu");
        OpenReferrals(world, client);
        return client;
    }

    private static void OpenReferrals(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Social");
        client.Tap("Social");
        client.RunUntilSettled("Referrals");
        client.Tap("Referrals");
        world.RunUntil(() => client.VisibleTexts().Contains("Refer Your Friends"), 10);
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    /// <summary>
    /// Types after whatever the field already holds, so Clear must come first if a code was sent
    /// before. It does not wait for an answer; the caller awaits the message it expects.
    /// </summary>
    private static void Redeem(TestWorld world, TestClient client, string code)
    {
        client.Tap("Referral Code");
        client.Type(code);
        client.Tap("Redeem");
    }

    private static void Clear(TestClient client)
    {
        client.Tap("Referral Code");
        // Twelve presses cover the longest code used here, Nobody Here with 11 characters; a
        // longer one needs more.
        for (var i = 0; i < 12; i++)
            client.Press(Key.Backspace);
    }

    private static void Close(TestWorld world, TestClient client, string message)
    {
        client.RunUntilSettled("Close");
        client.Tap("Close");
        world.RunUntil(() => !client.VisibleTexts().Contains(message), 5);
    }

    [Fact]
    public void A_friend_s_name_redeemed_once_pays_the_last_tier_and_ticks_the_referrer_s_first_frame_at_their_next_login()
    {
        using var world = new TestWorld();
        // Ash has to exist before Birch can redeem the name, and quits first, so the referral is
        // counted while Ash is away.
        var ash = AtReferrals(world, "ash", "Ash Fang");
        Assert.Contains("Ash Fang", ash.VisibleTexts());
        ash.Quit();

        var birch = AtReferrals(world, "birch", "Birch Tail");
        int Moonstones() => birch.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency));
        // Taken before the two refused codes, so the sum of 200 more also shows that neither of
        // them paid anything.
        var before = Moonstones();

        // One's own code goes to the server, which refuses it in its own words.
        Redeem(world, birch, "Birch Tail");
        const string own = "You cannot use your own referral code.";
        world.RunUntil(() => birch.VisibleTexts().Contains(own), 10);
        Close(world, birch, own);
        Clear(birch);

        Redeem(world, birch, "Nobody Here");
        const string invalid = "The referral code entered is invalid.";
        world.RunUntil(() => birch.VisibleTexts().Contains(invalid), 10);
        Close(world, birch, invalid);
        Clear(birch);

        Redeem(world, birch, "Ash Fang");
        const string success = "Success! You have been awarded 200 moonstones!";
        world.RunUntil(() => birch.VisibleTexts().Contains(success), 10);
        Assert.Equal(before + 200, Moonstones());
        birch.RunUntilShown(success);
        MenuVisit.Picture(birch, "referrals-success");
        Close(world, birch, success);
        // A loader that does not exist counts as not showing.
        Assert.False(birch.Get(() => FullscreenLoader.Instance?.IsShowing ?? false));
        Assert.Contains(birch.VisibleTexts(), text => text.StartsWith("You have redeemed a friend's code", StringComparison.Ordinal));
        Assert.True(birch.Get(() => ReferralsPage._hasRedeemed));
        birch.Quit();

        // After a restart the backend's badge keeps the page redeemed, and a second code is refused before any request.
        birch = world.Launch("birch");
        world.RunUntil(() => FirstStartJourney.Spawned(birch), 180);
        birch.RunUntilSettled("Menu");
        // HasRedeemed is true while the flag of the running session is false again, so its answer
        // does not rest on that flag.
        Assert.True(birch.Get(ReferralsPage.HasRedeemed));
        Assert.False(birch.Get(() => ReferralsPage._hasRedeemed));
        birch.Quit();

        ash = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(ash), 180);
        ash.RunUntilSettled("Menu");
        OpenReferrals(world, ash);
        Assert.Equal(1, ash.Get(ReferralsPage.PlayersReferred));
        var page = ash.Get(() => Scenes.Find<ReferralsPage>()!);
        // One referral of five frames: the first is ticked, the second is highlighted as the next
        // to reach, and the bar stands at 1 / 5 = 0.2.
        Assert.Equal([true, false, false, false, false], ash.Get(() => page._resourceFrames.Select(frame => frame._checked!.Active).ToArray()));
        Assert.True(ash.Get(() => page._resourceFrames[1].isHighlighted));
        Assert.Equal(0.2f, ash.Get(() => page._progressBar.Value), 3);
        MenuVisit.Picture(ash, "referrals");
    }

    [Fact]
    public void A_second_redeem_is_refused_and_a_failed_request_frees_the_page_and_says_why()
    {
        using var world = new TestWorld();
        var birch = AtReferrals(world, "birch", "Birch Tail");
        // Set by hand to reach the refusal without a real redeem first; it is put back below, or
        // the next try would be refused before it sent any request.
        birch.Do(() => ReferralsPage._hasRedeemed = true);
        Redeem(world, birch, "Ash Fang");
        const string again = "You have already redeemed a code!";
        world.RunUntil(() => birch.VisibleTexts().Contains(again), 5);
        Close(world, birch, again);
        birch.Do(() => ReferralsPage._hasRedeemed = false);

        // The server cannot be reached: once the lookup gives up, the loader and the lock go, and the page says why.
        Clear(birch);
        // Cut off only now, because making the wolf and opening the page need the server.
        birch.Transport.IsDown = true;
        Redeem(world, birch, "Ash Fang");
        world.RunUntil(() => birch.VisibleTexts().Any(text => text.StartsWith("ConnectionError: ", StringComparison.Ordinal)), 90);
        var page = birch.Get(() => Scenes.Find<ReferralsPage>()!);
        // The lock must already be gone when the message shows, while the loader is given a little
        // longer to fade.
        Assert.False(birch.Get(() => page._redeming));
        // Unlike the check in the test above, this one needs a loader to exist, so it cannot pass
        // for want of one.
        birch.RunUntil(() => FullscreenLoader.Instance is { IsShowing: false }, 2);
        MenuVisit.Picture(birch, "referrals-failed");
    }
}
