/*
 * Checks that an equipped raven claims and collects a resource near the wolf without the player
 * tapping it. The test stands the wolf beside an isolated resource and times the span from the
 * claim to the collection event, both read from the client's clock.
 */
using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionGatherJourneyTests
{
    [Fact]
    public void A_common_gatherer_fetches_a_resource_within_three_metres_in_five_seconds()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world, "Raven_Common");
        ash.Do(() =>
        {
            // A granted companion is not yet equipped, so this comes before the spawn call that
            // brings out the wolf's followers.
            CompanionDatabase.ToggleEquipped(CompanionDatabase.PlayerCompanions.Single());
            CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
        });
        ash.RunUntil(() => CompanionOwner.LocalPlayer!.Companions.Count == 1, 5, "the raven out");

        // The wolf stands two metres from a resource with nothing else within five.
        // The nearest such to where the wolf came in, in the meadow rather than out by some far waystone.
        var node = ash.Get(() => Scenes.FindAll<ResourceNode>().Where(each => each.IsAvailable
                && Scenes.FindAll<ResourceNode>().All(other => other == each || Vector3.Distance(other.Transform.Position, each.Transform.Position) > 8))
            .MinBy(each => Vector3.Distance(each.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            wolf.Transform.Position = EnemySpawnPoint.OnGround(node.Transform.Position + new Vector3(2, 0, 0));
            GameCamera.instance?.RecenterNow();
        });
        var resource = ash.Get(() => node.resourceName);
        int before = ash.Get(() => ResourceInventory.GetResourceAmount(resource));
        float? claimed = null, collected = null;
        // The handler is attached before the wait begins so the event cannot be missed. The claim
        // is only seen by polling, so its time may lag a little and the span come out slightly
        // short of five seconds, which the range below allows for.
        ash.Do(() => node.OnCollected += () => collected = Time.Now);
        world.RunUntil(() =>
        {
            if (claimed is null && ash.Get(() => node.IsBeingCollected))
                claimed = ash.Get(() => Time.Now);
            return collected is not null;
        }, 20);
        MenuVisit.Picture(ash, "companion-gathered");

        Assert.NotNull(claimed);
        Assert.InRange(collected!.Value - claimed!.Value, 4.8f, 5.3f);
        Assert.True(ash.Get(() => ResourceInventory.GetResourceAmount(resource)) > before);
        // The raven must let go of the node once it has collected it.
        Assert.False(ash.Get(() => node.HasVisitor));
    }
}
