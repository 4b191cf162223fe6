/*
 * Runs area strikes, placed objects and delayed abilities in the arena and checks whom they hurt,
 * how often and on which client. A test places fighters, gives the caster a copy of an ability,
 * starts it, steps the clock and reads healths or the objects in the scene. Some tests call
 * RunEffect or HitTarget themselves, which leaves timing and collisions out. LoopbackAttacker.mine
 * sets whether this client owns the caster. Stat tables hold the same value at both ends, so rank
 * does not matter, and an attack of 10 with a Damage of 100 deals 10.
 */
using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

public sealed class AreaAndPlacedTests : AbilityArena
{
    /// <summary>
    /// The rows fit a sum that is cut to a whole number before the bonus for each body beyond the
    /// first is added. In the first, 57 * 1.5 = 85.5 becomes 85, and 1 percent more is 85.85, dealt
    /// as 85; cutting only at the end would deal 86. In the second, three further bodies at 10
    /// percent turn 10 into 13.
    /// </summary>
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
        // All three deer stand nearer than the radius of 4, at about 2.6, 2.8 and 1, so distance
        // alone cannot tell them apart. Ahead and Wide differ only by 0.2 to the side, which pins
        // the edge of the band, and Beside is level with the caster rather than before it.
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
        // The name filter is needed because the bear's own hit collider is a SphereCollider too.
        int Slashes() => Scenes.FindAll<SphereCollider>().Count(found => found.Entity.Name.StartsWith("Slash", StringComparison.Ordinal));

