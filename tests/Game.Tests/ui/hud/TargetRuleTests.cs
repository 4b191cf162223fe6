/*
 * Checks targeting around one local player, which the constructor equips with a
 * PlayerTargetingManager and registers with a spawner before a frame runs. Units are placed
 * straight ahead and marked as seen by hand, so no camera is needed. Frames then refresh the
 * static TargetList.ActiveInView, from which the manager's choices can be judged. The numbering
 * test stands apart and works purely on entity hierarchies.
 */
using TovanGames.Tests.Combat;

namespace TovanGames.Tests.Hud;

/// <summary>Which units are in view for the local player, how a target is held and let go, and how units are numbered.</summary>
public sealed class TargetRuleTests : CombatTest
{
    private readonly Unit local;
    private readonly PlayerTargetingManager targeting;

    public TargetRuleTests()
    {
        local = Player(name: "Local");
        targeting = local.Entity.Add(new PlayerTargetingManager());
        local.Entity.Add(new PlayerTargetable());
        new Entity("Spawner").Add(new PlayerSpawner()).playerReferences = local.Entity.Get<PlayerReferences>()!;
        Step();
    }

    /// <summary>A unit that a camera sees, at a distance straight ahead of the player.</summary>
    private ClanTargetable Unit(float metres, Alignment side = Alignment.Enemy)
    {
        var unit = Player(name: side + " at " + metres);
        unit.Transform.Position = new Vector3(0, 0, metres);
        var target = unit.Entity.Add(new ClanTargetable { alignment = side });
        target.Seen = true;
        return target;
    }

    [Theory]
    [InlineData(15, Alignment.Enemy, true)]
    [InlineData(20, Alignment.Enemy, true)]
    [InlineData(25, Alignment.Enemy, false)]
    [InlineData(5, Alignment.Ally, false)]
    [InlineData(5, Alignment.Neutral, false)]
    public void Only_an_enemy_seen_within_twenty_metres_is_in_view(float metres, Alignment side, bool inView)
    {
        // The limit includes 20 metres itself. The ally and neutral cases stand at 5 metres, so
        // their side alone keeps them out.
        var unit = Unit(metres, side);
        Step(2);
        Assert.Equal(inView, TargetList.ActiveInView.Contains(unit));

        unit.Seen = false;
        Step();
        Assert.DoesNotContain(unit, TargetList.ActiveInView);
    }

    [Fact]
    public void The_best_target_is_held_until_asked_again_and_the_player_s_death_empties_the_view_and_drops_it()
    {
        var far = Unit(12);
        var near = Unit(6);
        Step(2);
        targeting.GetNewTarget();
        Assert.Same(near, targeting.CurrentTarget);
        Assert.True(near.IsTargeted);

        // At 30 metres the unit is out of range, but asking again before a frame has run still
        // returns it. The following Step is what drops the target and clears its mark.
        near.Transform.Position = new Vector3(0, 0, 30);
        targeting.GetNewTarget();
        Assert.Same(near, targeting.CurrentTarget);
        Step();
        Assert.Null(targeting.CurrentTarget);
        Assert.False(near.IsTargeted);

        targeting.TargetLocked(far);
        Assert.Same(far, targeting.CurrentTarget);
        // Locking the unit that is already the target lets it go, so the same call serves as a
        // toggle.
        targeting.TargetLocked(far);
        Assert.Null(targeting.CurrentTarget);

        targeting.TargetLocked(far);
        // No frame is run after the kill: the view must be empty and the target gone by the time
        // ForceKill returns.
        local.Get<PlayerDamageReceiver>()!.ForceKill();
        Assert.Empty(TargetList.ActiveInView);
        Assert.Null(targeting.CurrentTarget);
    }

    [Fact]
    public void A_creature_is_numbered_by_its_spawn_point_s_view_and_a_pack_member_by_its_leader()
    {
        var point = new Entity("Spawn Point");
        point.Add(new NetworkView()).ViewID = 2005;
        var creature = new Entity("Deer", point.Transform);
        var online = creature.Add(new OnlineTargetable());
        var leader = new Entity("Base", creature.Transform).Add(new EnemyBase { spawnID = 3 });
        Assert.Equal(508, online.GetID());

        var member = new Entity("Cub", leader.Transform).Add(new ClanTargetable());
        Assert.Equal(4, member.GetID());

        // The stray has a base with the same spawnID but no NetworkView above it, and its number
        // is -1.
        var stray = new Entity("Stray");
        new Entity("Base", stray.Transform).Add(new EnemyBase { spawnID = 3 });
        Assert.Equal(-1, stray.Add(new OnlineTargetable()).GetID());
    }
}
