using TovanGames.UI;
using TovanGames.WeeklyEvents;

namespace Pellomar.Bench;

/// <summary>
/// What a player collects in the menu between hunts, through the pages' own buttons: the sign-ins linked on the account
/// page, the pass's free tiers reached, the day's login reward and the login page's free chests, the calendar's day and its
/// chest, and the daily quest's chest once its objectives are done. Each chest's reveal is watched through.
/// </summary>
internal sealed class FreeRewards(TestWorld world, TestClient client)
{
    /// <summary>The answers that take what a chest, a tier or a notice gives.</summary>
    private static readonly string[] Answers = ["Skip", "Confirm", "OK All", "OK", "Continue", "Collect All", "Wonderful!"];

    /// <summary>What each way of collecting has given so far: how often it paid, and its moonstones, meat and battle points.</summary>
    public Dictionary<string, (int Times, int Moonstones, int Meat, int Points)> Collected { get; } = [];

    /// <summary>The pass's tiers whose free reward has been taken, claimed in order from the first.</summary>
    private int tiersClaimed;

    private (int Moonstones, int Meat, int Points) Purse => client.Get(() =>
        (CurrencyInventory.HardCurrency, CurrencyInventory.SoftCurrency, CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints)));

    private int Moonstones => Purse.Moonstones;

    private void Click(Func<Component> part) => client.Click(client.Get(() => part().Entity.Get<Widget>()!.VisibleScreenRect.Center));

    private void Count(string what, (int Moonstones, int Meat, int Points) before)
    {
        var (now, sum) = (Purse, Collected.GetValueOrDefault(what));
        Collected[what] = (sum.Times + 1, sum.Moonstones + now.Moonstones - before.Moonstones, sum.Meat + now.Meat - before.Meat, sum.Points + now.Points - before.Points);
    }

    private void OpenPage(string button, MenuPages page) => MenuSteps.OpenPage(world, client, button, page);

    private void ShutTheMenu() => MenuSteps.ShutTheMenu(client);

    /// <summary>Answers what a claim put up until nothing has asked for a few seconds: a chest's reveal, the ads' notice, a reward's OK.</summary>
    private void SeeThrough() => ChestReveal.SeeThrough(world, client, Answers, seconds: 60);

    /// <summary>Links each sign-in on the account page; a first link pays its moonstones once.</summary>
    public void LinkTheSignIns()
    {
        var before = Purse;
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilSettled("Account");
        client.Tap("Account");
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
        foreach (var provider in (string[])["Google", "Apple", "Facebook"])
        {
            client.RunUntilSettled("Sign in with " + provider);
            client.Tap("Sign in with " + provider);
            var popup = client.RunUntilPopupOpen<AccountLinkPopup>();
            client.Click(client.Get(() => popup.linkButton.Widget!.ScreenRect.Center));
            world.RunUntil(() => client.Get(() => popup.linkedPage.Entity.IsActiveInScene || popup.errorPage.Entity.IsActiveInScene), 20, "the link answered");
            client.RunUntilPopupsAtRest();
            client.Click(client.Get(() => (popup.linkedPage.Entity.IsActiveInScene ? popup.linkedOkButton : popup.errorBackButton).Widget!.ScreenRect.Center));
            client.RunUntil(() => FullScreenPopupManager.Instance!.ActivePopup != popup, 5, "the link popup closing");
            client.RunUntilPopupsAtRest();
        }

        // The links' moonstones come back from the server a moment after each linked page shows.
        for (var waited = 0; waited < 20 && Moonstones < before.Moonstones + 3 * AccountLinkPopup.GemReward; waited++)
            world.Run(0.5f);
        Count("sign-ins", before);
        ShutTheMenu();
    }

    /// <summary>Everything due now, page by page, and the menu shut again.</summary>
    public void CollectWhatIsDue()
    {
        try
        {
            ThePass();
            TheLoginPage();
            TheCalendar();
            TheDailyQuest();
            ShutTheMenu();
        }
        catch (TimeoutException)
        {
            Console.Error.WriteLine("economy: the screen when a look stalled: " + string.Join(" | ", client.VisibleTexts()));
            throw;
        }
    }

    private void ThePass()
    {
        var reached = client.Get(() => WeeklyEventsManager.Instance.Events is [var week, ..] ? week.HighestTierUnlocked : 0);
        if (reached <= tiersClaimed)
            return;
        OpenPage("Play", MenuPages.Events);
        client.RunUntil(() => Scenes.FindAll<EventTierReward>().Count > 0, 10);
        client.RunUntil(() => !client.VisibleTexts().Contains("New Event Rewards Unlocked!"), 15, "the tier's notice gone");
        for (var level = tiersClaimed + 1; level <= reached; level++)
        {
            var before = Purse;
            EventReward Slot() => Scenes.FindAll<EventTierReward>().Single(row => row.Tier?.TierLevel == level)._free;
            // A tier past the card's edge is brought in by a drag of the track, as a player scrolls it.
            var (view, slot) = client.Get(() => (Scenes.FindAll<EventCard>().Single()._scrollView.VisibleScreenRect, Slot()._resource.Entity.Get<Widget>()!.ScreenRect.Center));
            if (slot.X < view.X + 60 || slot.X > view.XMax - 60)
            {
                client.Drag(view.Center, view.Center - new Vector2(slot.X - view.Center.X, 0));
                client.RunUntilSteady(() => Slot()._resource.Entity.Get<Widget>()!.ScreenRect.Center);
            }

            Click(() => Slot()._resource);
            SeeThrough();
            client.RunUntil(() => Slot().Reward!.IsClaimed, 10, $"tier {level} claimed");
            client.RunUntilPopupsAtRest();
            tiersClaimed = level;
            Count("pass tier", before);
        }
    }

    private void TheLoginPage()
    {
        var before = Purse;
        OpenPage("Quests", MenuPages.LoginRewards);
        client.RunUntil(() => Scenes.FindAll<LoginRewardsPage.DayReward>().Count == 7, 30);
        if (client.Reachable("Collect"))
        {
            client.Tap("Collect");
            SeeThrough();
            Count("login day", before);
        }

        var page = client.Get(() => Scenes.FindAll<LoginRewardsPage>().Single());
        foreach (var (name, box) in (ReadOnlySpan<(string, LoginRewardsPage.FreeChestBox)>)[("ten-minute chest", page._10MinuteChest), ("four-hour chest", page._4HourChest), ("daily chest", page._dailyChest)])
        {
            before = Purse;
            if (!client.Get(() => box._claimButton.Entity.IsActiveInScene))
                continue;
            var claims = client.Get(() => box._system.TotalClaimed);
            client.RunUntilTakesTaps(client.Get(() => box._claimButton.Entity.Get<Widget>()!));
            Click(() => box._claimButton);
            client.RunUntil(() => box._system.TotalClaimed > claims && FullscreenLoader.Instance?.IsShowing != true || client.Reachable("Close"), 20, name + " claimed");
            SeeThrough();
            Count(name, before);
        }
    }

    private void TheCalendar()
    {
        var before = Purse;
        OpenPage("Quests", MenuPages.DailyRewards);
        client.RunUntil(() => DailyRewardManager.Instance is { loaded: true }, 10);
        var page = client.Get(() => Scenes.FindAll<DailyRewardPage>().Single());
        if (client.Get(() => page._claimButton.Entity.IsActiveInScene))
        {
            Click(() => page._claimButton);
            SeeThrough();
            Count("calendar day", before);
        }

        before = Purse;
        var chest = client.Get(() => page.chests.FirstOrDefault());
        if (chest is not null && client.Get(() => chest._claimButton.Entity.IsActiveInScene))
        {
            Click(() => chest._claimButton);
            SeeThrough();
            Count("calendar chest", before);
        }
    }

    private void TheDailyQuest()
    {
        if (!client.Get(() => DailyPage.Quest is { Complete: true, claimed: false } && Game.HasUnlockedWorldEvents))
            return;
        var before = Purse;
        OpenPage("Quests", MenuPages.Daily);
        var page = client.Get(() => Scenes.FindAll<DailyPage>().Single());
        Click(() => page._claimButton);
        SeeThrough();
        Count("daily quest", before);
    }
}
