using Pellomar.Content.Rewards;
using Pellomar.Content.Shop;
using Pellomar.Journeys.Den;
using Pellomar.Journeys.Quests;
using TovanGames.Companions;
using TovanGames.UI;
using TovanGames.WeeklyEvents;

namespace Pellomar.Journeys.Rewards;

/// <summary>
/// A new player's first moonstones and battle points, earned by the ways a player earns them, and what they buy: the
/// tutorial's purse, the meadow's rabbits hunted with the keys, the pass's free tiers claimed on its page; Silver VIP bought
/// from the hunters' locked place, which opens it, a common companion bought with the hunting's battle points, and the
/// moonstones of a spirit summon left over.
/// </summary>
public sealed class FirstHoursEconomyJourney
{
    private const string Rabbits = "Meadow Rabbits";

    private static OnlineEnemyPooledSpawnPoint Herd() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Rabbits);

    private static (int Meat, int Moonstones, int Points) Purse(TestClient client) => client.Get(() =>
        (CurrencyInventory.SoftCurrency, CurrencyInventory.HardCurrency, CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints)));

    private static bool Standing(UnitReferences rabbit) => rabbit.Damageable is { IsDead: false } && rabbit.Entity.Active;

    /// <summary>Hunts the meadow's rabbits one by one until the hunting has paid so many battle points, and gives each kill's pay.</summary>
    private static List<(int Meat, int Points)> HuntUntil(TestWorld world, TestClient client, int points)
    {
        var kills = new List<(int Meat, int Points)>();
        while (Purse(client).Points < points)
        {
            // At the herd, and beside a rabbit of it, as a player who has walked there; the chase and the bites are the keys'.
            client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Herd().Transform.Position + new Vector3(6, 0, 0)));
            world.RunUntil(() => client.Get(() => Herd().Alive.Any(Standing)), client.Get(() => Herd().respawnTime) + 10, "a rabbit of the meadow alive");
            client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position =
                EnemySpawnPoint.OnGround(Herd().Alive.First(Standing).Transform.Position + new Vector3(3, 0, 0)));
            var before = Purse(client);
            FirstStepsJourney.HuntDown(world, client, AnimalTypes.Rabbit, once: true);
            client.RunUntil(() => Purse(client).Points > before.Points, 5, "the kill paid");
            var after = Purse(client);
            kills.Add((after.Meat - before.Meat, after.Points - before.Points));
        }

        return kills;
    }

    /// <summary>The pass's free reward of a tier, claimed on its page once the tier's notice has gone.</summary>
    private static void ClaimTheFreeTier(TestWorld world, TestClient client, int tier)
    {
        WeeklyPassJourneyTests.OpenEvents(world, client);
        client.RunUntil(() => !client.VisibleTexts().Contains("New Event Rewards Unlocked!"), 15, "the tier's notice gone");
        client.Click(client.Get(() => WeeklyPassJourneyTests.Slot(client, tier)._resource.Entity.Get<Widget>()!.VisibleScreenRect.Center));
        client.RunUntilSettled("OK", 15);
        client.Tap("OK");
        client.RunUntil(() => WeeklyPassJourneyTests.Slot(client, tier).Reward!.IsClaimed, 10, $"tier {tier} claimed");
        client.RunUntilPopupsAtRest();
        ShutTheMenu(client);
    }

    /// <summary>Back through the menu with Escape to its buttons, or into it when Escape shut it, then the pack's page.</summary>
    private static void ToThePack(TestClient client)
    {
        for (var presses = 0; presses < 4 && client.MenuTakesTaps() && !client.VisibleTexts().Contains("Animal"); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        PackPageJourney.OpenPack(client.World, client);
    }

    private static void ShutTheMenu(TestClient client)
    {
        for (var presses = 0; presses < 4 && !client.MenuShut(); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    [Fact]
    public void A_new_wolf_that_skips_the_tutorial_and_hunts_rabbits_to_the_passs_third_tier_buys_silver_vip_for_a_hunter_a_companion_and_keeps_a_spirit_summons_moonstones()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        var start = Purse(ash);
        FirstStepsJourney.ReadTheTale(world, ash);
        ash.RunUntilShown(DefeatAnimalsTask.ArrivalWords, 15);
        FirstStepsJourney.SkipTheTutorial(world, ash);
        Assert.Equal(start.Moonstones + EndCutsceneTask.StartingMoonstones, Purse(ash).Moonstones);
        Assert.True(Purse(ash).Moonstones < RewardsSeed.SilverPrice, "the tutorial's purse alone buys Silver");
        ash.RunUntil(() => WeeklyEventsManager.Instance.Events.Count == 1, 10);
        var firstTier = ash.Get(() => WeeklyEventsManager.Instance.Events[0].RequiredPointsForTierLevel(1));

        // A rabbit at the wolf's first levels pays six of each, a kill's share with none of VIP's bonus.
        var kills = HuntUntil(world, ash, firstTier);
        Assert.All(kills, kill => Assert.Equal((6, 6), kill));
        // The pass climbs on the same points.
        Assert.Equal(Purse(ash).Points, ash.Get(() => WeeklyEventsManager.Instance.Events[0].BattlepointsEarned));

        // The pass's first free tier, claimed on its page.
        var before = Purse(ash);
        ClaimTheFreeTier(world, ash, 1);
        Assert.Equal(before.Moonstones + RewardsSeed.FirstFreeMoonstones, Purse(ash).Moonstones);
        Assert.True(Purse(ash).Moonstones >= RewardsSeed.SilverPrice, $"{Purse(ash).Moonstones} moonstones after the first tier");

        // The hunters' first place is locked until Silver, and leads to where Silver is sold.
        ToThePack(ash);
        Assert.Equal(["Requires Silver VIP", "Requires Gold VIP", "Requires Gold VIP"], PackPageJourney.HunterTexts(ash));
        ash.Tap("Hunter 1");
        ash.RunUntilPageAtRest(MenuPages.VIP);
        var price = RewardsSeed.SilverPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ash.RunUntilSettled(price);
        ash.Tap(price);
        ash.RunUntilShown("Purchase VIP");
        ash.Tap("Buy");
        ash.RunUntil(() => ash.VisibleTexts().Contains("You are now a Silver VIP Member"), 15);
        Assert.Equal(Tier.Silver, ash.Get(() => VIP.CurrentTier));
        Assert.Equal(before.Moonstones + RewardsSeed.FirstFreeMoonstones - RewardsSeed.SilverPrice, Purse(ash).Moonstones);
        ash.RunUntilSettled("Wonderful!");
        ash.Tap("Wonderful!");
        ash.RunUntilPopupsAtRest();

        ToThePack(ash);
        Assert.Equal(["Tap to select hunter", "Requires Gold VIP", "Requires Gold VIP"], PackPageJourney.HunterTexts(ash));

        // Silver's half again of a kill's meat, and no more battle points than before, up to the pass's third tier.
        ShutTheMenu(ash);
        var thirdTier = ash.Get(() => WeeklyEventsManager.Instance.Events[0].RequiredPointsForTierLevel(3));
        Assert.All(HuntUntil(world, ash, thirdTier), kill => Assert.Equal((9, 6), kill));
        var hunted = Purse(ash);
        ClaimTheFreeTier(world, ash, 2);
        ClaimTheFreeTier(world, ash, 3);
        var moonstones = Purse(ash).Moonstones;
        Assert.True(moonstones > hunted.Moonstones, "the third tier paid no moonstones");

        // What the hunting saved buys a common companion, and the moonstones left a spirit summon.
        var owl = ash.Get(() => CompanionDatabase.FindScriptable("Owl_Common")!);
        var owlPrice = ash.Get(() => CompanionDatabase.GetCost(owl, CurrencyTypes.BattlePoints));
        CompanionData? bought = null;
        string? refused = null;
        ash.Do(() => CompanionDatabase.Purchase(owl, data => bought = data, error => refused = error, CurrencyTypes.BattlePoints));
        world.RunUntil(() => bought is not null || refused is not null, 20);
        Assert.Null(refused);
        Assert.Equal(hunted.Points - owlPrice, Purse(ash).Points);
        var spirits = ash.Get(() => Summons.Listing().Where(summon => summon.Id.StartsWith("Summon_Spirits", StringComparison.Ordinal)).Min(summon => summon.Price));
        Assert.True(moonstones >= spirits, $"{moonstones} moonstones left for a spirit summon of {spirits}");
    }
}
