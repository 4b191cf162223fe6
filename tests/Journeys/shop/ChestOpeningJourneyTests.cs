using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

public sealed class ChestOpeningJourneyTests
{
    /// <summary>The harness pays a bronze chest as a feature would, and the reward display opens it at once with the whole flow.</summary>
    [Fact]
    public void A_bronze_chest_opens_behind_the_loader_plays_its_skippable_scene_and_gives_a_cub_and_two_rewards_then_their_summary()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var opened = client.Get(() => StatisticManager.GetStatistic(ChestsManager.StatisticName));
        client.Do(() => RewardGranter.Grant(new ChestReward(new BronzeChest()) { Source = "World Event" }, granted => RewardShower.Show(granted, null)));

        world.RunUntil(() => client.VisibleTexts().Contains("Opening all chests..."), 120);
        world.RunUntil(() => client.VisibleTexts().Contains("Skip"), 30);
        world.Run(0.5f);
        MenuVisit.Picture(client, "chest-opening");
        client.Tap("Skip");
        Assert.DoesNotContain("Skip", client.VisibleTexts());

        // Each reward is presented alone, the new animal to be named, then the summary of all three.
        var presented = 0;
        for (var tries = 0; tries < 20 && client.Get(() => !Scenes.FindAll<RewardsReceivedPopup>().Any()); tries++)
        {
            world.Run(1);
            if (client.VisibleTexts() is var texts && (texts.Contains("Confirm") || texts.Contains("OK")))
            {
                if (presented++ == 0)
                    MenuVisit.Picture(client, "chest-first-reward");
                client.Tap(texts.Contains("Confirm") ? "Confirm" : "OK");
            }
        }

        var granted = client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Single()._granted.ToList());
        Assert.Equal(3, granted.Count);
        Assert.Equal(3, presented);
        Assert.Single(granted, reward => reward is AnimalReward);
        Assert.All(granted, reward => Assert.Equal("Bronze Chest", reward.Source));
        Assert.Contains(granted.OfType<AnimalReward>().Single().Skin, client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.Skin).ToList()));
        MenuVisit.Picture(client, "chest-rewards");
        Assert.False(client.Get(() => ChestsManager.HasUnopened));
        Assert.Equal(opened + 1, client.Get(() => StatisticManager.GetStatistic(ChestsManager.StatisticName)));
    }
}
