using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

public sealed class RevealStageJourneyTests
{
    /// <summary>No flow of the game starts a stage; the developer console shows one with the played animal.</summary>
    [Fact]
    public void A_reveal_stage_whites_out_at_six_seconds_shows_the_reward_and_presents_it_at_eight_and_a_press_cuts_it_short()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        var stage = client.Get(() =>
        {
            DevConsole.Enabled = true;
            LootBoxManager.RevealStageCommand();
            DevConsole.Execute("reveal_stage");
            return LootBoxManager.Instance!.Stage(AnimalIdentity.LocalIdentity!.Skin!.rarity)!;
        });

        // Timed, as the waits below: the stage's sequence keeps its own seconds, which are what is checked.
        world.Run(3.5f);
        MenuVisit.Picture(client, "reveal-stage-fireflies");
        Assert.False(client.Get(() => stage.rewardModel.Entity.Active));
        world.Run(3.2f);
        Assert.True(client.Get(() => stage.rewardModel.Entity.Active && !stage.poisonHolder.Active));
        MenuVisit.Picture(client, "reveal-stage-reward");
        Assert.False(client.Get(() => stage.Presented));
        world.Run(1.5f);
        Assert.True(client.Get(() => stage.Presented));

        // Again, with a press on the world during the howls: the reward comes two seconds after it.
        world.RunUntil(() => client.VisibleTexts().Contains("Confirm"), 10);
        client.Tap("Confirm");
        client.RunUntilPopupsAtRest();
        client.Do(() => stage.Show(new AnimalReward(stage.currentRewardSkin), CrystalBackground.Fire));
        world.Run(0.3f);
        client.Click(new Vector2(640, 300));
        world.Run(1.8f);
        Assert.False(client.Get(() => stage.Presented));
        world.Run(0.4f);
        Assert.True(client.Get(() => stage.Presented));
    }
}
