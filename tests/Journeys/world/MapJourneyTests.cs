using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class MapJourneyTests
{
    [Fact]
    public void The_map_shows_the_world_and_the_wolf_where_it_stands()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        world.Run(1);
        client.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Map));
        world.Run(1);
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
}
