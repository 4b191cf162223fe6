/*
 * Takes one animal body from EnemyPool, kills it, returns it and takes it again, watching the
 * capsule on the hit-detection layer the whole way. The capsule must go off with the death and
 * come back on once the reused body is active, with its Death flag cleared.
 */
using Pellomar.Content.AI;

namespace Pellomar.Content.Tests.AI;

public sealed class CreaturePoolTests
{
    [Fact]
    public void A_creature_takes_no_hits_while_dead_and_its_next_life_from_the_pool_is_hit_again()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var template = client.Get(() =>
        {
            var point = Creatures.PlaceHerd(new Entity("Points").Transform, Creatures.Herds[0], 9990, 250);
            // Only the enemy template is wanted from this point; the test takes its bodies from
            // the pool itself.
            point.Entity.Active = false;
            return point.enemyTemplate!;
        });
        var body = client.Get(() => EnemyPool.GetAnimal(template));
        var capsule = client.Get(() => body.Entity.GetAllInChildren<CapsuleCollider>(includeInactive: true).Single(found => found.Entity.Layer == Layers.HitDetection));
        world.Step();
        Assert.True(client.Get(() => capsule.Enabled));

        client.Do(() => body.Animal!.Death = true);
        client.RunUntil(() => !capsule.Enabled, 2);

        // It fades out, waits in the pool, and is taken again for the herd's next spawn.
        client.Do(() => EnemyPool.ReturnAnimal(body, isDisable: false));
        client.RunUntil(() => !body.Entity.Active, 5);
        // A newly built body would pass the checks below without showing that a death is undone.
        Assert.Same(body, client.Get(() => EnemyPool.GetAnimal(template)));
        client.Do(() => body.Entity.Active = true);
        client.RunUntil(() => capsule.Enabled, 2);
        Assert.False(client.Get(() => body.Animal!.Death));
    }
}
