using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class HudJourneyTests
{
    [Fact]
    public void Shards_lie_on_the_islands_the_first_explains_the_hunt_and_the_second_counts_two_of_thirty()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntil(() => FragmentsManager.Instance is { placedShards.Count: FragmentsManager.DAILY_FRAGMENTS }, 5);
        client.Do(() => Assert.All(FragmentsManager.Instance!.placedShards, shard => Assert.True(shard.Transform.Position.Y >= 170)));

        void Touch(int index) => client.Do(() =>
        {
            var shard = FragmentsManager.Instance!.placedShards[0];
            PlayerReferences.LocalPlayer!.Transform.Position = shard.Transform.Position;
        });

        Touch(0);
        client.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("You have found a shard!", StringComparison.Ordinal)), 3);
        client.Tap("Close");
        world.Run(0.5f);
        Touch(1);
        client.RunUntil(() => client.VisibleTexts().Contains("Shard found! 2/30"), 3);
        MenuVisit.Picture(client, "shard-found");
        client.Do(() => Assert.Equal(2, FragmentsManager.Instance!.FoundLocations.Count));
    }

    [Fact]
    public void A_level_up_of_the_played_animal_shows_level_up_for_six_seconds()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        world.Run(1);
        Assert.True(client.Get(() => Scenes.Find<AbilityLevelUpNotice>() is not null), "the HUD has the notice");
        client.Do(() => AnimalIdentity.LocalIdentity!.SetExperience(AnimalIdentity.GetNeededExperienceAtLevel(1) + 1, forced: true, sendToServer: false));
        Assert.True(client.Get(() => Scenes.Find<AbilityLevelUpNotice>()!.running is not null), "the notice plays");
        client.RunUntil(() => client.VisibleTexts().Contains("Level Up!"), 1);
        world.Run(2.5f);
        MenuVisit.Picture(client, "level-up");
        Assert.Contains("Level Up!", client.VisibleTexts());
        Assert.Contains("2", client.VisibleTexts());
        world.Run(4);
        Assert.DoesNotContain("Level Up!", client.VisibleTexts());
    }
}
