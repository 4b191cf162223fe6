/*
 * Redeems a friend's name on the older social tab, which the menu does not open here but a console
 * command does. Birch first tries with the server away, then again with it back, and both players
 * are started anew to see what the server kept. The tab gives no message of its own, so the test
 * watches its redeming flag to know when a try starts and ends. OpenFromTheConsole must be called
 * again after each launch, since the popup belongs to the client that opened it.
 */
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

public sealed class SocialTabJourneyTests
{
    /// <summary>
    /// Needs the client in the world with the console shut, as the same key opens and shuts it. The
    /// console is put away before the tab is awaited, and the popup is handed back once the screen
    /// is still.
    /// </summary>
    private static SocialTabPopup OpenFromTheConsole(TestWorld world, TestClient client)
    {
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        client.Type("CreatePopup SocialTabPopup");
        client.Press(Key.Enter);
        client.Press(Key.Backquote);
        world.RunUntil(() => client.VisibleTexts().Contains("Friends who entered your code"), 5);
        client.RunUntilScreenAtRest();
        return client.Get(() => Scenes.Find<SocialTabPopup>()!);
    }

    private static void Redeem(TestWorld world, TestClient client, string code)
    {
        client.Tap("Social Referral Code");
        client.Type(code);
        client.Tap("Social Redeem");
    }

    [Fact]
    public void The_older_social_tab_redeems_quietly_frees_itself_when_the_server_cannot_be_reached_and_ticks_the_referrer_s_slot()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Quit();

        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.RunUntilSettled("Menu");
        var popup = OpenFromTheConsole(world, birch);
        Assert.Contains("Birch Tail", birch.VisibleTexts());
        // All slots start without a tick, so the one found on Ash's tab at the end comes from the
        // referral.
        Assert.All(birch.Get(() => popup.tab.referral.slots.Select(slot => slot.tick.Active).ToList()), Assert.False);

        // The lookup gives up with the server away: the tab is free for another try, though it says nothing.
        birch.Transport.IsDown = true;
        Redeem(world, birch, "Ash Fang");
        // The start of the try is awaited first; otherwise the wait for its end could pass before
        // it had begun.
        birch.RunUntil(() => popup.tab.referral.redeming, 2);
        world.RunUntil(() => !birch.Get(() => popup.tab.referral.redeming), 90);
        birch.Transport.IsDown = false;

        // Counted just before the try that succeeds, to show that this tab, unlike the referrals
        // page, pays out nothing.
        var moonstones = birch.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency));
        // The code typed for the failed try still stands in the field, so the button alone is
        // tapped; typing again would add to it.
        birch.Tap("Social Redeem");
        world.RunUntil(() => !birch.Get(() => popup.tab.referral.redeming), 10);
        // Quietly: no success message comes after the answer, nor any moonstones.
        world.Run(1);
        Assert.Equal(moonstones, birch.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency)));
        Assert.DoesNotContain(birch.VisibleTexts(), text => text.StartsWith("Success!", StringComparison.Ordinal));
        MenuVisit.Picture(birch, "social-tab");
        birch.Quit();

        // The server granted the badge and counted the referral: Birch's tab now shows the code as redeemed, and Ash's
        // first slot is ticked.
        birch = world.Launch("birch");
        world.RunUntil(() => FirstStartJourney.Spawned(birch), 180);
        birch.RunUntilSettled("Menu");
        OpenFromTheConsole(world, birch);
        Assert.Contains("You have redeemed a friend's code.", birch.VisibleTexts());
        birch.Quit();

        ash = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(ash), 180);
        ash.RunUntilSettled("Menu");
        popup = OpenFromTheConsole(world, ash);
        // One referral ticks the first of the five slots and no other. The popup variable now
        // holds Ash's tab, opened on the line before.
        Assert.Equal([true, false, false, false, false], ash.Get(() => popup.tab.referral.slots.Select(slot => slot.tick.Active).ToArray()));
        Assert.Contains("Friends who entered your code", ash.VisibleTexts());
        MenuVisit.Picture(ash, "social-tab-referred");
    }
}
