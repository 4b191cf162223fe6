using Pellomar.Content.Player;
using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

public sealed class GatheringJourneyTests
{
    private static PlayerReferences SpawnWolf(Vector3 at)
    {
        var spawner = PlayerSpawner.instance ?? new Entity("Spawner").Add(new PlayerSpawner());
        var spawned = PlayerPrefabs.Player.Instantiate(at with { Y = Terrain.Active!.GroundHeight(at) + 0.3f }, Quaternion.Identity);
        spawned.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf) { Skin = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0) }, null);
        spawner.playerReferences = spawned;
        return spawned;
    }

    [Fact]
    public void A_wolf_walks_up_to_a_meadow_resource_gathers_it_and_another_one_spawns_elsewhere()
    {
        using var world = new TestWorld();
        var client = WorldVisit.Enter(world, "ash");
        world.Run(0.5f);
        var (field, node) = client.Get(() =>
        {
            var field = Scenes.Find<ResourceController>()!;
            return (field, field.inUseNodes[0]);
        });
        var (place, spawnedCount, resource, amount) = client.Get(() => (node.Transform.Position, field.inUseNodes.Count, node.resourceName, node.amount));
        Assert.Equal(9, spawnedCount);
        Assert.InRange(amount, 1, 6);

        var wolf = client.Get(() => SpawnWolf(place + new Vector3(1.5f, 0, 0)));
        world.Run(0.5f);
        Assert.True(client.Get(() => node.entered), "the wolf stands in the node's reach");

        client.Do(node.OnUIInteractionClicked);
        Assert.True(client.Get(() => node.HasVisitor));
        client.RunUntil(() => node.IsCollected, 15);

        client.Do(() =>
        {
            Assert.Equal(amount, ResourceInventory.GetResourceAmount(resource));
            Assert.Equal(spawnedCount, field.inUseNodes.Count);
            Assert.DoesNotContain(node, field.inUseNodes);
            Assert.False(ResourceNode.PlayerIsGathering);
            Assert.True(Vector3.Distance(wolf.Transform.Position.Flat, place.Flat) < 1.2f, "the wolf walked up to the resource");
        });
    }
}
