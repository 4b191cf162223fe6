/*
 * Tests timed buffs on a target and the ability effects that cause them, heal or change a hit. The
 * first group calls ApplyBuff directly and advances time with Run to watch entries refresh, stack,
 * tick and expire. The second builds an effect with Ranked and calls RunEffect, whose return value
 * says whether it took hold and whose ref damage may be changed. Target supplies a boar whose
 * Recorder stands in for the damage receiver, so hits are noted and health moves only through
 * heals, direct writes or ForceKill.
 */
namespace TovanGames.Tests.Combat;

public sealed class EffectTests : CombatTest
{
    /// <summary>Takes note of the hits it is handed instead of sending them.</summary>
    private sealed class Recorder : Component, IDamageable
    {
        public readonly List<(int damage, IAttacker? attacker, byte index)> hits = [];

        public IHealthManager HealthManager => Get<Unit>()!;
        public Action? OnDeath { get; set; }
        public Action<int, DirectionalAttack>? OnDamaged { get; set; }
        public Action<int>? OnHealed { get; set; }
        public bool IsDead => Health < 1;

        public int Health
        {
            get => Get<Unit>()!.Health;
            set => Get<Unit>()!.Health = value;
        }

        public int DamageTakenByPlayer { get; set; }
        public int CurrencyToDistribute { get; set; }

        /// <summary>
        /// Leaves Health untouched, so poison ticks can be counted without killing the target.
        /// </summary>
        public void GetDamaged(int damage, IAttacker? attacker, byte index) => hits.Add((damage, attacker, index));

        public void ForceKill()
        {
            // Health drops to 0 before OnDeath is raised, so listeners that ask IsDead already get
            // true.
            Health = 0;
            OnDeath?.Invoke();
        }

        public void ForceRespawn() { }
    }

    /// <summary>
    /// Both ownership flags follow one value, since an effect may ask either to learn whether this
    /// client controls the attacker.
    /// </summary>
    private sealed class Attacker(bool mine) : IAttacker
    {
        public bool NetworkIsController => mine;
        public bool networkIsMine => mine;
        public bool HasNetworkView => false;
        public int ID => 7;
        public bool IsAlly => false;
        public Transform Transform { get; } = new Entity("Attacker").Transform;

        public void SetupAbilities() { }

        public void SendAbilityStart(byte index, short seed, bool sendToGroup) { }

        public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) { }

        public void SendAbilityEffect(byte index) { }

        public void SendAbilityStop(byte index) { }

        public void SendAbilityTarget(byte index, int targetAttackerID) { }