        sweep.StartAbilityNetworked(7, Vector3.Zero);
        sweep.RunEffect();
        // A second hit within the same start must not add a slash; only the new start below earns
        // another one.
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
        // The health is read again here because the first strike has landed in one row and not in
        // the other.
        var before = deer.Health;
        cloud.RunEffect();
        // The wait outlasts the cooldown of 0.5 but ends before any poison tick, so the loss of 20
        // is exactly two strikes of 10.
        Run(0.6f);
        cloud.RunEffect();
        Assert.Equal(before - 20, deer.Health);
        // The second strike found the deer poisoned already: one poison, two or three ticks of 5 in three seconds.
        Run(3.5f);
        // A tick is 50 percent of 10, so 5. Two poisons running together would give at least four
        // ticks and fall below this range.
        Assert.InRange(deer.Health, before - 20 - 3 * 5, before - 20 - 2 * 5);
    }

    [Fact]
    public void A_totem_crumbles_after_its_strikes_taking_the_one_that_was_struck_not_the_newest()
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, attack: 10);
        // The deer stands 10 metres off, so that the totems are struck only by the direct call
        // below.
        var deer = Fighter("Deer", new(10, 0, 0), health: 500);
        var totem = Give(bear, new TotemAttack { projectileTemplate = AbilityShots.Totem, rankingInfo = [Ranks(("Cooldown", 0.1f, 0.1f), ("Duration", 20, 20), ("HitAmount", 1, 1), ("Damage", 100, 100))] });
        totem.StartAbilityLocal();
        var first = totem.currentProjectile!;
        Run(0.5f);
        totem.StartAbilityLocal();
        var second = totem.currentProjectile!;
        // By now currentProjectile is the second totem, so the struck one has to be passed in.
        // With a HitAmount of 1 this single strike uses it up.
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
        // The next number is drawn and the state put back, so the same number must come out after
        // the wait. The 0.2 seconds fall inside the 0.5 between shots, and a shower that drew from
        // the generator or reseeded it in that time would change the result.
        var before = GameRandom.State;
        var drawn = GameRandom.Range(0, 1000);
        GameRandom.State = before;
        Run(0.2f);
        Assert.Equal(drawn, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void A_meteor_that_never_meets_the_ground_is_cleared_with_its_mark()
    {
        // No floor is laid in this test, so only the lifetime of 2 seconds can end the meteor. Its
        // mark has to go with it, or it would stay in the scene.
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
    public void A_meteor_burst_hurts_only_the_player_of_the_client_that_shows_it()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        var mine = Fighter("Mine", new(1, 0, 0), player: true, local: true, health: 500);
        var theirs = Fighter("Theirs", new(-1, 0, 0), player: true, health: 500);
        var deer = Fighter("Deer", new(0, 0, 1), health: 500);
        var carpet = Give(dragon, new CarpetBombMeteorsStaggered
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = AbilityLooks.Indicator, explosionTemplate = AbilityLooks.Explosion,
            projectileType = ProjectileType.Directional, speed = 20, individualRadiuses = 20,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 1, 1), ("Damage", 100, 100), ("ShotAmount", 1, 1))],
        });
        carpet.StartAbilityLocal();
        Step(2);
        var meteor = Scenes.FindAll<Projectile>().Single();

        // Without a floor the meteor hits nothing by itself, so the test raises the terrain hit by
        // hand.
        meteor.OnHitTerrain?.Invoke(null, meteor, meteor.Transform);

        // Only the local player loses 10. The other player and the deer stand just as near and are
        // left alone on this client.
        Assert.Equal((490, 500, 500, 100), (mine.Health, theirs.Health, deer.Health, dragon.Health));
    }

    [Fact]
    public void A_delayed_strike_lands_only_where_the_attacker_is_owned()
    {
        var boar = Fighter("Boar", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var gore = Give(boar, new DelayedBasicAttack { preAttackAnimationIndex = 5, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        Aim(boar, deer);
        // The start still arrives on a client that does not own the boar, but the hit must not be
        // applied there. The second half repeats the strike as the owner, which shows that 3
        // seconds are enough for it to land.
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
        // The two boars play the same ability on two clients. They share one generator here, so
        // drawing from it before each start stands for clients whose generators have drifted
        // apart.
        var boars = new[] { Fighter("Owner's boar", Vector3.Zero), Fighter("Follower's boar", new(10, 0, 0)) };
        var gores = boars.Select(boar => Give(boar, new DelayedBasicAttack { preAttackAnimationIndex = 5, maxAnimationIndexExclusive = 12, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] })).ToList();
        var swings = new HashSet<int>();
        for (short seed = 100; seed < 600; seed += 100)
        {
            for (var i = 0; i < boars.Length; i++)
            {
                // For seed 100 the first boar draws 100 % 7 = 2 numbers and the second 3 + 2 = 5.
                // The swings can then agree only if they come from the seed that both receive.
                for (var draw = 0; draw < 3 * i + seed % 7; draw++)
                    GameRandom.Range(0, 100);
                boars[i].RecievedAbilityToRun(0, seed);
            }

            // The swing comes after a delay, so the attack id is read only once it has been set.
            Run(3);
            var played = boars.Select(boar => boar.Animator!.GetInteger(AnimalParameters.AttackId)).ToList();
            Assert.Equal(played[0], played[1]);
            swings.Add(played[0]);
        }

        // Without this check a swing that ignored the seed and was always the same would pass.
        Assert.True(swings.Count > 1, "the swing is drawn anew for each start");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_boss_that_dropped_its_immunity_takes_it_back_later_unless_it_fell_meanwhile(bool dies, bool immune)
    {
        var boss = Fighter("Boss", Vector3.Zero, Alignment.Enemy, health: 100);
        var rally = Give(boss, new AoeAllyRemoveImmunity { instant = true, preHealGlowTemplate = Nothing, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Radius", 5, 5), ("Damage", 0, 0), ("Per Hit", 1, 1))] });
        // The duration of 9999 rules out that the buff simply ran out, so its absence after the
        // start is the ability's doing.
        boss.Effectable!.ApplyBuff(Effects.Immunity, 9999, 0, null, null, null, false);
        rally.StartAbilityNetworked(3, Vector3.Zero);
        Assert.False(boss.Effectable.HasBuff(Effects.Immunity));
        // The death falls inside the wait, so the ability has to look at the boss again when the
        // time comes and not only at the start.
        if (dies)
            boss.Damageable!.ForceKill();
        Run(21);
        Assert.Equal(immune, boss.Effectable.HasBuff(Effects.Immunity));
    }

    private static Entity Floor()
    {
        var floor = new Entity("Floor") { Layer = Layers.Ground };
        // The box is 1 thick and centred at -0.5, which puts its top at y = 0, where the fighters
        // stand.
        floor.Transform.Position = new(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(60, 1, 60) });
        return floor;
    }

    [Fact]
    public void A_stinging_trace_checks_every_half_second_for_six_seconds_and_stings_only_this_clients_own_player_at_least_one()
    {
        var scorpion = Fighter("Scorpion", Vector3.Zero, Alignment.Enemy, attack: 10);
        var mine = Fighter("My wolf", new(0, 0, 1), Alignment.Ally, player: true, local: true, health: 500);
        var theirs = Fighter("Their wolf", new(0, 0, -1), Alignment.Ally, player: true, health: 500);
        // Damage is 1 percent of an attack of 10, or 0.1, which would round to nothing; each sting
        // has to be raised to 1.
        var sweep = Give(scorpion, new AOEAttackLastingArea
        {
            particleDelay = 0.5f, rankingInfo = [Ranks(("Cooldown", 10, 10), ("Radius", 3, 3), ("Damage", 1, 1), ("Per Hit", 1, 1))],
        }.Looks((SpawnTiming.Start, ParticleSpawnPositions.feet, AbilityLooks.VenomPool)));
        var stings = new List<string>();
        scorpion.OnAttacked += (target, damage, _) => stings.Add($"{target!.Entity.Name} {damage}");

        sweep.StartAbilityNetworked(3, Vector3.Zero);
        Run(0.4f);
        Assert.Empty(stings);
        Run(8);
        // Checks run from 0.5 to 6.5 seconds with both ends counted: 6 / 0.5 + 1 = 13. The 8.4
        // seconds run so far go past the last one, so a check too many would show as well.
        Assert.Equal(Enumerable.Repeat("My wolf 1", 13), stings);
        Assert.True(theirs.Health == 500 && mine.Health < 500);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Molten_rock_pours_onto_its_mark_a_moment_after_the_mark_and_not_at_all_when_the_mark_is_gone(bool markLost, int pools)
    {
        var golem = Fighter("Golem", Vector3.Zero, Alignment.Enemy);
        // The trigger sphere lets the pools be counted, and the name filter below keeps out the
        // golem's own hit collider.
        var lava = new Prefab("Molten Rock", root => root.Add(new SphereCollider { IsTrigger = true }));
        var pour = Give(golem, new AOELastingDamageArea
        {
            aoeParticleTemplate = lava, indicatorTemplate = AbilityLooks.Indicator, AttackSpeedMod = 2,
            rankingInfo = [Ranks(("Cooldown", 10, 10), ("Radius", 3, 3), ("DOTDuration", 10, 10), ("Damage", 150, 150))],
        });
        int Pools() => Scenes.FindAll<SphereCollider>().Count(c => c.Entity.Name.StartsWith("Molten Rock", StringComparison.Ordinal));

        pour.StartAbilityNetworked(3, Vector3.Zero);
        // The mark must appear between 0.45 and 0.55 seconds and the rock between 0.55 and 0.7. A
        // change to either delay or to AttackSpeedMod moves these windows.
        Run(0.45f);
        Assert.Null(pour.latestIndicator);
        Run(0.1f);
        var mark = pour.latestIndicator!;
        Assert.True(mark.Exists());
        Assert.Equal(0, Pools());
        // The mark is lost between its appearance and the pour, so the ability has to check that
        // it still exists before it uses its position.
        if (markLost)
            mark.Destroy();
        Run(0.15f);
        Assert.Equal(pools, Pools());
        if (pools == 1)
            Assert.Equal(mark.Transform.Position, pour.latestLavaParticles!.Transform.Position);
    }

    [Fact]
    public void A_ring_of_four_rocks_rises_three_metres_out_along_the_world_axes_whatever_way_the_caster_faces_each_facing_it()
    {
        Floor();
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally);
        // The bear is turned by 0.7 radians, about 40 degrees, so a ring laid out from its facing
        // would miss the world axes.
        bear.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var ring = Give(bear, new AoeRockFormation
        {
            formationObjectTemplate = [AbilityStructures.Rock], numRocks = 4, rockSpawnRadius = 3,
            rankingInfo = [Ranks(("Cooldown", 10, 10), ("Duration", 2, 2), ("Damage", 0, 0))],
        });

        ring.StartAbilityNetworked(3, Vector3.Zero);
        ring.RunEffect();
        Run(1);
        var rocks = ring.fromationObjects;
        // Four rocks lie 90 degrees apart, starting at +x and going on to +z. Rounding clears the
        // tiny remainders that sine and cosine leave near 0.
        Assert.Equal([(3, 0), (0, 3), (-3, 0), (0, -3)], rocks.Select(r => ((int)MathF.Round(r.Transform.Position.X), (int)MathF.Round(r.Transform.Position.Z))));
        // Heights are dropped on both sides, and a dot product above 0.99 allows about 8 degrees
        // off the line to the centre.
        Assert.All(rocks, rock => Assert.True(Vector3.Dot(rock.Transform.Forward with { Y = 0 }, Vector3.Normalize(-rock.Transform.Position with { Y = 0 })) > 0.99f));
        Run(1.5f);
        Assert.Empty(ring.fromationObjects);
        Assert.All(rocks, rock => Assert.False(rock.Exists()));
    }

    [Fact]
    public void A_sentinel_fires_one_shot_more_than_its_number_of_attacks_at_enemies_only_and_then_goes()
    {
        Floor();
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 5), health: 500);
        var friend = Fighter("Friend", new(1, 0, 4), Alignment.Ally, health: 500);
        var sentinel = Give(dragon, new SentryAbility
        {
            SentryBehaviorTemplate = AbilityStructures.Sentinel, projectileTemplate = AbilityShots.Fireball, projectileSpeed = 20,
            horizontalPlacementOffset = new(0, 2), postSpawnActivationDelay = 0.5f,
            rankingInfo = [Ranks(("Cooldown", 30, 30), ("Attack Cooldown", 1, 1), ("Number of Attacks", 3, 3), ("Attack Range", 8, 8), ("Damage", 100, 100))],
        });

        // The start returns the ranked cooldown of 30.
        Assert.Equal(30, sentinel.StartAbilityLocal());
        RunUntil(() => sentinel.spawnedSentry.Exists(), seconds: 3);
        RunUntil(() => !sentinel.spawnedSentry.Exists(), seconds: 20);
        // The last shot may still be in the air when the sentinel goes, so it gets a second to
        // land.
        Run(1);
        // Four shots of 10 take the deer from 500 to 460, one more than the 3 of the stat. The
        // friend is also within range and stays whole.
        Assert.Equal((460, 500), (deer.Health, friend.Health));
        Assert.Equal(4, sentinel.currentNumAttacks);
    }

    /// <summary>Every client's copy of a ring touches the same bodies; each touch must be applied by one client only.</summary>
    [Theory]
    [InlineData(false, true, false, false, 490)] // the owning client applies every touch
    [InlineData(false, false, false, false, 500)]
    [InlineData(false, false, true, true, 500)] // even another client's own player waits for the owner
    [InlineData(true, true, false, false, 490)] // with local handling a creature is still the owner's to strike
    [InlineData(true, false, false, false, 500)]
    [InlineData(true, false, true, true, 490)] // and a player is its own client's
    [InlineData(true, true, true, false, 500)]
    public void A_ring_of_sparks_applies_each_touch_on_one_client_only(bool handleHitLocaly, bool owned, bool player, bool local, int health)
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1), player: player, local: local, health: 500);
        var ring = Give(fox, new AoeHalo
        {
            projectileTemplate = AbilityShots.FoxfireRing, handleHitLocaly = handleHitLocaly,
            rankingInfo = [Ranks(("Cooldown", 10, 10), ("HitAmount", 4, 4), ("Damage", 100, 100), ("Duration", 5, 5))],
        });
        fox.Require<LoopbackAttacker>().mine = owned;

        // The touch is handed in directly with a bare projectile and without a start, so only the
        // ownership flags decide whether it counts.
        ring.HitTarget(deer.Targetable!, new Entity("Spark").Add(new Projectile()));

        Assert.Equal(health, deer.Health);
    }

    [Fact]
    public void Two_casters_sentinels_keep_their_own_turns_when_one_is_set_down_again()
    {
        Floor();
        // Both dragons receive their copy from this one asset, so anything the copies shared would
        // let one caster disturb the other.
        var sentry = new SentryAbility
        {
            SentryBehaviorTemplate = AbilityStructures.Sentinel, projectileTemplate = AbilityShots.Fireball, projectileSpeed = 20,
            horizontalPlacementOffset = new(0, 2), postSpawnActivationDelay = 0.5f,
            rankingInfo = [Ranks(("Cooldown", 30, 30), ("Attack Cooldown", 1, 1), ("Number of Attacks", 3, 3), ("Attack Range", 8, 8), ("Damage", 100, 100))],
        };
        var first = Give(Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10), sentry);
        // The drake stands 20 metres aside, far beyond the attack range of 8 from the deer, so the
        // deer's loss comes from the first sentinel alone.
        var second = Give(Fighter("Drake", new(20, 0, 0), Alignment.Ally, attack: 10), sentry);
        var deer = Fighter("Deer", new(0, 0, 5), health: 500);

        first.StartAbilityLocal();
        RunUntil(() => first.spawnedSentry.Exists(), seconds: 3);
        // The second is set down while the first is still firing. The first must still end at 4
        // attacks and 40 damage, neither cut short nor begun anew.
        second.StartAbilityLocal();
        RunUntil(() => !first.spawnedSentry.Exists(), seconds: 20);
        Run(1);

        Assert.Equal(4, first.currentNumAttacks);
        Assert.Equal(460, deer.Health);
    }

    [Fact]
    public void A_healing_crystal_serves_each_ally_once_a_placement_and_a_thorn_trap_poisons_again_at_each_step()
    {
        var reached = new List<string>();
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var ally = Fighter("Ally", new(0, 0, 1), Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 2), health: 500);
        var crystal = Give(fox, new CrystalDrop { projectileTemplate = AbilityShots.Crystal, rankingInfo = [Ranks(("Cooldown", 0.1f, 0.1f), ("Duration", 20, 20), ("HitAmount", 5, 5))] }
            .With(new Tally { reached = reached }));
        crystal.StartAbilityLocal();
        var placed = crystal.currentProjectile!;
        crystal.HitTarget(ally.Targetable, placed, placed.Transform);
        // The second touch by the ally must not count, and the deer is no ally, so one name is all
        // that is noted.
        crystal.HitTarget(ally.Targetable, placed, placed.Transform);
        crystal.HitTarget(deer.Targetable, placed, placed.Transform);
        Assert.Equal(["Ally"], reached);
        // The crystal stands at the fox's feet, and the fox is an ally of its own.
        Run(0.2f);
        Assert.Equal(["Ally", "Fox"], reached);
        // A new placement forgets who was served, so the ally and the fox each count once more.
        // The 0.2 seconds before it outlast the cooldown of 0.1.
        crystal.StartAbilityLocal();
        crystal.HitTarget(ally.Targetable, crystal.currentProjectile!, placed.Transform);
        Run(0.2f);
        // The names are sorted because the order of the touches does not matter here.
        Assert.Equal(["Ally", "Ally", "Fox", "Fox"], reached.Order());

        var thorns = Give(fox, new TotemPoisonTrap
        {
            projectileTemplate = AbilityShots.Thorns,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Duration", 20, 20), ("HitAmount", 5, 5), ("Damage", 100, 100), ("DOTDamage", 20, 20), ("DOTDuration", 2.5f, 2.5f))],
        });
        var ticks = 0;
        fox.OnAttacked += (_, _, poison) => ticks += poison ? 1 : 0;
        thorns.StartAbilityLocal();
        thorns.HitTarget(deer.Targetable, thorns.currentProjectile!, null);
        thorns.HitTarget(deer.Targetable, thorns.currentProjectile!, null);
        // Each step deals 10 at once, and no poison tick has come yet.
        Assert.Equal(480, deer.Health);
        Run(3);
        // Two steps give two poisons that run side by side, each ticking twice in its 2.5 seconds.
        // The venom cloud differs in that it leaves an enemy already poisoned with its one poison.
        Assert.Equal(4, ticks);
    }
}
