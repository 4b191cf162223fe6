namespace Pellomar.Content.Combat;

/// <summary>
/// The effects that abilities carry: heals, buffs and slows, stuns and hiding, bleeding, lucky blows, stolen health,
/// shields against every blow and a swelling of size, each with its stats at both ends.
/// </summary>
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

    /// <summary>A wound that may keep bleeding: each second a share of the biter's damage, for a few seconds.</summary>
    public static DOTEffect Bleed(float chance, float topChance, float percent, float topPercent, float seconds) =>
        Shown(new DOTEffect { name = "Bleed" }.Looked(AbilityLooks.Wound), "BLEEDING",
            (RankingInfo.STAT_TYPE_CHANCE, chance, topChance), (RankingInfo.STAT_TYPE_DAMAGE, percent, topPercent), (RankingInfo.STAT_TYPE_DURATION, seconds, seconds + 2));

    /// <summary>Now and then a blow lands deep: the hit grows to a share of itself (150 makes it half again as hard).</summary>
    public static CriticalHit Lucky(float chance, float topChance, float percent, float topPercent) =>
        Shown(new CriticalHit { name = "Deep Strike" }.Looked(AbilityLooks.Slash), "DEEP STRIKE",
            (RankingInfo.STAT_TYPE_CHANCE, chance, topChance), (RankingInfo.STAT_TYPE_DAMAGE, percent, topPercent));

    /// <summary>The biter takes back a share of the damage it deals as health.</summary>
    public static Lifesteal Feed(float percent, float topPercent) =>
        Shown(new Lifesteal { name = "Feed" }, "FEEDING", ("Percent", percent, topPercent));

    /// <summary>A glow that keeps tending the unit, some health each second, until its wounds have closed.</summary>
    public static HealOverTimeEffect Tend(float perSecond, float topPerSecond) =>
        Shown(new HealOverTimeEffect { name = "Tend" }.Looked(AbilityLooks.Heal), "TENDING", (RankingInfo.STAT_TYPE_AMOUNT, perSecond, topPerSecond));

    /// <summary>For a moment no blow gets through, and a daze is shaken off.</summary>
    public static ImmunityEffect Untouchable(float seconds, float topSeconds) =>
        Shown(new ImmunityEffect { name = "Untouchable" }, "UNTOUCHABLE", (RankingInfo.STAT_TYPE_DURATION, seconds, topSeconds));

    /// <summary>The unit swells by a share of its size for a while.</summary>
    public static ScaleEffect Swell(float seconds, float percent, float topPercent) =>
        Shown(new ScaleEffect { name = "Swell" }, "SWELLING", (RankingInfo.STAT_TYPE_DURATION, seconds, seconds + 2), (RankingInfo.STAT_TYPE_AMOUNT, percent, topPercent));

    private static T Looked<T>(this T effect, Prefab look, SpawnTiming timing = SpawnTiming.HitOther, ParticleSpawnPositions where = ParticleSpawnPositions.feet) where T : Effect
    {
        effect.particles = [new ParticleEffectObject { name = look.Name, particles = [new ParticleSpawn { spawnTiming = timing, spawnLocations = where, particleEffect = look }] }];
        return effect;
    }

    /// <summary>Ranked stats under a heading of their own on the ability's page, each shown in its kind's own unit.</summary>
    private static T Shown<T>(T effect, string heading, params (string Stat, float RankOne, float Top)[] stats) where T : Effect
    {
        var units = effect.GetAllRankIDs().ToDictionary(entry => entry.stat, entry => entry.type);
        effect.rankingInfo =
        [
            new RankGrouping
            {
                GroupingName = heading,
                rankings = [.. stats.Select(s => new RankingInfo(s.Stat, s.RankOne, s.Top, units.GetValueOrDefault(s.Stat, StandardAbilityStatTypes.None)))],
            },
        ];
        return effect;
    }

    private static T Ranked<T>(T effect, params (string Stat, float RankOne, float Top)[] stats) where T : Effect
    {
        effect.rankingInfo = [new RankGrouping { rankings = [.. stats.Select(s => new RankingInfo(s.Stat, s.RankOne, s.Top))] }];
        return effect;
    }
}
