using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class WorldSceneTests
{
    [Fact]
    public void The_world_loads_with_ground_under_the_start_and_a_view_of_every_landmark()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();

        client.Do(() =>
        {
            var terrain = Terrain.Active;
            Assert.NotNull(terrain);
            Assert.Equal(Layers.Ground, terrain.Entity.Layer);
            Assert.InRange(terrain.GroundHeight(Vector3.Zero), 2, 12);
            var views = Scenes.FindAll<Viewpoint>().Select(view => view.Name).ToHashSet();
            string[] landmarks = ["Meadow", "Pine wood", "Birch wood", "River ford", "Lake", "Ravine", "Left cave", "Right cave", "Volcano", "Sky islands"];
            Assert.All(landmarks, landmark => Assert.Contains(landmark, views));

            int Count(string kind) => Scenes.FindNamed("Props/" + kind)!.GetAllInChildren<InstancedDrawer>().Sum(drawer => drawer.Count);
            Assert.InRange(Count("Pines"), 400, 4000);
            Assert.InRange(Count("Birches"), 150, 2000);
            Assert.InRange(Count("Flowers"), 500, 20000);
            Assert.InRange(Count("Rocks"), 200, 3000);
        });
    }
}
