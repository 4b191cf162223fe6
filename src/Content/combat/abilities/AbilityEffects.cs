namespace Pellomar.Content.Combat;

/// <summary>The effects that abilities carry: heals, buffs and slows, stuns and hiding, each with its stats at both ends.</summary>
public static class AbilityEffects
{
    public static T With<T>(this T ability, Effect effect) where T : Ability
    {
        ability.effects.Add(effect);
        return ability;
    }

    /// <summary>Heals the unit struck (the caster, when it strikes itself) by a share of its maximum health.</summary>
    public static HealEffect Heal(float percent, float top) => Ranked(new HealEffect { name = "Heal", spawnTiming = SpawnTiming.HitOther }.Looked(AbilityLooks.Heal),
        (RankingInfo.STAT_TYPE_AMOUNT, percent, top));

    /// <summary>Changes a stat of the unit struck, or of the caster when it strikes itself, for a while.</summary>
    public static BuffsDeBuffs Buff(Effects kind, float seconds, float amount, float topAmount) =>
        Ranked(new BuffsDeBuffs { name = kind + " change", effect = kind, spawnTimings = [SpawnTiming.HitOther, SpawnTiming.HitSelf] },
            (RankingInfo.STAT_TYPE_DURATION, seconds, seconds + 2), (RankingInfo.STAT_TYPE_AMOUNT, amount, topAmount));

    /// <summary>A change for the caster alone, however many it strikes; with a look, the caster wears it while it lasts.</summary>
    public static BuffsDeBuffs SelfBuff(Effects kind, float seconds, float amount, float topAmount, Prefab? look = null) =>
        Ranked(look is null
            ? new BuffsDeBuffs { name = kind + " boost", effect = kind, spawnTimings = [SpawnTiming.HitSelf] }
            : new BuffsDeBuffs { name = kind + " boost", effect = kind, spawnTimings = [SpawnTiming.HitSelf] }.Looked(look, SpawnTiming.HitSelf, ParticleSpawnPositions.AoeColl),
            (RankingInfo.STAT_TYPE_DURATION, seconds, seconds + 2), (RankingInfo.STAT_TYPE_AMOUNT, amount, topAmount));

    public static Stun Daze(float seconds, float chance, float topChance) =>
        Ranked(new Stun { name = "Daze" }.Looked(AbilityLooks.Zap), (RankingInfo.STAT_TYPE_DURATION, seconds, seconds + 0.5f), (RankingInfo.STAT_TYPE_CHANCE, chance, topChance));

    public static StealthEffect Hide(float seconds, float top) =>
        Ranked(new StealthEffect { name = "Hide" }.Looked(AbilityLooks.Shadow), (RankingInfo.STAT_TYPE_DURATION, seconds, top));

    private static T Looked<T>(this T effect, Prefab look, SpawnTiming timing = SpawnTiming.HitOther, ParticleSpawnPositions where = ParticleSpawnPositions.feet) where T : Effect
    {
        effect.particles = [new ParticleEffectObject { name = look.Name, particles = [new ParticleSpawn { spawnTiming = timing, spawnLocations = where, particleEffect = look }] }];
        return effect;
    }

    private static T Ranked<T>(T effect, params (string Stat, float RankOne, float Top)[] stats) where T : Effect
    {
        effect.rankingInfo = [new RankGrouping { rankings = [.. stats.Select(s => new RankingInfo(s.Stat, s.RankOne, s.Top))] }];
        return effect;
    }
}
