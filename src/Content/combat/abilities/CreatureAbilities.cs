/*
 * Makes ready-tuned abilities for creatures and bosses. Each public method builds a new ability,
 * chains on its looks, sounds and effects, and passes it through Named, which writes its names and
 * stats and returns the same object. Two calls give two separate abilities, though both point at
 * the same shared templates. The chained calls and Named keep the concrete type, so a caller can
 * still set fields that only that class has. Values given to Named may differ by rank, while
 * fields such as speed are fixed when the ability is built.
 */
using static Pellomar.Content.Combat.AbilityLooks;

namespace Pellomar.Content.Combat;

/// <summary>
/// The abilities of creatures and bosses, for their ability modules to hand out. A creature's shots carry local damage, or
/// no client would ever apply their hits; meteors fly straight at their marks. A creature's copies always run at the top
/// rank, so only the top-rank values matter here.
/// </summary>
public static class CreatureAbilities
{
    public static BasicAttack Tusk() => Named(new BasicAttack().OnHit(Thud, AbilitySounds.Thump), "Tusk", ("Cooldown", 2, 1.6f), ("Damage", 100, 100));

    /// <summary>
    /// The look needs its class name: inside this class a bare Bite means this method, not the
    /// imported particle effect.
    /// </summary>
    public static BasicAttack Bite() => Named(new BasicAttack().OnHit(AbilityLooks.Bite, AbilitySounds.Snap), "Bite", ("Cooldown", 1.8f, 1.4f), ("Damage", 100, 100));

    /// <summary>
    /// Damage and the bleed's pairs are equal at both ends, so rank changes nothing here but the
    /// cooldown, 6 down to 5.
    /// </summary>
    public static DelayedBasicAttack Gore() =>
        Named(new DelayedBasicAttack { preAttackAnimationIndex = 5 }.OnHit(Thud, AbilitySounds.Thump).With(AbilityEffects.Bleed(35, 35, 30, 30, 3)), "Gore", ("Cooldown", 6, 5), ("Damage", 180, 180));

    public static ProjectileAttack Spit() =>
        Named(new ProjectileAttack { projectileTemplate = AbilityShots.VenomSpit, isLocalDamage = true, speed = 12 }.OnHit(VenomSplash, AbilitySounds.Hiss), "Spit",
            ("Cooldown", 4, 3), ("Damage", 90, 90));

    /// <summary>A whirlwind raised by beating wings, swaying along the ground towards the target.</summary>
    public static ProjectileAttack Gale() =>
        Named(new ProjectileAttack { projectileTemplate = AbilityShots.Gale, isLocalDamage = true, speed = 7, destroyProjectileDelay = 0.1f }
                .OnHit(Thud, AbilitySounds.Thump).Sounds(SpawnTiming.Start, AbilitySounds.Whoosh),
            "Gale", ("Cooldown", 6, 5), ("Damage", 110, 110));

