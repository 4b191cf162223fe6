/*
 * Checks that a unit's numbers stay within their bounds and come back when a buff ends. The buff
 * tests call AlterBuffStats with a percentage and true to apply it, then with the negated
 * percentage and false to take it away. Health moves in step with its maximum, and speed moves
 * against size.
 */
namespace TovanGames.Tests.Combat;

public sealed class StatControllerTests : CombatTest
{
    [Fact]
    public void Health_is_kept_within_zero_and_the_maximum_and_every_write_is_heard()
    {
        var stats = Player(health: 100, defence: 40).StatController!;
        Assert.Equal((100, 100, 40, 10f), (stats.Health, stats.MaxHealth, stats.Defence, stats.Damage));
        var heard = new List<(int, int)>();
        stats.OnHealthChanged += (old, now) => heard.Add((old, now));

        // The setter holds -5 to 0 and 110 to 100. The third write changes nothing yet still
        // raises the event, so a listener must accept equal old and new values.
        stats.Health = -5;
        stats.Health = 110;
        stats.Health = 100;
        Assert.Equal([(100, 0), (0, 100), (100, 100)], heard);
    }

    [Fact]
    public void Buffs_and_their_removal_leave_the_numbers_where_they_were()
    {
        var stats = Player(health: 100).StatController!;
        stats.Health = 60;
        // Health keeps its share of the maximum: 60 of 100 becomes 90 of 150, then 60 again.
        stats.AlterBuffStats(Effects.MaxHealth, 50, true);
        Assert.Equal((150, 90), (stats.MaxHealth, stats.Health));
        stats.AlterBuffStats(Effects.MaxHealth, -50, false);
        Assert.Equal((100, 60), (stats.MaxHealth, stats.Health));

        stats.AlterBuffStats(Effects.MoveSpeed, 25, true);
        stats.AlterBuffStats(Effects.MoveSpeed, -25, false);
        Assert.Equal(1, stats.MoveSpeedMultiplier, 5);
        stats.AlterBuffStats(Effects.DamageReduction, 20, true);
        Assert.Equal(0.8f, stats.incomingDamageMultiplier, 5);
        stats.AlterBuffStats(Effects.DamageReduction, -20, false);
        Assert.Equal(1, stats.incomingDamageMultiplier, 5);

        // A cut of 200 percent would make the multiple negative, so it stops at 0.1.
        stats.AlterBuffStats(Effects.Damage, -200, true);
        Assert.Equal(0.1f, stats.DamageMultiple, 5);

        stats.AlterBuffStats(Effects.Defence, 30, true);
        Assert.Equal(-1, stats.NegDefence);
        stats.AlterBuffStats(Effects.Defence, -30, false);
        Assert.Equal(0, stats.NegDefence);
    }

    [Fact]
    public void Growing_is_clamped_and_slows_the_animal_by_what_it_really_grew()
    {
        var stats = Player().StatController!;
        stats.AlterBuffStats(Effects.Scale, 100, true);
        // Two doublings give 2 * 2 = 4, and speed is the inverse, 1 / 4.
        stats.AlterBuffStats(Effects.Scale, 100, true);
        Assert.Equal((4f, 0.25f), (stats.targetScale, stats.MoveSpeedMultiplier));

        var small = Player().StatController!;
        small.AlterBuffStats(Effects.Scale, -80, true);
        // The raw target keeps 0.2 while the clamped one stops at 0.4. Speed follows the clamped
        // one, 1 / 0.4 = 2.5, and so does the body's size.
        Assert.Equal(0.2f, small.targetScale, 5);
        Assert.Equal(0.4f, small.targetScaleClamped);
        Assert.Equal(2.5f, small.MoveSpeedMultiplier, 4);
        Run(0.5f);
        Assert.Equal(0.4f, small.Unit.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Losing_a_health_buff_never_rounds_a_living_unit_to_nothing()
    {
        var stats = Player(health: 3).StatController!;
        stats.AlterBuffStats(Effects.MaxHealth, 100, true);
        stats.Health = 1;
        // Halving the maximum from 6 to 3 would leave 0.5 health, which has to end as 1 because 0
        // means death.
        stats.AlterBuffStats(Effects.MaxHealth, -100, false);
        Assert.Equal((3, 1), (stats.MaxHealth, stats.Health));
        Assert.Equal(0f, StatController.ModifyMultiple(1, -100, true));
        Assert.Equal(0.5f, StatController.ModifyMultiple(0.5f, -100, false));
    }

    [Fact]
    public void A_fixed_maximum_ignores_health_buffs()
    {
        var unit = Player(health: 100);
        unit.MaxHealth = 80;
        unit.StatController!.AlterBuffStats(Effects.MaxHealth, 50, true);
        Assert.Equal((80, 1.5f), (unit.MaxHealth, unit.StatController.MaxLifeMod));
    }
}
