using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>Resources lie out in the wild as well as in the meadow, so that a player far out on the story can gather.</summary>
public sealed class WildResourcesTests
{
    [Fact]
    public void Every_waystone_out_in_the_wild_has_resources_by_it_and_every_kind_of_resource_lies_somewhere()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();
        client.Do(() =>
        {
            var nodes = Scenes.FindAll<ResourceNode>().Select(node => node.Transform.Position).ToList();
            var wild = WorldMapPlaces.Wilderlands.Where(place => place.SubScene is null && Vector2.Distance(place.At, WorldPlan.Meadow) > 40).ToList();
            Assert.NotEmpty(wild);
            Assert.All(wild, stone => Assert.True(nodes.Count(node => Vector2.Distance(new(node.X, node.Z), stone.At) < 8) >= 2,
                $"{stone.Name} has {nodes.Count(node => Vector2.Distance(new(node.X, node.Z), stone.At) < 8)} resource places by it"));

            // A field shows half its places at a time, and each holds one of its kinds.
            var fields = Scenes.FindAll<ResourceController>().ToList();
            Assert.All(fields, field => Assert.NotEmpty(field.inUseNodes));
            var kinds = fields.SelectMany(field => field.resourceSO!.allResourceRarityInfo.Keys).ToHashSet();
            Assert.Equal(Enum.GetValues<ResourceNames>().ToHashSet(), kinds);

            // The wild's fields spawn and roll from draws of their own, leaving the game's shared stream where it was.
            var wildField = fields.First(field => field.Entity.Name == "Birch Wood resources");
            var shared = GameRandom.State;
            wildField.SetupResources(100, null);
            Assert.Equal(shared, GameRandom.State);
            Assert.Equal(wildField.allNodes.Count, wildField.inUseNodes.Count);
        });
    }
}
