using TovanGames.Tests.Combat;

namespace Pellomar.Game.Tests.Session;

/// <summary>Another player's health follows its owner's, without undoing a hit the owner has not heard of yet.</summary>
public sealed class HealthUpdateTests : CombatTest
{
    [Theory]
    [InlineData(90, new[] { 10 }, 90, 90, new int[0])] // the owner applied the hit: the entry goes
    [InlineData(90, new[] { 10 }, 100, 90, new[] { 10 })] // the owner has not applied it yet: nothing changes
    [InlineData(90, new[] { 10 }, 50, 50, new int[0])] // something else happened: the owner's value holds
    [InlineData(80, new[] { 10, 10 }, 90, 80, new[] { 10 })] // one of two hits confirmed
    public void The_owner_s_value_is_taken_unless_a_pending_hit_explains_it(int local, int[] pending, int received, int health, int[] left)
    {
        var unit = Player(health: 100);
        var update = unit.Entity.Add(new HealthUpdate());
        Step();
        unit.Health = local;
        update.damages.AddRange(pending);

        update.Reconcile(received, unit);

        Assert.Equal(health, unit.Health);
        Assert.Equal(left, update.damages);
    }

    [Fact]
    public void The_owner_s_zero_kills_and_a_positive_value_revives_with_displays_refreshed()
    {
        var unit = Player(health: 100);
        var update = unit.Entity.Add(new HealthUpdate());
        var body = unit.Entity.Add(new Animal());
        Step();
        var refreshed = 0;
        unit.OnDamaged += (amount, direction) => refreshed += amount == 0 && direction == DirectionalAttack.None ? 1 : 0;

        update.Reconcile(0, unit);
        Assert.True(body.Death);
        Assert.Equal(0, unit.Health);

        update.Reconcile(40, unit);
        Assert.Equal(40, unit.Health);
        Assert.Equal(2, refreshed);
    }
}
