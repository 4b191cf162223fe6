/*
 * Checks that an entity is listed once in RoomClient.Listeners however its two Hearer components
 * overlap, and drops out only when the second of them is removed.
 */
namespace TovanGames.Tests;

public sealed class NetworkBehaviourTests : FoundationTest
{
    private sealed class Hearer : TovanNetworkBehaviour;

    [Fact]
    public void An_object_hears_the_room_until_its_last_listening_component_goes()
    {
        var entity = new Entity("Spawn Point");
        var (first, second) = (entity.Add(new Hearer()), entity.Add(new Hearer()));
        Assert.Single(RoomClient.Listeners, entity);

        first.RemoveNow();
        Assert.Contains(entity, RoomClient.Listeners);
        second.RemoveNow();
        Assert.DoesNotContain(entity, RoomClient.Listeners);
    }
}