        public byte GetAbilityIndex(byte index) => index;
    }

    /// <summary>
    /// Supplies just the attacker's damage, from which a damage-over-time effect works out its
    /// ticks.
    /// </summary>
    private sealed class Attack(float damage) : IStatController
    {
        public int Defence => 0;
        public int MoveSpeed => 0;
        public float Damage => damage;
    }

    /// <summary>
    /// Builds a fresh entity on each call, so a test can take one for the target and another for
    /// the sender. The parts are added before the step and the stats set after it, so that they
    /// find each other on starting.
    /// </summary>
    private (EffectReciever effects, Unit unit, Recorder damage, Animal animal) Target(int health = 100)
    {
        var entity = new Entity("Boar");
        entity.Add(new Animator());
        var animal = entity.Add(new Animal());
        var damage = entity.Add(new Recorder());
        var effects = entity.Add(new EffectReciever());
        var unit = entity.Add(new Unit());
        Step();
        unit.SetupStatController(Stats(health), null, AnimalTypes.Boar);
        return (effects, unit, damage, animal);
    }

    [Fact]
    public void A_weaker_effect_of_one_sense_is_ignored_an_equal_one_refreshes_and_a_stronger_one_replaces()
    {
        var (effects, unit, _, _) = Target();
        var stats = unit.StatController!;
        effects.ApplyBuff(Effects.MoveSpeed, 5, -30, null, null, null, false);
        Run(4);
        effects.ApplyBuff(Effects.MoveSpeed, 2, -30, null, null, null, false);
        var entry = Assert.Single(effects.appliedEffects);
        // The refresh keeps the one entry and its elapsed 4 s, and extends the total to 4 + 2 = 6
        // s. The remaining time is therefore the new 2 s, not the old 1 s.
        Assert.Equal(6, entry.Duration, 0.01f);
        Assert.Equal(4, entry.CurrentTime, 0.05f);

        effects.ApplyBuff(Effects.MoveSpeed, 5, -20, null, null, null, false);
        // -20 is weaker than the running -30, so it changes neither the entry nor its amount;
        // strength is compared by size within one sign.
        Assert.Equal(-30, Assert.Single(effects.appliedEffects).EffectAmount);
        effects.ApplyBuff(Effects.MoveSpeed, 5, -50, null, null, null, false);
        Assert.Equal(-50, Assert.Single(effects.appliedEffects).EffectAmount);
        // The stronger debuff takes the place of the old one instead of adding to it: 1 - 0.50 =
        // 0.5, with nothing left of the -30.
        Assert.Equal(0.5f, stats.MoveSpeedMultiplier, 0.001f);

        // A buff and a debuff of one stat live side by side.
        effects.ApplyBuff(Effects.MoveSpeed, 5, 20, null, null, null, false);
        Assert.Equal(2, effects.appliedEffects.Count);
        // The two senses multiply: 0.5 * 1.2 = 0.6, where adding them would give 0.7.
        Assert.Equal(0.6f, stats.MoveSpeedMultiplier, 0.001f);
        Run(6);
        Assert.Empty(effects.appliedEffects);
        // Both entries last 5 s, so after 6 s the multiplier must be back at 1 with no remainder
        // from the replaced debuffs.
        Assert.Equal(1, stats.MoveSpeedMultiplier, 0.001f);
    }

    [Fact]
    public void Stackable_buffs_add_an_entry_each_and_each_is_reverted_on_its_own_expiry()
    {
        var (effects, unit, _, _) = Target();
        var expired = new List<Effects>();
        effects.OnEffectExpired += (type, _) => expired.Add(type);
        for (var i = 0; i < 3; i++)
        {
            // The entries start at 0, 0.5 and 1 s and last 2, 3 and 4 s, so they end at 2, 3.5 and
            // 5 s. The checks below fall at 1.5, 2.7 and 5.7 s.
            effects.ApplyBuff(Effects.Damage, 2 + i, 10, null, null, null, true);
            Run(0.5f);
        }

        Assert.Equal(30, unit.StatController!.alteredDamage, 0.01f);
        Run(1.2f);
        // Only the first entry has ended, so just its own 10 is taken back from the 30.
        Assert.Equal(20, unit.StatController.alteredDamage, 0.01f);
        Run(3);
        Assert.Equal(0, unit.StatController.alteredDamage, 0.01f);
        Assert.Equal([Effects.Damage, Effects.Damage, Effects.Damage], expired);
    }

    [Fact]
    public void A_stun_and_a_freeze_hold_the_animal_until_the_last_ends_and_immunity_frees_it_at_once()
    {
        var (effects, unit, _, animal) = Target();
        var disabled = 0;
        effects.onDisabled += () => disabled++;
        effects.ApplyBuff(Effects.Stun, 1, 0, null, null, null, false);
        effects.ApplyBuff(Effects.Frozen, 2, 0, null, null, null, false);
        Assert.True(animal.Stun && unit.Disabled);
        Assert.Equal(0, animal.Animator!.Speed);
        // The event is raised for each disabling effect, even when the animal is already held.
        Assert.Equal(2, disabled);
        Run(1.2f);
        // The stun ended at 1 s but the freeze runs to 2 s, so its end must not release the animal
        // or restart the animator.
        Assert.True(animal.Stun);
        Assert.Equal(0, animal.Animator.Speed);
        Run(1);
        Assert.False(animal.Stun || unit.Disabled);
        Assert.Equal(1, animal.Animator.Speed);

        effects.ApplyBuff(Effects.Stun, 3, 0, null, null, null, false);
        effects.ApplyBuff(Effects.Immunity, 1, 0, null, null, null, false);
        Assert.False(animal.Stun);
        // Immunity lifts the hold on the animal but leaves the stun entry in the list, so HasBuff
        // stays true while Stun is false.
        Assert.True(unit.immunity && effects.HasBuff(Effects.Stun));
        Run(1.2f);
        Assert.False(unit.immunity);
    }

    [Fact]
    public void A_poison_ticks_once_a_second_on_the_attackers_own_client_only()
    {
        var (mine, _, mineHits, _) = Target();
        var (theirs, _, theirHits, _) = Target();
        // A tick is 40% of the attacker's damage of 25, which is 10, and five seconds give five
        // ticks.
        mine.ApplyBuff(Effects.DOT, 5, 40, null, new Attack(25), new Attacker(mine: true), false);
        theirs.ApplyBuff(Effects.DOT, 5, 40, null, new Attack(25), new Attacker(mine: false), false);
        Run(5.5f);
        Assert.Equal(5, mineHits.hits.Count);
        Assert.All(mineHits.hits, hit => Assert.Equal((10, (byte)255), (hit.damage, hit.index)));
        Assert.Empty(theirHits.hits);
        // On a client that does not own the attacker the entry still runs and expires; it only
        // sends no hits, or each client would deal the same poison again.
        Assert.Empty(theirs.appliedEffects);
    }

    [Fact]
    public void Death_removes_every_effect_with_its_change_and_says_the_unit_is_disabled()
    {
        var (effects, unit, damage, _) = Target();
        effects.ApplyBuff(Effects.MaxHealth, 10, 50, null, null, null, false);
        effects.ApplyBuff(Effects.DamageReduction, 10, 20, null, null, null, false);
        Step();
        // Maximum health went from 100 to 150, and 20% reduction leaves a factor of 0.8. Both must
        // be in place first, or the checks after death would prove nothing.
        Assert.Equal((150, 0.8f), (unit.MaxHealth, unit.StatController!.incomingDamageMultiplier));
        var disabled = false;
        effects.onDisabled += () => disabled = true;
        damage.ForceKill();
        Assert.Empty(effects.appliedEffects);
        // Clearing the list is not enough: each removed effect also has to take its change back
        // from the stats.
        Assert.Equal((100, 1f), (unit.MaxHealth, unit.StatController.incomingDamageMultiplier));
        Assert.True(disabled);
    }

    [Fact]
    public void Timers_are_found_by_their_id_and_a_larger_id_replaces_a_smaller_one()
    {
        var (effects, _, _, _) = Target();
        // For a timer the amount is its id, here 3, and the usual rule that the larger amount wins
        // applies to ids as well.
        effects.ApplyBuff(Effects.Timer, 4, 3, null, null, null, false);
        Assert.True(effects.HasBuff(Effects.Timer, 3));
        Assert.False(effects.HasBuff(Effects.Timer, 2));
        effects.ApplyBuff(Effects.Timer, 4, 2, null, null, null, false);
        Assert.True(effects.HasBuff(Effects.Timer, 3));
        effects.ApplyBuff(Effects.Timer, 4, 5, null, null, null, false);
        Assert.True(effects.HasBuff(Effects.Timer, 5) && !effects.HasBuff(Effects.Timer, 3));
        // The replacing timer has just started, so its full 4 s remain; an effect that is not
        // there reports 0 instead of failing.
        Assert.Equal(4, effects.GetRemainingTime(Effects.Timer), 0.01f);
        Assert.Equal(0, effects.GetRemainingTime(Effects.Stun));
    }

    /// <summary>
    /// Gives the effect one rank group in which both numbers of each stat are the same, so the
    /// value does not depend on which of them is read. The effect is changed in place and handed
    /// back for use in one expression.
    /// </summary>
    private static T Ranked<T>(T effect, params (string stat, float value)[] stats) where T : Effect
    {
        effect.rankingInfo = [new RankGrouping { rankings = [.. stats.Select(s => new RankingInfo(s.stat, s.value, s.value))] }];
        return effect;
    }

    /// <summary>
    /// The percentage is of the whole hit and replaces it: 200% of 7 is 14, not 7 + 14. 150% of 5
    /// is 7.5, which rounds up to 8. A chance of 100 takes luck out of the test.
    /// </summary>
    [Theory]
    [InlineData(200, 7, 14)]
    [InlineData(150, 5, 8)]
    public void A_critical_hit_sets_the_hit_to_its_percentage_rounded_up(float percent, int hit, int expected)
    {
        var (target, unit, _, _) = Target();
        var crit = Ranked(new CriticalHit(), ("Chance", 100), ("Damage", percent));
        var damage = hit;
        Assert.True(crit.RunEffect(target, unit, ref damage, 1, true, false));
        Assert.Equal(expected, damage);
    }

    [Fact]
    public void Healing_over_time_stops_when_its_target_dies_instead_of_lifting_a_corpse_above_zero()
    {
        var (target, unit, damage, _) = Target();
        var (_, healer, _, _) = Target();
        unit.Health = 50;
        var heal = Ranked(new HealOverTimeEffect(), ("Amount", 2.9f));
        var hit = 0;
        heal.RunEffect(target, healer, ref hit, 1, true, false);
        // The first heal comes at once, and 2.9 is cut to 2 whole points: 50 becomes 52, then 54
        // one second later.
        Assert.Equal(52, unit.Health);
        Run(1.05f);
        Assert.Equal(54, unit.Health);
        damage.ForceKill();
        Run(3);
        // Three more seconds would bring further ticks if the heal did not check for death; any of
        // them would lift health above 0 and the corpse would count as alive.
        Assert.Equal(0, unit.Health);
    }

    /// <summary>
    /// 0.5% of 100 is cut to 0 and raised to 1, so 40 becomes 41. At full health nothing can be
    /// added, and 25% of 100 takes 10 to 35.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 40, 41)]
    [InlineData(0.5f, 100, 100)]
    [InlineData(25, 10, 35)]
    public void A_heal_gives_at_least_one_point_and_is_heard_even_at_full_health(float percent, int health, int healed)
    {
        var (target, unit, damage, _) = Target();
        var (_, healer, _, _) = Target();
        unit.Health = health;
        var heard = new List<int>();
        damage.OnHealed += heard.Add;
        var heal = Ranked(new HealEffect { spawnTiming = SpawnTiming.HitOther }, ("Amount", percent));
        var hit = 0;
        Assert.True(heal.RunEffect(target, healer, ref hit, 1, true, false));
        Assert.Equal(healed, unit.Health);
        // Listeners hear the heal as calculated, not the health gained, so the full-health case
        // reports 1 although nothing changed.
        Assert.Equal([Math.Max(1, (int)(percent))], heard);
    }

    [Fact]
    public void Life_steal_gives_at_least_one_point_to_a_living_sender_and_nothing_to_a_dead_one()
    {
        var (target, _, _, _) = Target();
        var (_, wolf, wolfDamage, _) = Target();
        wolf.Health = 50;
        var steal = Ranked(new Lifesteal(), ("Percent", 10));
        var hit = 5;
        Assert.True(steal.RunEffect(target, wolf, ref hit, 1, true, false));
        // 10% of 5 is 0.5, which is raised to 1 point; the hit itself must stay 5, since the
        // effect only reads it.
        Assert.Equal((51, 5), (wolf.Health, hit));
        hit = 300;
        steal.RunEffect(target, wolf, ref hit, 1, true, false);
        // 10% of 300 adds 30 to 51. The hit's size counts, not what the target could lose, as the
        // target has only 100 health.
        Assert.Equal(81, wolf.Health);

        wolfDamage.ForceKill();
        // A dead sender must get nothing, not even the one-point minimum, and the effect reports
        // that it did not run.
        Assert.False(steal.RunEffect(target, wolf, ref hit, 1, true, false));
        Assert.Equal(0, wolf.Health);
    }

    [Fact]
    public void Stuns_and_buffs_land_where_their_moments_say_and_a_stun_never_on_an_animal_that_cannot_be_stunned()
    {
        var (boarEffects, boar, _, boarAnimal) = Target();
        var (wolfEffects, wolf, _, _) = Target();
        var hit = 10;

        var selfStun = Ranked(new Stun { spawnTimings = [SpawnTiming.HitSelf] }, ("Chance", 100), ("Duration", 2));
        Assert.True(selfStun.RunEffect(boarEffects, wolf, ref hit, 1, true, false));
        // A stun timed for HitSelf reports success yet stuns neither side here: the target is not
        // its addressee and the sender shows no stun either.
        Assert.False(boarEffects.HasBuff(Effects.Stun) || wolfEffects.HasBuff(Effects.Stun));

        var selfBuff = Ranked(new BuffsDeBuffs { effect = Effects.Damage, spawnTimings = [SpawnTiming.HitSelf] }, ("Duration", 2), ("Amount", 20));
        Assert.True(selfBuff.RunEffect(boarEffects, wolf, ref hit, 1, true, false));
        // A buff with the same timing behaves differently from the stun and lands on the sender,
        // not on the target that was passed in.
        Assert.True(wolfEffects.HasBuff(Effects.Damage));
        Assert.False(boarEffects.HasBuff(Effects.Damage));

        var nowhere = Ranked(new BuffsDeBuffs { effect = Effects.Defence }, ("Duration", 2), ("Amount", 20));
        // Without any timing a buff has nowhere to go and returns false, while the Stun below has
        // none either and lands on the target.
        Assert.False(nowhere.RunEffect(boarEffects, wolf, ref hit, 1, true, false));
        Assert.False(boarEffects.HasBuff(Effects.Defence) || wolfEffects.HasBuff(Effects.Defence));

        var stun = Ranked(new Stun(), ("Chance", 100), ("Duration", 2));
        boarAnimal.Settings = boarAnimal.Settings with { CanBeStunned = false };
        // The last argument is bypassCheck, and even with it set the animal's own setting wins.
        Assert.False(stun.RunEffect(boarEffects, wolf, ref hit, 1, true, true));
        Assert.False(boarEffects.HasBuff(Effects.Stun));
        boarAnimal.Settings = boarAnimal.Settings with { CanBeStunned = true };
        Assert.True(stun.RunEffect(boarEffects, wolf, ref hit, 1, true, false));
        Assert.True(boarEffects.HasBuff(Effects.Stun));
    }

    [Fact]
    public void Stealth_hides_only_the_sender_and_ends_after_its_time()
    {
        var (boarEffects, _, _, _) = Target();
        var (wolfEffects, wolf, _, _) = Target();
        var heard = new List<bool>();
        wolf.OnStealthActivated += heard.Add;
        var stealth = Ranked(new StealthEffect(), ("Duration", 3));
        var hit = 0;

        // The target here is not the sender's own receiver, so nothing is hidden and the call
        // returns false.
        Assert.False(stealth.RunEffect(boarEffects, wolf, ref hit, 1, true, false));
        Assert.True(stealth.RunEffect(wolfEffects, wolf, ref hit, 1, true, false));
        Assert.Equal([true], heard);
        Run(2.9f);
        Assert.Equal([true], heard);
        Run(0.2f);
        // The event carries true when stealth begins and false when it ends, between 2.9 and 3.1 s
        // for a duration of 3 s.
        Assert.Equal([true, false], heard);
    }
}
