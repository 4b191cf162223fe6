/*
 * Checks that a boar's head follows whoever hurt it: a player is placed near the herd, the boar is
 * damaged in that player's name, and the angle from its head to its target is measured.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>A boar that a wolf bites turns on it and keeps its eyes on the wolf, its head leading its body.</summary>
public sealed class CreatureGazeJourney
{
    /// <summary>
    /// Looks in the current client's scenes, so call it inside Do or Get; Single throws unless
    /// exactly one point matches.
    /// </summary>
    private static OnlineEnemyPooledSpawnPoint Point() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Boars");

    [Fact]
    public void A_bitten_boar_turns_its_head_to_the_wolf_it_goes_for()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(Point().Transform.Position + new Vector3(6, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point().CurrentEnemies) > 0, 6);
        var boar = ash.Get(() => Point().Alive.First());
        var look = ash.Get(() => boar.Entity.GetInChildren<HeadLookAt>()!);
        // Starting from zero ties the later full weight to the bite.
        Assert.Equal(0, ash.Get(() => look.Weight));

        ash.Do(() => boar.Damageable!.GetDamaged(1, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
        // A target alone is not enough: below full weight the head may still be turning.
        world.RunUntil(() => ash.Get(() => boar.AIHandler!.GetTarget() is not null && look.Weight >= 1), 6);
        Assert.Same(ash.Get(() => PlayerReferences.LocalPlayer!.Transform), ash.Get(() => boar.AIHandler!.GetTarget()!.Transform));
        // Angle between the head's forward axis, +Z, and the line to the target's centre: 0 is
        // straight at it, 90 side-on.
        float Off() => ash.Get(() => Vectors.Angle(look.Head.Rotation * Vector3.UnitZ,
            (boar.AIHandler!.GetTarget()!.CenterPoint.Position - look.Head.Position).Normalized));
        Assert.True(Off() < 40, $"the boar's head is {Off()} degrees off the wolf it goes for");
    }
}
