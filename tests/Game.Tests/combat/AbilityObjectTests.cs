namespace TovanGames.Tests.Combat;

public sealed class AbilityObjectTests : CombatTest
{
    /// <summary>An attacker that this client owns, which only notes the stops it sends.</summary>
    private sealed class OwnedAttacker : Component, IAttacker
    {
        public int stops;
        public bool NetworkIsController => true;
        public bool networkIsMine => true;
        public bool HasNetworkView => false;
        public int ID => 3;
        public bool IsAlly => true;

        public void SetupAbilities() { }

        public void SendAbilityStart(byte index, short seed, bool sendToGroup) { }

        public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) { }

        public void SendAbilityEffect(byte index) { }

        public void SendAbilityStop(byte index) => stops++;

        public void SendAbilityTarget(byte index, int targetAttackerID) { }

        public byte GetAbilityIndex(byte index) => index;
    }

    /// <summary>A player's animal as a target: it can be told apart as the local one and takes note of its hits.</summary>
    private sealed class PlayerTarget : Component, ITargetable, IPlayerChecker, IDamageable
    {
        public bool local;
        /// <summary>
        /// Hits are kept in order with their damage and ability index, so a test can check both the
        /// number and the content.
        /// </summary>
        public readonly List<(int damage, byte index)> hits = [];

        public bool IsLocalPlayer => local;
        public bool IsPlayer => true;
        public IDamageable? Damageable => this;
        public IEffectable? Effectable => null;
        public Transform CenterPoint => Transform;

        public INameProvider? NameProvider => null;

        public Transform? CurrentHud { get; set; }
        public Action? OnRemove { get; set; }
        public Action? OnChanged { get; set; }
        public bool Seen { get; set; }
        public bool IsTargetable => true;
        public Alignment Alignment { get; set; } = Alignment.Enemy;
        public bool IsTargeted { get; set; }
        public int ID => 9;

        public float GetWeight() => 1;

        public void SetTargeted(bool targeted) { }

        public bool InRange(float distance, Transform other) => true;

        public bool CanTarget(ITargetable target) => !ReferenceEquals(target, this);

        public IHealthManager HealthManager => null!;
        public Action? OnDeath { get; set; }
        public Action<int, DirectionalAttack>? OnDamaged { get; set; }
        public Action<int>? OnHealed { get; set; }
        /// <summary>
        /// The target never dies and its health is not lowered by hits, so repeated hits can be
        /// counted for as long as a test runs.
        /// </summary>
        public bool IsDead => false;
        public int Health { get; set; } = 100;
        public int DamageTakenByPlayer { get; set; }
        public int CurrencyToDistribute { get; set; }

        /// <summary>
        /// Only the note is taken; the attacker is ignored and OnDamaged is not raised.
        /// </summary>
        public void GetDamaged(int damage, IAttacker? attacker, byte index) => hits.Add((damage, index));

        public void ForceKill() { }

        public void ForceRespawn() { }
    }

    /// <summary>
    /// An ability with no effect of its own, so what the tests see comes from the object under
    /// test.
    /// </summary>
    private sealed class Strike : Ability
    {
        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    /// <summary>
    /// The attacker sits on the same entity as the unit, which is how the stops sent for the
    /// ability come to be counted in it.
    /// </summary>
    private (Unit unit, OwnedAttacker attacker, Strike ability) Stepper()
    {
        var entity = new Entity("Shade");
        var attacker = entity.Add(new OwnedAttacker());
        var unit = entity.Add(new Unit());
        Step();
        unit.SetupStatController(Stats(attack: 10), null, AnimalTypes.Wolf);
        var ability = new Strike { owner = unit.AbilityManager };
        unit.AbilityManager.abilities.Add(ability);
        return (unit, attacker, ability);
    }

    [Fact]
    public void A_step_that_cannot_reach_its_point_ends_at_its_time_limit_and_sets_the_unit_down_half_a_metre_short()
    {
        var (unit, attacker, ability) = Stepper();
        // At speed 10 the 30 units would take 3 seconds, but the limit is 2, so the step has to be
        // cut off on its way.
        var module = new ShadowMoveModule(unit.AbilityManager, null, ability, speed: 10, stoppingDistance: 0.2f, safetyNumber: 2);
        var ended = 0;
        ShadowMoveModule.OnEnd += _ => ended++;
        module.StartStep(new Vector3(0, 0, 30));
        // After one second the unit is still under way, about 10 units along.
        Run(1);
        Assert.True(module.Running);
        Assert.InRange(unit.Transform.Position.Z, 9, 11);
        // At 2.5 seconds the limit has passed. The unit is put at 30 - 0.5 = 29.5, not left near
        // 20 where its own movement would have brought it.
        Run(1.5f);
        Assert.False(module.Running);
        Assert.Equal(new Vector3(0, 0, 29.5f), unit.Transform.Position);
        // The end is announced once and one stop is sent, even though the run goes on for half a
        // second after the limit.
        Assert.Equal((1, 1), (ended, attacker.stops));
    }

    [Fact]
    public void A_step_towards_no_enemy_ends_at_once_and_leaves_the_unit_where_it_stood()
    {
        var (unit, attacker, ability) = Stepper();
        unit.Transform.Position = new Vector3(4, 2, 4);
        var module = new ShadowMoveModule(unit.AbilityManager, null, ability, 10, 0.2f, 2);
        // A null point means there is nowhere to go, yet the stop must still be sent once so that
        // the ability does not stay started.
        module.StartStep(null);
        Step(2);
        Assert.False(module.Running);
        Assert.Equal(new Vector3(4, 2, 4), unit.Transform.Position);
        Assert.Equal(1, attacker.stops);

        // With no terrain, walkable ground or collider below, a point keeps its own height.
        Assert.Equal(new Vector3(1, 5, 1), ShadowMoveModule.Height(new Vector3(1, 5, 1), true, true));
    }

    [Theory]
    [InlineData(1.7f, false, 2f)]    // just under the meadow's surface: put back on it
    [InlineData(11.9f, false, 2f)]   // a little under ten metres over it: still the meadow
    [InlineData(1.4f, false, -1f)]   // sunk deeper than half a metre: the ground below instead
    [InlineData(12.1f, false, -1f)]  // more than ten metres over it: the ground below
    [InlineData(2.5f, true, -0.5f)]  // water asked for: searched even inside the band, and the pond's top stops the ray
    [InlineData(49.8f, false, 50f)]  // the upper terrain is the nearer one by its own height
    public void The_ground_under_a_point_is_the_nearest_terrain_within_its_band_and_else_what_lies_below(float y, bool water, float expected)
    {
        // Both terrains are flat and share this data, so their surfaces lie at their own heights,
        // 2 and 50.
        var flat = new TerrainData(9, new Vector3(100, 10, 100));
        new Entity("Meadow").Add(new Terrain { Data = flat }).Transform.Position = new(0, 2, 0);
        new Entity("Ledge").Add(new Terrain { Data = flat }).Transform.Position = new(0, 50, 0);
        // The floor's top is at -1.5 + 0.5 = -1 and the pond's at -0.75 + 0.25 = -0.5. Both are
        // centred at 50 and 100 wide, so they lie under the tested point at (30, 40).
        var floor = new Entity("Floor") { Layer = Layers.Ground };
        floor.Transform.Position = new(50, -1.5f, 50);
        floor.Add(new BoxCollider { Size = new(100, 1, 100) });
        var pond = new Entity("Pond") { Layer = Layers.Water };
        pond.Transform.Position = new(50, -0.75f, 50);
        pond.Add(new BoxCollider { Size = new(100, 0.5f, 100) });
        Step();

        // Only the height may change; X and Z must come back as they went in. At 49.8 the point is
        // 0.2 under the ledge, inside its half metre, and far above the meadow's band.
        Assert.Equal(new Vector3(30, expected, 40), ShadowMoveModule.Height(new Vector3(30, y, 40), false, water));
    }

    [Fact]
    public void A_damage_zone_hurts_only_the_local_players_animal_from_its_first_second_on_and_not_high_above_it()
    {
        var (owner, _, _) = Stepper();
        // Each body is a small trigger on the hit detection layer, and the two differ in whether
        // they count as the local player's.
        PlayerTarget Player(string name, Vector3 at, bool local)
        {
            var entity = new Entity(name) { Layer = Layers.HitDetection };
            entity.Transform.Position = at;
            entity.Add(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            return entity.Add(new PlayerTarget { local = local });
        }

        var mine = Player("Mine", new Vector3(0.5f, -1, 0), local: true);
        var theirs = Player("Theirs", new Vector3(-0.5f, 0, 0), local: false);
        var zone = new Entity("Zone").Add(new DamageAreaHolder { lifetime = 3, hitParticles = new ParticleEffectObject() });
        // Wide enough that a body 2.5 above it is still in its sphere: only the height keeps it from harm.
        zone.Init(3, 2, owner.AbilityManager, 1, 10);
        // Just short of the first second nothing has been hurt yet; at 1.1 seconds there is one
        // hit.
        Run(0.9f);
        Assert.Empty(mine.hits);
        Run(0.2f);
        Assert.Equal([(10, 10)], mine.hits);
        // Three hits by 2.1 seconds fit hits at 1, 1.5 and 2 seconds.
        Run(1);
        Assert.Equal(3, mine.hits.Count);
        Assert.Empty(theirs.hits);

        mine.Transform.Position = new Vector3(0.5f, 2.5f, 0);
        var before = mine.hits.Count;
        // The run from 2.1 to 2.7 seconds covers the hit that would fall at 2.5, and the raised
        // body must not take it.
        Run(0.6f);
        Assert.Equal(before, mine.hits.Count);
        // At 3.7 seconds the zone is past its lifetime of 3 and must be gone.
        Run(1);
        Assert.False(zone.Exists());
    }

    /// <summary>
    /// The smallest ring member: the trigger collider is added before the Projectile that the
    /// prefab returns.
    /// </summary>
    private static readonly Prefab<Projectile> Member = new("Member", root =>
    {
        root.Add(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        return root.Add(new Projectile());
    });

    /// <summary>
    /// The listener is attached before Setup so that no hit can be missed. The regeneration time of
    /// 1 second matters only to the ring that comes back.
    /// </summary>
    private (HaloObject halo, List<ITargetable> hits) Ring(Unit owner, int members, bool regenerate = false)
    {
        var halo = new Entity("Halo").Add(new HaloObject { haloTemplate = Member, regenerateProjectiles = regenerate, regenTime = 1 });
        var hits = new List<ITargetable>();
        halo.OnHit += (target, _) => hits.Add(target);
        halo.Setup(members, owner, owner.Transform, 0.8f);
        return (halo, hits);
    }

    [Fact]
    public void A_ring_lays_its_members_round_its_owner_and_spares_a_target_for_two_seconds_after_each_hit()
    {
        var (owner, _, _) = Stepper();
        var (halo, hits) = Ring(owner, 6);
        // Six members stand 60 degrees apart, so the first lies on the X axis and the fourth, half
        // a turn on, directly opposite. The second check allows a small rounding error from the
        // angle.
        Assert.Equal(new Vector3(1.75f, 0.2f, 0), halo.allHalos[0].Transform.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(-1.75f, 0.2f, 0), halo.allHalos[3].Transform.LocalPosition) < 0.001f);

        var enemy = new Entity("Enemy").Add(new PlayerTarget());
        halo.TargetHit(enemy, halo.allHalos[0], null);
        // A different member touches the same enemy, and still no second hit is reported: the
        // pause belongs to the target, not to the member.
        halo.TargetHit(enemy, halo.allHalos[1], null);
        Assert.Single(hits);
        Run(2.1f);
        halo.TargetHit(enemy, halo.allHalos[2], null);
        Assert.Equal(2, hits.Count);

        // The owner never hits itself.
        halo.TargetHit(owner.Entity.Add(new PlayerTarget()), halo.allHalos[0], null);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void A_staggered_ring_shows_a_member_at_each_step_and_arms_them_all_when_the_last_is_in_place()
    {
        var (owner, _, _) = Stepper();
        // Four members at half-second steps appear at 0, 0.5, 1 and 1.5 seconds.
        var halo = new Entity("Halo").Add(new HaloObject { haloTemplate = Member, staggeredSpawn = true, timeBetweenStaggeredSpawns = 0.5f });
        halo.Setup(4, owner, owner.Transform, 0.8f);
        Step();
        bool[] Shown() => [.. halo.allHalos.Select(member => member.Entity.Active)];

        Assert.Equal([true, false, false, false], Shown());
        Run(0.55f);
        Assert.Equal([true, true, false, false], Shown());
        // At 1.55 seconds the last member has just appeared but is not yet in place, so the ring
        // is unfinished and no collider is on.
        Run(1);
        Assert.Equal([true, true, true, true], Shown());
        Assert.False(halo.initialSpawningComplete);
        Assert.All(halo.allHalos, member => Assert.False(member.Collider!.Enabled));
        // At 2.05 seconds the last member has had its own half second to settle, and the colliders
        // come on together.
        Run(0.5f);
        Assert.True(halo.initialSpawningComplete);
        Assert.All(halo.allHalos, member => Assert.True(member.Collider!.Enabled));
        Assert.Equal(halo.CalculateTargetPosition(3), halo.allHalos[3].Transform.LocalPosition);
    }

    [Fact]
    public void A_ring_that_does_not_come_back_loses_its_nearest_member_per_use_and_ends_with_its_last()
    {
        var (owner, _, _) = Stepper();
        var (halo, _) = Ring(owner, 3);
        Step();
        // The struck body is placed exactly on the third member, which makes that one the nearest
        // beyond doubt.
        var struck = new Entity("Struck") { Transform = { Position = halo.allHalos[2].Transform.Position } }.Add(new EffectReciever());
        var nearest = halo.allHalos[2];
        halo.DestroyHaloObjectFromHit(struck);
        Assert.Equal(2, halo.ProjectilesRemaining);
        Assert.DoesNotContain(nearest, halo.allHalos);
        // The second use leaves one member, so the ring must outlive it; the third use takes the
        // last one and the ring with it.
        halo.DestroyHaloObjectFromHit(struck);
        Step();
        Assert.True(halo.Exists());
        halo.DestroyHaloObjectFromHit(struck);
        Step();
        Assert.False(halo.Exists());
    }

    /// <summary>
    /// Here a used member is only switched off. It keeps its place in the list, so the remaining
    /// count stays 3, and it is active again once the regeneration time of 1 second has passed.
    /// </summary>
    [Fact]
    public void A_ring_that_comes_back_hides_a_used_member_and_shows_it_again_later()
    {
        var (owner, _, _) = Stepper();
        var (halo, _) = Ring(owner, 3, regenerate: true);
        Step();
        var struck = new Entity("Struck") { Transform = { Position = halo.allHalos[1].Transform.Position } }.Add(new EffectReciever());
        halo.DestroyHaloObjectFromHit(struck);
        Assert.False(halo.allHalos[1].Entity.Active);
        Assert.Equal(3, halo.ProjectilesRemaining);
        Run(1.1f);
        Assert.True(halo.allHalos[1].Entity.Active);
    }

    [Fact]
    public void A_sentry_head_turns_at_its_speed_and_never_past_its_target()
    {
        var from = Vector3.UnitZ;
        // Opposite directions have no single shortest way round, so only the angle turned is
        // checked: it must be the 1 radian asked for.
        var halfway = SentryBehaviour.RotateTowards(from, -Vector3.UnitZ, 1);
        Assert.Equal(1, MathF.Acos(Vector3.Dot(from, halfway)), 0.001f);
        // A quarter turn is about 1.57 radians. A step of 5 would overshoot it, so the result must
        // be the target direction itself.
        Assert.Equal(Vector3.UnitX, SentryBehaviour.RotateTowards(from, Vector3.UnitX, 5));
    }

    [Fact]
    public void A_rising_rock_starts_half_its_height_under_its_point_and_reaches_it_in_an_eighth_of_a_second()
    {
        var rock = new Entity("Rock");
        // The body is 2 high, so half its height is 1 and the rock must start at 5 - 1 = 4.
        rock.AddChild("Body", Vector3.Zero).Add(new BoxCollider { Size = new Vector3(1, 2, 1) });
        var formation = rock.Add(new FormationObject { destructionParticle = new Prefab("Dust", _ => { }) });
        Step();
        formation.OnSpawned(new Vector3(3, 5, 3), Vector3.UnitY);
        Assert.Equal(4, rock.Transform.Position.Y, 0.01f);
        // At 0.1 seconds the rock is still rising; at 0.15 the eighth of a second, 0.125, is over
        // and it stands exactly on its point.
        Run(0.1f);
        Assert.True(rock.Transform.Position.Y < 5);
        Run(0.05f);
        Assert.Equal(new Vector3(3, 5, 3), rock.Transform.Position);
    }

    [Fact]
    public void A_razor_reports_nothing_without_an_enemy_in_reach_and_never_its_owner()
    {
        var (owner, _, _) = Stepper();
        // The owner gets a body that a search for targets could find, so the empty result shows
        // that it is left out and not merely overlooked.
        owner.Entity.Layer = Layers.HitDetection;
        owner.Entity.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        owner.Entity.Add(new PlayerTarget());
        var razor = new Entity("Razor").Add(new RazorObject { delay = 0.5f });
        var struck = new List<ITargetable>();
        razor.OnHit += struck.Add;
        razor.Setup(3, owner);
        // One second is twice the razor's delay, time enough for it to have struck if it were
        // going to.
        Run(1);
        Assert.Empty(struck);

        var enemy = new Entity("Enemy") { Layer = Layers.HitDetection, Transform = { Position = new Vector3(4, 0, 0) } };
        enemy.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var target = enemy.Add(new PlayerTarget());
        Run(1);
        Assert.NotEmpty(struck);
        // The owner is still within reach while the enemy is being struck, so each report must
        // name the enemy.
        Assert.All(struck, hit => Assert.Same(target, hit));
    }

    [Fact]
    public void An_ice_comet_strikes_a_target_once_and_its_late_sweep_skips_what_it_struck()
    {
        var (owner, _, _) = Stepper();
        // Bodies stand 1 unit to either side of the comet, near enough for its sweep to find both.
        Entity Body(string name, Vector3 at)
        {
            var body = new Entity(name) { Layer = Layers.HitDetection, Transform = { Position = at } };
            body.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            body.Add(new PlayerTarget());
            return body;
        }

        var first = Body("First", new Vector3(1, 0, 0)).Get<PlayerTarget>()!;
        var second = Body("Second", new Vector3(-1, 0, 0)).Get<PlayerTarget>()!;
        // Its ice and the ball that strikes are of no interest here, and lie well away from the bodies.
        var shard = new Entity("Shard") { Transform = { Position = new(100, 100, 100) } };
        var comet = new Entity("Comet").Add(new ProjectileIceComet
        {
            projectileOwner = owner, delay = 1, iceShard = shard, shardCollider = shard.Add(new SphereCollider { Radius = 0.01f, IsTrigger = true }),
        });
        var struck = new List<ITargetable?>();
        comet.OnHitTarget += (target, _, _) => struck.Add(target);
        comet.OnHitTerrain += (_, _, _) => { };
        Step();
        // The sweep is called directly. The first call reports both bodies and the second finds
        // the same ones, so the count must stay at 2.
        comet.GetExtraEnemies();
        Assert.Equal(2, struck.Count);
        comet.GetExtraEnemies();
        Assert.Equal(2, struck.Count);
        Assert.Contains(first, struck);
        Assert.Contains(second, struck);
    }

    /// <summary>
    /// Prey stands 5 units from the shot, far more than their radii of 0.5 and 0.2 together, so a
    /// touch happens only when a test calls OnTriggerEnter. The thrower is a target as well, which
    /// lets a test touch the shot with its own thrower.
    /// </summary>
    private (Projectile shot, PlayerTarget target, Collider body, List<ITargetable?> hits) Shot()
    {
        var thrower = new Entity("Thrower");
        thrower.Add(new OwnedAttacker());
        thrower.Add(new PlayerTarget());
        var owner = thrower.Add(new Unit());
        var prey = new Entity("Prey");
        prey.Transform.Position = new Vector3(0, 0, 5);
        var target = prey.Add(new PlayerTarget());
        var body = prey.Add(new SphereCollider { Radius = 0.5f });
        var shot = new Entity("Shot").Add(new Projectile());
        shot.Entity.Add(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        Step();
        shot.projectileOwner = owner;
        var hits = new List<ITargetable?>();
        shot.OnHitTarget += (hit, _, _) => hits.Add(hit);
        return (shot, target, body, hits);
    }

    [Fact]
    public void A_body_that_keeps_touching_a_shot_is_reported_once_and_again_only_after_a_pause()
    {
        var (shot, target, body, hits) = Shot();
        // Twenty touches 0.05 seconds apart make a full second of contact with one report.
        for (var i = 0; i < 20; i++)
        {
            shot.OnTriggerEnter(body);
            Run(0.05f);
        }

        Assert.Equal([target], hits);
        // Now 0.25 seconds have gone by since the last touch and the next one counts. As the pause
        // is no longer than that, the second of steady contact stayed silent because each touch
        // starts the pause afresh.
        Run(0.2f);
        shot.OnTriggerEnter(body);
        Assert.Equal([target, target], hits);

        // A shot with no one listening, or no thrower, reports nothing.
        var (quiet, _, quietBody, quietHits) = Shot();
        quiet.OnHitTarget = null;
        quiet.OnTriggerEnter(quietBody);
        quiet.projectileOwner = null;
        quiet.OnHitTarget += (hit, _, _) => quietHits.Add(hit);
        quiet.OnTriggerEnter(quietBody);
        Assert.Empty(quietHits);
    }

    [Fact]
    public void A_shot_touching_its_throwers_own_body_tells_only_an_ally_listener()
    {
        var (shot, _, _, hits) = Shot();
        // The thrower gets a collider of its own here, since Shot gives a body only to the prey.
        var ownBody = shot.projectileOwner!.Entity.Add(new SphereCollider { Radius = 0.5f });
        shot.OnTriggerEnter(ownBody);
        Assert.Empty(hits);

        var allies = new List<ITargetable?>();
        shot.OnHitTargetAlly += (hit, _, _) => allies.Add(hit);
        // This touch follows the first without any time passing and is still told, so the earlier
        // one that nobody heard must not hold it back.
        shot.OnTriggerEnter(ownBody);
        Assert.Empty(hits);
        Assert.Equal([shot.projectileOwner.Targetable], allies);
    }

    [Fact]
    public void Each_step_of_a_contact_is_logged_with_both_names()
    {
        var (shot, _, body, _) = Shot();
        var ownBody = shot.projectileOwner!.Entity.Add(new SphereCollider { Radius = 0.5f });
        var lines = new List<string>();
        Log.Written += (_, line) => lines.Add(line);

        // No time passes between the three touches: the thrower's body is turned away, the prey is
        // hit, and the prey's second touch falls within the pause.
        shot.OnTriggerEnter(ownBody);
        shot.OnTriggerEnter(body);
        shot.OnTriggerEnter(body);

        // A started shot carries its spawn count in its name.
        Assert.Collection(lines.Where(line => line.StartsWith("Projectile ", StringComparison.Ordinal)),
            line => Assert.Matches(@"^Projectile Shot Spawned \d+ touched Thrower: its own owner$", line),
            line => Assert.Matches(@"^Projectile Shot Spawned \d+ touched Prey: hit an enemy$", line),
            line => Assert.Matches(@"^Projectile Shot Spawned \d+ touched Prey: struck again too soon$", line));
    }

    [Fact]
    public void A_homing_shot_passes_through_bodies_and_reports_its_target_once_on_arrival()
    {
        var (shot, target, body, hits) = Shot();
        // At speed 10 the target 5 units away is reached after about half a second.
        shot.FireHomingMissile(target, 10);
        Run(0.2f);
        // At 0.2 seconds the shot is still flying, and even touching the target's own body must
        // not count as arrival.
        shot.OnTriggerEnter(body);
        Assert.Empty(hits);
        Run(0.5f);
        Assert.Equal([target], hits);
        Assert.False(shot.missiling);
        // A further second shows that arrival is not reported again once the homing has stopped.
        Run(1);
        Assert.Single(hits);
    }

    /// <summary>
    /// The lifetime of 10 outlasts the trail test's 6 seconds, so no zone has vanished when they
    /// are counted.
    /// </summary>
    private static readonly Prefab<DamageAreaHolder> Flame = new("Flame", root =>
    {
        root.Add(new SoundSource { Clip = new AudioClip("crackle", 5, _ => { }) });
        return root.Add(new DamageAreaHolder { lifetime = 10, hitParticles = new ParticleEffectObject() });
    });

    [Fact]
    public void A_trail_drops_a_zone_each_interval_for_its_time_and_every_fifth_one_sounds()
    {
        var (owner, _, _) = Stepper();
        var trail = new Entity("Trail").Add(new DamageAreaSpawner { damageAreaTemplate = Flame, spawnInterval = 0.5f, timeToSpawnFor = 5.2f });
        Step();
        trail.Init(1, 2, owner.AbilityManager, 1, 10);
        Run(6);

        var zones = Scenes.FindAll<DamageAreaHolder>();
        // One zone falls at the start and one each half second up to 5.0, which makes 11 within
        // the 5.2 seconds.
        Assert.Equal(11, zones.Count);
        // Counting from zero, 4 and 9 are the fifth and tenth zones. The check relies on FindAll
        // giving the zones in the order they were dropped.
        Assert.Equal([4, 9], zones.Select((zone, i) => (zone, i)).Where(pair => pair.zone.Get<SoundSource>()!.IsPlaying).Select(pair => pair.i));
    }

    [Fact]
    public void A_boss_whose_crystals_have_all_struck_reels_until_they_come_back_and_is_warded_again()
    {
        var body = new Entity("Boss");
        var effects = body.Add(new EffectReciever());
        var boss = body.Add(new Unit());
        Step();
        boss.SetupStatController(Stats(), null, AnimalTypes.Bear);
        // The regeneration time of 20 is much longer than the stun of 8, so the test can tell
        // which of the two brings the crystals back.
        var ward = new Entity("Ward").Add(new BossHaloObjectApplyStun { haloTemplate = Member, regenerateProjectiles = true, regenTime = 20, stunTime = 8 });
        ward.Setup(2, boss, boss.Transform, 0.8f);
        var foe = new Entity("Foe").Add(new EffectReciever());
        Step();
        // The count is static, so it is read from the type and not from this ward.
        Assert.Equal(2, BossHaloObjectApplyStun.numCrystals);

        // Each crystal that strikes is the one nearest the foe it struck.
        foe.Transform.Position = ward.allHalos[0].Transform.Position;
        ward.DestroyHaloObjectFromHit(foe);
        // One crystal is left, so the boss must not reel yet.
        Assert.False(effects.HasBuff(Effects.Stun));
        foe.Transform.Position = ward.allHalos[1].Transform.Position;
        ward.DestroyHaloObjectFromHit(foe);
        Assert.Equal(0, BossHaloObjectApplyStun.numCrystals);
        Assert.True(effects.HasBuff(Effects.Stun, 8f));
        Assert.All(ward.allHalos, crystal => Assert.False(crystal.Entity.Active));

        // The crystals stay hidden at 7.5 seconds, shortly before the stun ends.
        Run(7.5f);
        Assert.All(ward.allHalos, crystal => Assert.False(crystal.Entity.Active));
        // At 8.5 seconds the stun is over and both crystals are back, long before 20 seconds, with
        // the count restored and immunity in place of the stun.
        Run(1);
        Assert.All(ward.allHalos, crystal => Assert.True(crystal.Entity.Active));
        Assert.Equal(2, BossHaloObjectApplyStun.numCrystals);
        Assert.True(effects.HasBuff(Effects.Immunity));
        Assert.False(effects.HasBuff(Effects.Stun));
    }
}
