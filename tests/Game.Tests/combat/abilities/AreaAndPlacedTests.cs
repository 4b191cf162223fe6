using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

public sealed class AreaAndPlacedTests : AbilityArena
{
    [Theory]
    [InlineData(1, 57, 150, 1, 85)]
    [InlineData(3, 10, 100, 10, 13)]
    [InlineData(3, 10, 100, 1, 10)]
    public void An_area_strike_deals_one_sum_to_each_enemy_that_grows_with_every_body_in_it(int enemies, int attack, float damage, float perHit, int dealt)
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: attack);
        var deer = Enumerable.Range(0, enemies).Select(i => Fighter($"Deer {i}", new(i - 1, 0, 1.5f), health: 500)).ToList();
        var howl = Give(wolf, new AOEAttack { instant = true, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 5, 5), ("Damage", damage, damage), ("Per Hit", perHit, perHit))] });
        // The caster stands in the area too, and counts: with three deer, four bodies.
        howl.StartAbilityLocal();
        Assert.All(deer, d => Assert.Equal(500 - dealt, d.Health));
        Assert.Null(wolf.AbilityManager.currentAbility);
    }

    [Fact]
    public void A_sweep_reaches_only_the_band_before_the_caster()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var ahead = Fighter("Ahead", new(2.4f, 0, 1), health: 500);
        var wide = Fighter("Wide", new(2.6f, 0, 1), health: 500);
        var beside = Fighter("Beside", new(-1, 0, 0), health: 500);
        var sweep = Give(wolf, new CleaveAttack { instant = true, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 4, 4), ("Damage", 100, 100), ("Per Hit", 1, 1))] });
        sweep.StartAbilityLocal();
        Assert.Equal((490, 500, 500), (ahead.Health, wide.Health, beside.Health));
    }

    [Fact]
    public void A_delayed_sweep_marks_each_use_with_one_slash_however_often_its_hit_comes()
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, attack: 10);
        var sweep = Give(bear, new DelayedCleaveAttack
        {
            singleTargetParticleEffect = new Prefab("Slash", root => root.Add(new SphereCollider())),
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 4, 4), ("Damage", 100, 100), ("Per Hit", 1, 1))],
        });
        int Slashes() => Scenes.FindAll<SphereCollider>().Count(found => found.Entity.Name.StartsWith("Slash", StringComparison.Ordinal));

        sweep.StartAbilityNetworked(7, Vector3.Zero);
        sweep.RunEffect();
        sweep.RunEffect();
        Assert.Equal(1, Slashes());
        sweep.StartAbilityNetworked(8, Vector3.Zero);
        sweep.RunEffect();
        Assert.Equal(2, Slashes());
    }

    [Theory]
    [InlineData(false, 490)]
    [InlineData(true, 500)]
    public void A_venom_cloud_strikes_and_poisons_each_enemy_once_and_only_where_it_is_answered_for(bool everyClient, int afterOtherClient)
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var cloud = Give(fox, new AOEPoisonDamage
        {
            aoeParticleTemplate = AbilityLooks.PoisonCloud, handleLocaly = everyClient,
            rankingInfo = [Ranks(("Cooldown", 0.5f, 0.5f), ("Radius", 4, 4), ("Damage", 100, 100), ("DOTDuration", 3, 3), ("DOTDamage", 50, 50))],
        });
        // A client that does not own the fox: with every client striking, it leaves the deer to the fox's own client; with
        // the caster's client alone striking, this is that client and it strikes everything.
        fox.Require<LoopbackAttacker>().mine = false;
        cloud.RunEffect();
        Assert.Equal(afterOtherClient, deer.Health);
        fox.Require<LoopbackAttacker>().mine = true;
        var before = deer.Health;
        cloud.RunEffect();
        Run(0.6f);
        cloud.RunEffect();
        Assert.Equal(before - 20, deer.Health);
        // The second strike found the deer poisoned already: one poison, two or three ticks of 5 in three seconds.
        Run(3.5f);
        Assert.InRange(deer.Health, before - 20 - 3 * 5, before - 20 - 2 * 5);
    }

    [Fact]
    public void A_totem_crumbles_after_its_strikes_taking_the_one_that_was_struck_not_the_newest()
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(10, 0, 0), health: 500);
        var totem = Give(bear, new TotemAttack { projectileTemplate = AbilityShots.Totem, rankingInfo = [Ranks(("Cooldown", 0.1f, 0.1f), ("Duration", 20, 20), ("HitAmount", 1, 1), ("Damage", 100, 100))] });
        totem.StartAbilityLocal();
        var first = totem.currentProjectile!;
        Run(0.5f);
        totem.StartAbilityLocal();
        var second = totem.currentProjectile!;
        totem.HitTarget(deer.Targetable, first, first.Transform);
        Step();
        Assert.Equal(490, deer.Health);
        Assert.False(first.Exists());
        Assert.True(second.Exists());
    }

    [Fact]
    public void A_staggered_shower_leaves_the_game_generator_as_it_was_while_it_waits()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally);
        var carpet = Give(dragon, new CarpetBombMeteorsStaggered
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = AbilityLooks.Indicator, explosionTemplate = AbilityLooks.Explosion,
            projectileType = ProjectileType.Directional, speed = 20, delayBetweenShot = 0.5f,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 3, 3), ("Damage", 100, 100), ("ShotAmount", 3, 3))],
        });
        carpet.StartAbilityLocal();
        Step();
        var before = GameRandom.State;
        var drawn = GameRandom.Range(0, 1000);
        GameRandom.State = before;
        Run(0.2f);
        Assert.Equal(drawn, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void A_meteor_that_never_meets_the_ground_is_cleared_with_its_mark()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally);
        var carpet = Give(dragon, new CarpetBombMeteorsStaggered
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = AbilityLooks.Indicator, explosionTemplate = AbilityLooks.Explosion,
            projectileType = ProjectileType.Directional, speed = 20, projectileLifetime = 2,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 3, 3), ("Damage", 100, 100), ("ShotAmount", 1, 1))],
        });
        carpet.StartAbilityLocal();
        Step(2);
        Assert.Single(Scenes.FindAll<Projectile>());
        Assert.Single(Scenes.FindAll<RadiusIndicator>());
        Run(4);
        Assert.Empty(Scenes.FindAll<Projectile>());
        Assert.Empty(Scenes.FindAll<RadiusIndicator>());
    }

    [Fact]
    public void A_delayed_strike_lands_only_where_the_attacker_is_owned()
    {
        var boar = Fighter("Boar", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var gore = Give(boar, new DelayedBasicAttack { preAttackAnimationIndex = 5, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        Aim(boar, deer);
        boar.Require<LoopbackAttacker>().mine = false;
        gore.StartAbilityNetworked(5, Vector3.Zero);
        Run(3);
        Assert.Equal(500, deer.Health);
        boar.Require<LoopbackAttacker>().mine = true;
        gore.StartAbilityLocal();
        Run(3);
        Assert.Equal(490, deer.Health);
    }

    [Fact]
    public void A_delayed_strike_swings_alike_on_every_client_whatever_each_drew_from_the_generator_meanwhile()
    {
        var boars = new[] { Fighter("Owner's boar", Vector3.Zero), Fighter("Follower's boar", new(10, 0, 0)) };
        var gores = boars.Select(boar => Give(boar, new DelayedBasicAttack { preAttackAnimationIndex = 5, maxAnimationIndexExclusive = 12, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] })).ToList();
        var swings = new HashSet<int>();
        for (short seed = 100; seed < 600; seed += 100)
        {
            for (var i = 0; i < boars.Length; i++)
            {
                for (var draw = 0; draw < 3 * i + seed % 7; draw++)
                    GameRandom.Range(0, 100);
                boars[i].RecievedAbilityToRun(0, seed);
            }

            Run(3);
            var played = boars.Select(boar => boar.Animator!.GetInteger(AnimalParameters.AttackId)).ToList();
            Assert.Equal(played[0], played[1]);
            swings.Add(played[0]);
        }

        Assert.True(swings.Count > 1, "the swing is drawn anew for each start");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_boss_that_dropped_its_immunity_takes_it_back_later_unless_it_fell_meanwhile(bool dies, bool immune)
    {
        var boss = Fighter("Boss", Vector3.Zero, Alignment.Enemy, health: 100);
        var rally = Give(boss, new AoeAllyRemoveImmunity { instant = true, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 5, 5), ("Damage", 0, 0), ("Per Hit", 1, 1))] });
        boss.Effectable!.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
        rally.StartAbilityNetworked(3, Vector3.Zero);
        Assert.False(boss.Effectable.HasBuff(Effects.Immunity));
        if (dies)
            boss.Damageable!.ForceKill();
        Run(21);
        Assert.Equal(immune, boss.Effectable.HasBuff(Effects.Immunity));
    }
}