    public static BossMeteors MeteorCall() =>
        Named(new BossMeteors
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = ImpactMark, explosionTemplate = Explosion,
            projectileType = ProjectileType.Directional, speed = 16, individualRadiuses = 3,
        }.Sounds(SpawnTiming.Start, AbilitySounds.Boom), "Meteor Call", ("Cooldown", 14, 12), ("Radius", 25, 25), ("Damage", 100, 100), ("ShotAmount", 1, 1));

    public static RandomPositionalMeteors EmberStorm() =>
        Named(new RandomPositionalMeteors
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = ImpactMark, explosionTemplate = Explosion,
            projectileType = ProjectileType.Directional, speed = 14, individualRadiuses = 3,
        }.Sounds(SpawnTiming.Start, AbilitySounds.Boom), "Ember Storm", ("Cooldown", 16, 14), ("Radius", 10, 10), ("Damage", 1, 1.2f), ("ShotAmount", 5, 6));

    public static CarpetBombMeteorsStaggered FireCarpet() =>
        Named(new CarpetBombMeteorsStaggered
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = ImpactMark, explosionTemplate = Explosion,
            projectileType = ProjectileType.Directional, speed = 20, individualRadiuses = 3, safeZoneRadius = 3,
        }.Sounds(SpawnTiming.Start, AbilitySounds.Boom), "Fire Carpet", ("Cooldown", 18, 16), ("Radius", 3, 3), ("Damage", 120, 120), ("ShotAmount", 5, 5));

    /// <summary>
    /// Unlike the other three meteor abilities here it is given no ShotAmount, so rank does not set
    /// a count for it.
    /// </summary>
    public static RandomPositionalMeteorsStaggered EndlessEmbers() =>
        Named(new RandomPositionalMeteorsStaggered
        {
            projectileTemplate = AbilityShots.Meteor, indicatorTemplate = ImpactMark, explosionTemplate = Explosion,
            projectileType = ProjectileType.Directional, speed = 18, individualRadiuses = 3,
        }, "Endless Embers", ("Cooldown", 30, 30), ("Radius", 12, 12), ("Damage", 90, 90));

    /// <summary>A sweep whose venom stays on the ground where it struck, and stings whoever stands in it for six seconds.</summary>
    public static AOEAttackLastingArea StingingSweep()
    {
        var sweep = new AOEAttackLastingArea { particleDelay = 0.4f };
        // The spawn is written out in full because it needs its own place and parent flag: it
        // appears at the feet of whoever is hit and is left unparented, so the pool stays on the
        // ground instead of following its victim.
        sweep.particles.Add(new ParticleEffectObject
        {
            name = "Venom left behind",
            particles = [new ParticleSpawn { spawnTiming = SpawnTiming.HitOther, spawnLocations = ParticleSpawnPositions.feet, particleEffect = VenomPool, parent = false }],
        });
        return Named(sweep.OnHit(Claw, AbilitySounds.Swipe), "Stinging Sweep", ("Cooldown", 10, 9), ("Radius", 5, 5), ("Damage", 110, 110), ("Per Hit", 1, 1));
    }

    public static AoeAllyRemoveImmunity RallyTheFallen() =>
        Named(new AoeAllyRemoveImmunity { preHealGlowTemplate = Revive }.OnStart(Roar, sound: AbilitySounds.Blessing), "Rally the Fallen",
            ("Cooldown", 40, 40), ("Radius", 30, 30), ("Damage", 0, 0), ("Per Hit", 1, 1));

    public static BouncingProjectileBoss BouncingOrb() =>
        Named(new BouncingProjectileBoss { projectileTemplate = AbilityShots.BouncingOrb, isLocalDamage = true, speed = 12 }.OnHit(Zap, AbilitySounds.Crack),
            "Bouncing Orb", ("Cooldown", 8, 7), ("Damage", 90, 90), ("Bounces", 3, 3));

    public static ProjectileCometBossHitSelf CometFall() =>
        Named(new ProjectileCometBossHitSelf
        {
            projectileTemplate = AbilityShots.Comet, projectileType = ProjectileType.Directional, speed = 16, explosionTemplate = FrostNova,
        }.OnHit(Chill, AbilitySounds.Frost), "Comet Fall", ("Cooldown", 15, 13), ("Damage", 110, 110), ("ShotAmount", 4, 5));

    public static ProjectileVolleyPassThroughNonPlayers HuntersVolley() =>
        Named(new ProjectileVolleyPassThroughNonPlayers { projectileTemplate = AbilityShots.FrostShard, isLocalDamage = true, speed = 16 }.OnHit(Chill, AbilitySounds.Frost),
            "Hunter's Volley", ("Cooldown", 10, 9), ("Damage", 70, 70), ("ShotAmount", 4, 4));

    /// <summary>
    /// Range and arc are plain fields, not ranked stats, so rank leaves the reach of the flame
    /// alone.
    /// </summary>
    public static FlameBreathAttack FireBreath() =>
        Named(new FlameBreathAttack { range = 9, arc = 35, careLocal = true }.Looks((SpawnTiming.Start, ParticleSpawnPositions.mouth, FlameStream)).Sounds(SpawnTiming.Start, AbilitySounds.Fire),
            "Fire Breath", ("Cooldown", 12, 10), ("Damage", 40, 40));

    /// <summary>
    /// The radius is given twice, as the field lavaHitRadius and as the Radius stat; change both
    /// together.
    /// </summary>
    public static AOELastingDamageArea LavaPool() =>
        Named(new AOELastingDamageArea { aoeParticleTemplate = Lava, indicatorTemplate = Indicator, lavaHitRadius = 2.5f }.Sounds(SpawnTiming.Start, AbilitySounds.Boom),
            "Lava Pool", ("Cooldown", 14, 12), ("Radius", 2.5f, 2.5f), ("DOTDuration", 10, 10), ("Damage", 150, 150));

    public static AoeHaloBossApplyImmunity CrystalWard() =>
        Named(new AoeHaloBossApplyImmunity { projectileTemplate = BossLooks.CrystalWard }.OnStart(Harden, sound: AbilitySounds.Frost),
            "Crystal Ward", ("Cooldown", 40, 40), ("HitAmount", 4, 4), ("Damage", 60, 60), ("Duration", 30, 30));

    /// <summary>
    /// The caller supplies the lair's centre, which is fixed into this ability when it is built.
    /// The speed is tied to BossLooks.ShadowTrail: at 16 with a patch every 0.15 seconds, fires
    /// land 2.4 apart, and 1.5 seconds of spawning covers 24. A faster leap would open gaps between
    /// patches unless the interval shrinks too.
    /// </summary>
    public static BasicAttackShadowStepBoss ShadowLeap(Vector3 lair) =>
        Named(new BasicAttackShadowStepBoss { teleportParticleTemplate = BossLooks.ShadowTrail, speed = 16, center = lair }, "Shadow Leap", ("Cooldown", 8, 7), ("Damage", 100, 100));

    /// <summary>
    /// The distance limits are squares: 400 and 9 stand for 20 and 3. A target 10 away gives 100
    /// and lies between them; one 2 away gives 4 and falls below the minimum.
    /// </summary>
    public static RabbitTeleportAttack GiantHop() =>
        Named(new RabbitTeleportAttack { teleportParticleTemplate = Shadow, speed = 14, indicatorTemplate = Indicator, aoeParticles = Quake },
            "Giant Hop", ("Cooldown", 10, 9), ("Damage", 130, 130), ("AOERadius", 4, 4), ("Max Sqr Dist", 400, 400), ("Min Sqr Dist", 9, 9));

    /// <summary>
    /// If each tick heals once, the top rank gives 5 ticks of 9, or 45, against 4 of 6, or 24, at
    /// rank one.
    /// </summary>
    public static RegenerationSkill LickWounds() =>
        Named(new RegenerationSkill().OnSelf(Heal, AbilitySounds.Blessing).With(AbilityEffects.Heal(6, 9)), "Lick Wounds", ("Ticks", 4, 5), ("Cooldown", 24, 20));

    /// <summary>
    /// The damage buff and the swelling are both given 6; change them together if the two are to
    /// keep step.
    /// </summary>
    public static BoosterSkill BattleRoar() =>
        Named(new BoosterSkill { useAnim = true, animationIndex = 5 }.OnStart(Roar, sound: AbilitySounds.Rumble).With(AbilityEffects.SelfBuff(Effects.Damage, 6, 20, 30, Empower))
                .With(AbilityEffects.Swell(6, 20, 20)).With(AbilityEffects.Untouchable(1, 1)),
            "Battle Roar", ("Cooldown", 20, 16));

    public static BoosterSkill HowlForTheFallen() =>
        Named(new BoosterSkill { useAnim = true, animationIndex = 5 }.OnStart(Fury, sound: AbilitySounds.Blessing).With(AbilityEffects.SelfBuff(Effects.MoveSpeed, 8, 25, 35)),
            "Howl for the Fallen", ("Cooldown", 30, 25));

    public static AOEAttack Stomp() =>
        Named(new AOEAttack { animationIndex = 5, minNormTime = 0.5f }.OnStart(Quake, sound: AbilitySounds.Rumble).OnHit(Thud).With(AbilityEffects.Daze(1, 25, 35)),
            "Stomp", ("Cooldown", 10, 8), ("Radius", 4.5f, 5), ("Damage", 90, 110), ("Per Hit", 1, 1));

    /// <summary>
    /// The strength of the buff is set in the chained effect, 20 to 30, so the stats carry only
    /// cooldown and radius.
    /// </summary>
    public static AoeAlly RallyingCall() =>
        Named(new AoeAlly { instant = true }.OnStart(Roar, sound: AbilitySounds.Blessing).OnSelf(Fury).With(AbilityEffects.Buff(Effects.Damage, 8, 20, 30)),
            "Rallying Call", ("Cooldown", 25, 20), ("Radius", 10, 12));

    public static AOEAttackSelf EmberBurst() =>
        Named(new AOEAttackSelf { indicatorTemplate = Indicator, animationIndex = 5, minNormTime = 0.6f }.OnStart(Blast, sound: AbilitySounds.Fire).OnHit(Burn),
            "Ember Burst", ("Cooldown", 6, 6), ("Radius", 3, 3), ("Damage", 150, 150), ("Per Hit", 1, 1));

    /// <summary>
    /// Finishes an ability in place and returns it, so it can wrap a whole builder chain. Being
    /// generic, it gives back the type it was given, which lets each method above declare its exact
    /// class. Stat names are plain strings that the compiler cannot check, so copy their spelling
    /// and spaces exactly, as in "Per Hit" or "Max Sqr Dist".
    /// </summary>
    private static T Named<T>(T ability, string name, params (string Stat, float RankOne, float Top)[] stats) where T : Ability
    {
        // The object's name gets a prefix while the ability's own name stays bare: Tusk becomes
        // "Creature Tusk" here and "Tusk" below.
        ability.name = "Creature " + name;
        ability.abilityName = name;
        // Replaces any ranking already set with a single group holding one entry per stat, in the
        // order written: Tusk gets Cooldown 2 to 1.6, then Damage 100 to 100. Duplicate names are
        // not merged, so give each stat once.
        ability.rankingInfo = [new RankGrouping { rankings = [.. stats.Select(s => new RankingInfo(s.Stat, s.RankOne, s.Top))] }];
        return ability;
    }
}
