/*
 * Starts a new wolf in a test world and checks which holiday flags and scenes are on for the date
 * of the world's clock. The Christmas test sets that clock before the client starts, waits for the
 * scene and its hats, then moves the wolf about to check and picture the snowmen and the lit pine.
 * The other test leaves the clock alone and checks that no holiday scene is loaded.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

/// <summary>The holidays come with their days of the year: the server's title data switches them on, nobody else.</summary>
public sealed class HolidayJourneyTests
{
    [Fact]
    public void On_christmas_eve_the_meadow_has_snowmen_in_santa_hats_and_no_other_holiday()
    {
        using var world = new TestWorld();
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 24, 11, 0, 0, TimeSpan.Zero));
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntil(() => Scenes.IsLoaded(HolidayScenes.Christmas), 20);
        // The hats are waited for apart from the scene, since Assert.All below passes on an empty
        // list and would prove nothing before the spawners are there.
        client.RunUntil(() => Scenes.FindAll<ChristmasHatSpawner>().Count == 2, 5);

        client.Do(() =>
        {
            Assert.True(HolidayEvents.IsChristmas);
            Assert.False(HolidayEvents.IsEaster || HolidayEvents.IsHalloween);
            Assert.False(Scenes.IsLoaded(HolidayScenes.Easter) || Scenes.IsLoaded(HolidayScenes.Halloween));
            Assert.All(Scenes.FindAll<ChristmasHatSpawner>(), hat => Assert.Equal(1, hat.Transform.ChildCount));
            Assert.Null(EasterEggHunt.Instance);

            var snowman = Scenes.FindAll<ChristmasHatSpawner>()[0].Transform.Parent!.Position;
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(snowman + new Vector3(0, 0, 7));
            wolf.Rotation = Quaternion.Looking(new Vector3(0, 0, -1));
            GameCamera.instance?.RecenterNow();
        });
        client.RunUntilCameraAtRest();
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "holiday-christmas");

        // The lit pine's string of lights winds round it, and glows after the needles in a queue of its own.
        var lights = client.Get(() => Scenes.FindAll<PowerupSpawnEffect>().Single().Transform);
        var turned = client.Get(() => lights.LocalEulerAngles.Y);
        client.Do(() =>
        {
            Assert.Equal(DrawQueue.Transparent, lights.Entity.Get<MeshDrawer>()!.Material.Queue);
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(lights.Position + new Vector3(0, 0, 20));
            wolf.Rotation = Quaternion.Looking(new Vector3(0, 0, -1));
            GameCamera.instance?.RecenterNow();
        });
        // DeltaAngle gives the shortest turn between two angles, so passing the full circle does
        // no harm: from 350 to 15 degrees counts as 25, not 335. The sign is dropped, so either
        // direction will do.
        world.RunUntil(() => MathF.Abs(Maths.DeltaAngle(turned, client.Get(() => lights.LocalEulerAngles.Y))) > 20, 5);
        MenuVisit.Picture(client, "holiday-christmas-pine");
    }

    /// <summary>
    /// The clock is not set here, so the test holds only while a new TestWorld starts on a day
    /// outside the holidays.
    /// </summary>
    [Fact]
    public void Out_of_season_the_world_keeps_no_holiday()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        Assert.False(client.Get(() => HolidayEvents.IsHoliday));
        // As long as a holiday's scene takes to come in when one is on.
        world.Holds(() => client.Get(() => !Scenes.Loaded.Any(scene => scene.Name is HolidayScenes.Easter or HolidayScenes.Halloween or HolidayScenes.Christmas)), 3, "no holiday's scene");
    }
}
