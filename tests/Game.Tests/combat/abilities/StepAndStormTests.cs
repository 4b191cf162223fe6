/*
 * Tests a leap to the target, a ring of wisps around the caster and a thundercloud. Each test
 * gives a fighter the ability, starts it as its owner and lets time run, then checks the damage
 * done and how the ability ends. The ring and the cloud end in different ways, one by its duration
 * and the other by its strikes.
 */
namespace TovanGames.Tests.Combat.Abilities;

public sealed class StepAndStormTests : AbilityArena
{
    [Fact]
    public void A_pounce_carries_the_caster_to_its_target_and_strikes_it_there()
    {
        var cougar = Fighter("Cougar", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 6), health: 500);
        var pounce = Give(cougar, new BasicAttackShadowStep { teleportParticleTemplate = Nothing, speed = 20, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 200, 200))] });
        Aim(cougar, deer);

        // The start returns the cooldown of the rank, here 1.
        Assert.Equal(1, pounce.StartAbilityLocal());
        // Six metres at speed 20 take about 0.3 seconds, so the time is ample for the leap and the
        // blow of 200 percent of 10.
        Run(1.5f);
        Assert.InRange(Vector3.Distance(cougar.Transform.Position, deer.Transform.Position), 0, 2);
        Assert.Equal(480, deer.Health);
    }

    [Fact]
    public void A_ring_strikes_what_it_touches_spending_a_wisp_and_fades_after_its_duration()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(8, 0, 0), health: 500);
        var ring = Give(fox, new AoeHalo
        {
            projectileTemplate = Pellomar.Content.Combat.AbilityShots.FoxfireRing,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("HitAmount", 4, 4), ("Damage", 100, 100), ("Duration", 4, 4))],
        });
        var faded = 0;
        ring.OnDestroyed += () => faded++;

        ring.StartAbilityLocal();
        Step(3);
        // The wisps move, so the deer is set on the first one again before each step until it is
        // hurt. The limit of 60 steps makes a ring that never strikes fail the test instead of
        // hanging it.
        for (var i = 0; i < 60 && deer.Health == 500; i++)
        {
            deer.Transform.Position = ring.currentProjectile!.allHalos[0].Transform.Position - new Vector3(0, 0.5f, 0);
            Step();
        }

        Assert.Equal(490, deer.Health);
        // One of the four wisps was spent on the hit.
        Assert.Equal(3, ring.currentProjectile!.allHalos.Count);
        Run(4.5f);
        Assert.Equal(1, faded);
        Assert.False(ring.currentProjectile.Exists());
    }

    [Fact]
    public void A_thundercloud_strikes_enemies_near_it_and_is_spent_after_its_strikes_counted_afresh_at_each_start()
    {
        var cougar = Fighter("Cougar", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(2, 0, 0), health: 500);
        var storm = Give(cougar, new AoeRazorSkill
        {
            thunderTemplate = Pellomar.Content.Combat.AbilityStructures.Thundercloud,
            lightningTemplate = Nothing,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("HitAmount", 2, 2), ("Damage", 100, 100), ("Duration", 20, 20), ("Delay", 0.5f, 0.5f))],
        });
        // The stale count of 5 is already above HitAmount. Unless the start cleared it, the cloud
        // would count as spent before its first strike.
        storm.currentHits = 5;
        storm.StartAbilityLocal();
        Assert.Equal(0, storm.currentHits);
        // Four seconds are far less than the Duration of 20, so the cloud can be gone only because
        // its two strikes, of 10 each, are used up.
        Run(4);
        Assert.Equal(480, deer.Health);
        Assert.False(storm.currentThunder.Exists());
    }
}
