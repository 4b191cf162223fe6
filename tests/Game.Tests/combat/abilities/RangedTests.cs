/*
 * Tests the abilities that shoot, from a plain spit to bouncing orbs, chain lightning, volleys,
 * beams, a lash and falling comets. Each test places fighters with Fighter, hands one of them an
 * ability with Give, starts it, and then reads health, shot counts or positions. A start either
 * runs through time with Run, or the test calls RunEffect or HandleTargetHit itself to reach one
 * moment without waiting for it. The start has to come first, since it makes the shots and resets
 * the counters that those later calls use.
 */
using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

public sealed class RangedTests : AbilityArena
{
    /// <summary>
    /// Makes a fresh ability for each test. Damage is a percentage of the attacker's attack, so 150
    /// turns an attack of 33 into 49.5, which lands as 49. Both numbers of each stat are equal, so
    /// the expected results do not depend on which of the two is read.
    /// </summary>
    private static ProjectileAttack Spit(bool local = false) => new()
    {
        projectileTemplate = AbilityShots.VenomSpit, speed = 10, isLocalDamage = local,
        rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 150, 150))],
    };

    /// <summary>
    /// Counts the shots alive in the scenes, whether still held by a caster or already flying.
    /// </summary>
    private static int Shots() => Scenes.FindAll<Projectile>().Count;

    [Fact]
    public void A_shot_rides_at_the_mouth_leaves_at_six_tenths_of_the_throw_and_strikes_its_target()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 33);
        var deer = Fighter("Deer", new(0, 0, 4), health: 500);
        var spit = Give(wolf, Spit());
        Aim(wolf, deer);

        spit.StartAbilityLocal();
        // Single also proves that the start makes exactly one shot, before it is let go.
        var shot = Scenes.FindAll<Projectile>().Single();
        Assert.True(shot.Transform.Parent!.IsWithin(wolf.Transform));
        // Half a second in, the shot must still hang on the wolf, and after a full second it must
        // have no parent. The release therefore falls between the two checks.
        Run(0.5f);
        Assert.True(shot.Transform.Parent!.IsWithin(wolf.Transform));
        Run(0.5f);
        Assert.Null(shot.Transform.Parent);
        // At speed 10 the four metres to the deer take less than half a second, so one more second
        // covers the flight, the hit and the removal of the shot.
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
        // No target is aimed at, so the shot can end only by its age. It is alive 5.7 seconds
        // after the start and gone at 6.2, which fits a life of five seconds counted from a
        // release between 0.7 and 1.2 seconds.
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
        // Ownership changes only after the start, so both rows cast in the same way and differ
        // just in who may deal the damage. The owned row loses 15, which is 150 percent of an
        // attack of 10.
        boar.Require<LoopbackAttacker>().mine = owned;
        // Every client lets the shot go when the owner says so.
        spit.RunEffect();
        Run(2);
        Assert.Equal(health, deer.Health);
    }

    [Fact]
    public void A_giant_shot_counts_its_own_hits_and_a_combo_past_its_steps_strikes_as_its_last()
    {
        // The count starts at a stale 2, equal to MaxHits, so the test can see that a new start
        // sets it back to 0.
        var giant = new ProjectileGiant { currentInt = 2 };
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        var orb = Give(dragon, giant);
        orb.rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("MaxHits", 2, 2))];
        orb.StartAbilityNetworked(4, Vector3.Zero);
        Assert.Equal(0, orb.currentInt);

        var deer = Fighter("Deer", new(0, 0, 3), health: 500);
        var combo = Give(dragon, new ProjectileMultiAttack { damageAmounts = [1, 2], rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        // Four loose shots stand in one combo that has only two damage steps. The shot's place in
        // allProjectile picks the step, so this list has to be filled before the hit is reported.
        var shots = Enumerable.Range(0, 4).Select(_ => new Entity("Shot").Add(new Projectile())).ToList();
        combo.allProjectile.AddRange(shots);
        // The shot at index 3 lies past the last step and takes the last amount, 2. An attack of
        // 10 at 100 percent, doubled, takes 20 from 500.
        combo.HandleTargetHit(deer.Targetable, shots[3], null);
        Assert.Equal(480, deer.Health);
    }

    /// <summary>A collider on the targeting layer too, where a leaping shot looks for its next target.</summary>
    private void Seen(params Unit[] units)
    {
        // The collider hangs on a child of the unit, so it moves with the unit while keeping a
        // layer of its own. The step afterwards lets the new colliders enter the scene before an
        // ability searches for them.
        foreach (var unit in units)
            new Entity("Seen", unit.Transform) { Layer = Layers.Targeting }.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        Step();
    }

    /// <summary>
    /// Starts the ability and takes its shot out of the queue, so the test can report hits for it
    /// by hand. Once dequeued, the shot is no longer there for RunEffect to send off.
    /// </summary>
    private Projectile HeldShot(ProjectileAttack ability)
    {
        ability.StartAbilityNetworked(4, Vector3.Zero);
        return ability.currentProjectile.Dequeue();
    }

    [Fact]
    public void A_bouncing_orb_leaps_on_to_creatures_only_never_to_a_player_or_back_to_the_one_named_and_stops_when_its_bounces_are_spent()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var first = Fighter("First", new(0, 0, 5), health: 500);
        var second = Fighter("Second", new(3, 0, 5), health: 500);
        var player = Fighter("Rival", new(-3, 0, 5), Alignment.Enemy, player: true, health: 500);
        Seen(fox, first, second, player);
        // Two bounces allow three hits in all: the first strike and two leaps.
        var orb = Give(fox, new BouncingProjectile { projectileTemplate = AbilityShots.BouncingOrb, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("Bounces", 2, 2))] });
        var shot = HeldShot(orb);
        // The named target matters before the first hit, because the search for the next one
        // passes over whoever is named at that moment.
        orb.SetTarget(first.Targetable);

        orb.HandleTargetHit(first.Targetable, shot, shot.Transform);
        Assert.Same(second.Targetable, orb.networkedTarget);
        // Only the target just named is passed over, not those struck earlier, so the orb may
        // return to First. The rival player stands as near to First as Second does and is still
        // not chosen.
        orb.HandleTargetHit(second.Targetable, shot, shot.Transform);
        Assert.Same(first.Targetable, orb.networkedTarget);
        Assert.True(shot.Exists());
        orb.HandleTargetHit(first.Targetable, shot, shot.Transform);
        // The third hit finds no bounce left. The step lets the shot's removal take effect before
        // its existence is checked.
        Step();
        Assert.False(shot.Exists());
        // First was struck twice and Second once, at 10 a hit, so they end at 480 and 490.
        Assert.Equal((480, 490, 500), (first.Health, second.Health, player.Health));
    }

    [Fact]
    public void A_spark_that_finds_no_creature_near_stops_at_its_first_hit_and_names_no_target()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var lone = Fighter("Lone", new(0, 0, 5), health: 500);
        Seen(fox, lone);
        // Three bounces are still unspent when the shot ends, so it is the lack of another
        // creature that stops it. The fox has a targeting collider too, but a caster is no target
        // for its own spark.
        var orb = Give(fox, new BouncingProjectile { projectileTemplate = AbilityShots.BouncingOrb, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("Bounces", 3, 3))] });
        var shot = HeldShot(orb);
        orb.SetTarget(lone.Targetable);

        orb.HandleTargetHit(lone.Targetable, shot, shot.Transform);
        Step();
        Assert.False(shot.Exists());
        Assert.Null(orb.networkedTarget);
        Assert.Equal(490, lone.Health);
    }

    [Fact]
    public void Chain_lightning_strikes_no_more_than_its_hits_around_the_first_target_and_each_enemy_once()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        // Five deer stand one metre apart in a row from x = -2 to 2. With MaxHits at 3, the strike
        // on the middle one can reach just two others.
        var herd = Enumerable.Range(0, 5).Select(i => Fighter($"Deer {i}", new(i - 2, 0, 6), health: 500)).ToList();
        var chain = Give(fox, new ProjectileChainLightning { projectileTemplate = AbilityShots.Spark, FirstHitTargetParticleEffect = Nothing, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("MaxHits", 3, 3))] });
        var shot = HeldShot(chain);

        chain.HandleTargetHit(herd[2].Targetable, shot, shot.Transform);
        // The hit is reported a second time on purpose. The counts below would differ if it struck
        // a deer again, which would fall to 480, or reached a fourth one.
        chain.HandleTargetHit(herd[2].Targetable, shot, shot.Transform);
        Assert.Equal(3, herd.Count(deer => deer.Health == 490));
        Assert.Equal(2, herd.Count(deer => deer.Health == 500));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(20, 30)]
    public void A_jackpot_lets_five_shots_go_on_a_roll_up_to_its_threshold_plus_its_chance_and_one_otherwise(float chance, int highestFiveRoll)
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally);
        // Each pair holds the highest roll it covers and the shots it gives. JackpotChance raises
        // the first limit, so with a chance of 20 a roll of 30 still gives five shots and a roll
        // of 31 gives one.
        var jackpot = Give(fox, new ProjectileJackpot { allPercentageChances = [(10, 5), (100, 1)], rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("JackpotChance", chance, chance))] });
        for (var i = 0; i < 200; i++)
        {
            // Looks at the coming roll and then puts the generator back, so GetShotAmount draws
            // the same number. This works only while that method's first draw is the same Range(0,
            // 100).
            var before = GameRandom.State;
            var roll = GameRandom.Range(0, 100);
            GameRandom.State = before;
            Assert.Equal(roll <= highestFiveRoll ? 5 : 1, jackpot.GetShotAmount());
        }
    }

    /// <summary>
    /// Notes the name of each shot's target, in firing order, before the real shooting runs. A shot
    /// without a target is noted as "ahead", so a stray one would show up in the list.
    /// </summary>
    private sealed class WatchedVolley : ProjectileVolley
    {
        public List<string> aims = [];

        public override void ShootProjectile(Projectile projectile, ITargetable? target)
        {
            aims.Add(target?.Transform.Entity.Name ?? "ahead");
            base.ShootProjectile(projectile, target);
        }
    }

    [Fact]
    public void A_volley_sends_its_first_shot_at_the_chosen_target_one_at_each_enemy_before_the_caster_and_keeps_back_the_rest()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var chosen = Fighter("Chosen", new(0, 0, 5));
        Fighter("Left", new(-3, 0, 4));
        Fighter("Right", new(3, 0, 4));
        Fighter("Behind", new(0, 0, -3));
        // A ShotAmount of 5.7 is cut down to 5 shots, not rounded to 6. Three enemies stand before
        // the fox, which leaves two shots over.
        var volley = Give(fox, new WatchedVolley { projectileTemplate = AbilityShots.Spark, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("ShotAmount", 5.7f, 5.7f))] });
        volley.StartAbilityNetworked(4, Vector3.Zero);
        Assert.Equal(5, volley.currentProjectile.Count);
        volley.SetTarget(chosen.Targetable);

        volley.RunEffect();
        // The shots do not have to leave in the same frame, so a few steps pass before the aims
        // are read.
        Step(5);
        Assert.Equal("Chosen", volley.aims[0]);
        // The names are sorted because the order among the other enemies is not part of the rule.
        // Behind must be missing, and so must any "ahead".
        Assert.Equal(["Left", "Right"], volley.aims.Skip(1).Order());
        Assert.Empty(volley.currentProjectile);
        Run(0.1f);
        // The queue is already empty, so this count tells what became of the two spare shots: they
        // are gone, and the three aimed ones are still in flight.
        Assert.Equal(3, Scenes.FindAll<Projectile>().Count);
    }

    /// <summary>
    /// The beam runs from the caster to z = 20 and strikes within three metres of that line. So z =
    /// 22 is two metres past its end and is hit, while 24 is four past it and x = 4 is too far to
    /// the side. The same reach works backwards, which is why -2.5 is hit.
    /// </summary>
    [Theory]
    [InlineData(0, 22, true)]
    [InlineData(0, 24, false)]
    [InlineData(4, 10, false)]
    [InlineData(0, -2.5f, true)]
    public void A_beam_reaches_three_metres_round_the_twenty_before_the_caster(float x, float z, bool struck)
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(x, -0.5f, z), health: 500);
        // The friend stands in the middle of the beam, so its untouched health shows that allies
        // are spared.
        var friend = Fighter("Friend", new(0, 0, 3), Alignment.Ally, health: 500);
        var beam = Give(dragon, new ProjectileInstant { projectileTemplate = AbilityShots.Fireball, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });

        beam.StartAbilityNetworked(4, Vector3.Zero);
        // The strike happens within this call, with no flight to wait for.
        beam.RunEffect();
        Assert.Equal((struck ? 490 : 500, 500), (deer.Health, friend.Health));
    }

    [Fact]
    public void A_lash_drags_what_it_strikes_to_the_casters_feet()
    {
        // The bear stands away from the origin, so a pull to the caster cannot be mistaken for a
        // pull to the zero point.
        var bear = Fighter("Bear", new(2, 0, 2), Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(2, 0, 8), health: 500);
        var lash = Give(bear, new ProjectilePull { projectileTemplate = AbilityShots.StoneShot, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        var shot = HeldShot(lash);

        lash.HandleTargetHit(deer.Targetable, shot, shot.Transform);
        Assert.Equal(new Vector3(2, 0, 2), deer.Transform.Position);
        Assert.Equal(490, deer.Health);
    }

    /// <summary>
    /// Without a roof the comets gather 10 metres up. The roof is one metre thick around a height
    /// of 6.5, so its underside is at 6, and the comets gather 1.5 below that, at 4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 4.5f)]
    public void Comets_gather_above_the_target_under_any_cave_roof_the_first_aimed_at_it_the_rest_scattered_round_it(bool roofed, float height)
    {
        if (roofed)
        {
            // The Ground layer marks the box as a roof for the comets, and its 20 metres of width
            // cover the deer at z = 8.
            var roof = new Entity("Roof") { Layer = Layers.Ground };
            roof.Transform.Position = new(0, 6.5f, 8);
            roof.Add(new BoxCollider { Size = new(20, 1, 20) });
        }

        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 8));
        var comets = Give(fox, new ProjectileComet { projectileTemplate = AbilityShots.Comet, explosionTemplate = Nothing, projectileType = ProjectileType.Directional, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("ShotAmount", 3, 3))] });
        comets.StartAbilityNetworked(0, Vector3.Zero);
        comets.SetTarget(deer.Targetable);

        comets.RunEffect();
        Assert.Equal(3, comets.allProjectile.Count);
        Assert.All(comets.allProjectile, comet => Assert.Equal(new Vector3(0, height, 8), comet.Transform.Position, new Vector3Comparer(0.01f)));
        // The comets share one starting point, so only their directions can differ. The first has
        // to point straight down at the deer.
        Assert.Equal(-Vector3.UnitY, comets.allProjectile[0].Transform.Forward, new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// Compares positions and directions with a margin, as computed floats rarely match exactly.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a margin no hash of the
        /// coordinates can promise that, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
