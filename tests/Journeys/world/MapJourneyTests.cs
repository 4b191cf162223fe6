using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class MapJourneyTests
{
    /// <summary>A new wolf in the world opens the menu with Escape and goes to its map page.</summary>
    private static TestClient AtTheMap(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        world.Run(1);
        client.Press(Key.Escape);
        world.Run(1);
        client.Tap("Map");
        world.Run(1);
        return client;
    }

    [Fact]
    public void The_map_shows_the_world_and_the_wolf_where_it_stands()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        MenuVisit.Picture(client, "map-overview");
        client.Tap("Sunny Meadow");
        world.Run(1);
        MenuVisit.Picture(client, "map-detail");
        client.Do(() =>
        {
            var map = MapUIManager.instance!;
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            Assert.Equal(map.GetUIPosition((wolf.Position, wolf.Rotation)).Position, map.playerLocation.LocalPosition);
            Assert.True(map.playerLocation.Entity.IsActiveInScene);
        });
    }

    /// <summary>
    /// The page slides in from the right, and at a low frame rate the slide is spread over many frames; a name tapped as soon as
    /// it shows, while the page still moves under the finger, opens its region all the same.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(4)]
    public void A_name_tapped_as_soon_as_the_opening_page_shows_it_opens_its_region(int framesASecond)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        world.Run(1);
        client.Press(Key.Escape);
        world.Run(1);
        world.FrameSeconds = 1f / framesASecond;
        client.Tap("Map");
        client.RunUntil(() => client.VisibleTexts().Contains("Sunny Meadow"), 10);
        var sliding = client.Get(() => Scenes.FindAll<MapPage>().Single().Transform.LocalPosition.X);
        client.Tap("Sunny Meadow");
        world.Run(1.5f);

        Assert.True(sliding > 1, "the page was still sliding in when the name was tapped");
        Assert.DoesNotContain("The World", client.VisibleTexts());
        client.Do(() =>
        {
            Assert.Equal(Map.Wilderlands, MapUIManager.ActiveMap);
            Assert.Equal(["Sunny Meadow"], MapUIManager.instance!._regionCards.Where(card => card.IsSelected).Select(card => card.Region!.MapPosition.Entity.Name));
        });
    }

    [Fact]
    public void The_name_under_each_map_of_the_overview_opens_that_map()
    {
        using var world = new TestWorld();
        var client = AtTheMap(world);
        foreach (var (name, map) in new[] { ("Sky Islands", Map.SkyIslands), ("Wilderlands", Map.Wilderlands) })
        {
            Assert.Contains("The World", client.VisibleTexts());
            client.Tap(name);
            world.Run(1);
            Assert.DoesNotContain("The World", client.VisibleTexts());
            Assert.Equal(map, client.Get(() => MapUIManager.ActiveMap));
            client.Tap("World");
            world.Run(1);
        }
    }

    [Fact]
    public void A_pin_dropped_on_the_map_marks_the_place_in_the_world_counting_the_metres_down_and_goes_within_three_metres()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Tap("Menu");
        world.Run(0.8f);
        client.Tap("Map");
        world.Run(0.8f);
        client.Tap("Sunny Meadow");
        world.Run(1.2f);

        var (from, to) = client.Get(() =>
        {
            var map = MapUIManager.instance!;
            var pin = map.pin.Entity.Require<Widget>().VisibleScreenRect.Center;
            var player = map.playerLocation.Entity.Require<Widget>().VisibleScreenRect.Center;
            return (pin, player + new Vector2(-90, 60));
        });
        client.Drag(from, to);
        world.Run(0.5f);
        Assert.True(client.Get(() => SavedMapPositions.pinSet), "the waypoint is set");
        MenuVisit.Picture(client, "map-pin");

        for (var presses = 0; presses < 4 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.Press(Key.Escape);
            world.Run(1);
        }

        world.Run(1.5f);
        var target = client.Get(() => SavedMapPositions.pinWorldLocation);
        var distance = client.Get(() => (int)Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position, target));
        Assert.Equal(distance + "m", client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text));

        // Nearer, the marker counts the metres down.
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(target + new Vector3(9, 0, 0)));
        world.Run(1.5f);
        var nearer = client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.label!.Text);
        Assert.True(int.Parse(nearer.TrimEnd('m'), System.Globalization.CultureInfo.InvariantCulture) is > 3 and <= 10 && nearer != distance + "m", nearer);
        Assert.True(client.Get(() => MapPlayerLocationWorld.instance!.pinPoint!.currentSpawned.Entity.Active), "the marker stands in the world");

        // A line on the ground leads there, from the wolf to the marker.
        var line = client.Get(() => Scenes.FindAll<LineDrawer>().Where(drawer => drawer.Enabled && drawer.PointCount >= 2)
            .Select(drawer => (First: drawer.GetPoint(0), Last: drawer.GetPoint(drawer.PointCount - 1))).ToList());
        var (start, end) = Assert.Single(line);
        Assert.True(Vector3.Distance(start, client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) < 4, "the line starts at the wolf");
        Assert.True(Vector3.Distance(end with { Y = 0 }, target with { Y = 0 }) < 3, "the line ends at the waypoint");
        MenuVisit.Picture(client, "waypoint-line");

        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = target + new Vector3(1, 0.3f, 0));
        world.Run(2.5f);
        Assert.False(client.Get(() => SavedMapPositions.pinSet), "the waypoint went once the wolf reached it");
        Assert.DoesNotContain(client.Get(() => Scenes.FindAll<LineDrawer>().Select(drawer => drawer.Enabled ? drawer.PointCount : 0).ToList()), count => count >= 2);
    }
}
