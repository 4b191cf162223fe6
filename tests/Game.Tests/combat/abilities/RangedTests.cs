using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

public sealed class RangedTests : AbilityArena
{
    private static ProjectileAttack Spit(bool local = false) => new()
    {
        projectileTemplate = AbilityShots.VenomSpit, speed = 10, isLocalDamage = local,
        rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 150, 150))],
    };

    private static int Shots() => Scenes.FindAll<Projectile>().Count;

    [Fact]
    public void A_shot_rides_at_the_mouth_leaves_at_six_tenths_of_the_throw_and_strikes_its_target()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 33);
        var deer = Fighter("Deer", new(0, 0, 4), health: 500);
        var spit = Give(wolf, Spit());
        Aim(wolf, deer);

        spit.StartAbilityLocal();
        var shot = Scenes.FindAll<Projectile>().Single();
        Assert.True(shot.Transform.Parent!.IsWithin(wolf.Transform));
        Run(0.5f);
        Assert.True(shot.Transform.Parent!.IsWithin(wolf.Transform));
        Run(0.5f);
        Assert.Null(shot.Transform.Parent);
        Run(1);
        Assert.Equal(500 - 49, deer.Health);
        Assert.Equal(0, Shots());
    }

    [Fact]
    public void A_shot_that_meets_nothing_is_gone_five_seconds_after_it_left()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var spit = Give(wolf, Spit());
        spit.StartAbilityLocal();
        Run(1.2f);
        Assert.Equal(1, Shots());
        Run(4.5f);
        Assert.Equal(1, Shots());
        Run(0.5f);
        Assert.Equal(0, Shots());
    }

    [Theory]
    [InlineData(true, 500 - 15)]
    [InlineData(false, 500)]
    public void With_local_damage_a_creature_is_hurt_only_where_the_attacker_is_owned(bool owned, int health)
    {
        var boar = Fighter("Boar", Vector3.Zero, Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 4), health: 500);
        var spit = Give(boar, Spit(local: true));
        Aim(boar, deer);
        spit.StartAbilityLocal();
        boar.Require<LoopbackAttacker>().mine = owned;
        // Every client lets the shot go when the owner says so.
        spit.RunEffect();
        Run(2);
        Assert.Equal(health, deer.Health);
    }

    [Fact]
    public void A_giant_shot_counts_its_own_hits_and_a_combo_past_its_steps_strikes_as_its_last()
    {
        var giant = new ProjectileGiant { currentInt = 2 };
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        var orb = Give(dragon, giant);
        orb.rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("MaxHits", 2, 2))];
        orb.StartAbilityNetworked(4, Vector3.Zero);
        Assert.Equal(0, orb.currentInt);

        var deer = Fighter("Deer", new(0, 0, 3), health: 500);
        var combo = Give(dragon, new ProjectileMultiAttack { damageAmounts = [1, 2], rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        var shots = Enumerable.Range(0, 4).Select(_ => new Entity("Shot").Add(new Projectile())).ToList();
        combo.allProjectile.AddRange(shots);
        combo.HandleTargetHit(deer.Targetable, shots[3], null);
        Assert.Equal(480, deer.Health);
    }
}
