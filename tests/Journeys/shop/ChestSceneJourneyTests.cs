/*
 * Drives the rock chest scene in a fresh first-start world: the developer console opens it, three
 * taps at one screen point break the boulders, the card fades in, and the same console command
 * closes it again. Each step acts through the client and then runs the world until a condition
 * holds, with a limit on the wait. The steps build on one another, because the tap count and the
 * force add up from tap to tap.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

public sealed class ChestSceneJourneyTests
{
    /// <summary>No flow of the game opens this chest; the developer console brings it in.</summary>
    [Fact]
    public void Three_taps_break_the_rock_chest_stage_by_stage_and_the_card_fades_in_after_the_camera_has_ridden_in()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // Until the entry popups exist the lookup gives null, which is not equal to true, so the
        // wait also covers the time before they appear.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        client.Do(() =>
        {
            DevConsole.Enabled = true;
            ChestManager.ChestSceneCommand();
            DevConsole.Execute("chest_scene");
        });
        world.RunUntil(() => client.Get(() => Scenes.FindAll<ChestManager>().Count > 0), 10);
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "chest-scene");
        var chest = client.Get(() => Scenes.FindAll<ChestManager>().Single());

        var boulders = client.Get(() => Scenes.FindAll<ChestRock>());
        Assert.Equal(4, boulders.Count);
        for (var tap = 1; tap <= 3; tap++)
        {
            client.Click(new Vector2(400, 360));
            // A boulder that trembles hears no tap: the next one waits until they are all still again.
            world.RunUntil(() => client.Get(() => boulders.All(boulder => boulder.Transform.Position == boulder.postion || !boulder.body.IsKinematic)), 3);
            Assert.Equal(tap, client.Get(() => ChestManager.pressed));
            // The force grows by 5000 a tap, so it reads 5000, 10000 and 15000 over the three
            // rounds.
            Assert.Equal(tap * 5000, client.Get(() => chest._force));
            // The boulders withstand the first two taps, trembling, and burst with the third.
            if (tap < 3)
                Assert.All(client.Get(() => boulders.Select(boulder => boulder.body.IsKinematic).ToList()), Assert.True);
        }

        // The wait inside the loop also accepts boulders that lie still in place, so after the
        // third tap it can end before they burst. This one accepts only released bodies.
        world.RunUntil(() => client.Get(() => boulders.All(boulder => !boulder.body.IsKinematic)), 3);

        Assert.All(client.Get(() => chest.pieces.Values.SelectMany(stage => stage).Select(piece => piece.body.IsKinematic).ToList()), Assert.False);
        // A fourth tap, after the burst, must not be counted: the total stays at 3.
        client.Click(new Vector2(400, 360));
        Assert.Equal(3, client.Get(() => ChestManager.pressed));
        world.RunUntil(() => client.Get(() => chest.animalName.Alpha) >= 1, 10);
        // Only the name is waited for; the speed is read at once, so it must have faded in fully
        // by the same moment.
        Assert.Equal(1, client.Get(() => chest.speed.Alpha));
        MenuVisit.Picture(client, "chest-scene-open");

        // The same command that brought the scene in takes it away when it runs a second time.
        client.Do(() => DevConsole.Execute("chest_scene"));
        world.RunUntil(() => client.Get(() => Scenes.FindAll<ChestManager>().Count == 0), 10);
    }
}
