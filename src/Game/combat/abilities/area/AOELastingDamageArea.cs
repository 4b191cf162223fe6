namespace TovanGames;

/// <summary>
/// A boss's pool of molten rock: a mark near the caster, then a moment later the pool on it, which burns every player standing
/// in it for its lifetime. Each client places its own mark and burns only its own player.
/// </summary>
public class AOELastingDamageArea : AOEAttack
{
    public float aoeLifetime = 10;

    public float particleSpawnDelay = 1.296f;

    public float indicatorSpawnDelay = 1;

    public float lavaHitRadius = 2.5f;

    public float lavaDamageHeight = 0.2f;

    public required Prefab aoeParticleTemplate;

    public required Prefab<RadiusIndicator> indicatorTemplate;

    public Entity? latestIndicator;

    public Entity? latestLavaParticles;

    public DamageArea? damageArea;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (AOELastingDamageArea)base.Clone();
        copy.damageArea = null;
        copy.latestIndicator = null;
        copy.latestLavaParticles = null;
        return copy;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        Init();
        EnumeratorObject.Instance.PerformActionAfterDelay(SpawnIndicator, indicatorSpawnDelay / AttackSpeedMod);
        EnumeratorObject.Instance.PerformActionAfterDelay(SpawnParticles, particleSpawnDelay / AttackSpeedMod);
        base.StartAbilityNetworked(networkSeed, targetPosition);
    }

    private void Init()
    {
        if (damageArea is null && owner is not null)
            damageArea = new DamageArea(lavaHitRadius, lavaDamageHeight, owner, (int)(GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100), IndexByte);
    }

    public void SpawnIndicator() => SpawnIndicatorOnNavmesh();

    /// <summary>A spot ahead and to the side of the caster, drawn here and not from the run's seed, so clients may differ.</summary>
    public void SpawnIndicatorOnNavmesh()
    {
        if (OwnerUnit is not { } caster || !caster.Exists())
            return;
        var f = GameRandom.Range(0, 5);
        var s = GameRandom.Range(-5, 5);
        var spot = caster.Transform.Position + f * caster.Transform.Forward + s * caster.Transform.Right;
        if (Navigation.SamplePosition(spot, out var onMesh, 10))
            spot = onMesh.Position;
        var indicator = indicatorTemplate.Instantiate(spot, Quaternion.Identity);
        indicator.SetRadius(lavaHitRadius);
        latestIndicator = indicator.Entity;
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            if (indicator.Exists() && indicator.Transform.Parent is null)
                indicator.Entity.Destroy();
        }, 15);
    }

    public void SpawnParticles() => SpawnLavaParticles();

    /// <summary>The pool on the mark, which it takes with it; nothing when the mark is gone already.</summary>
    public void SpawnLavaParticles()
    {
        if (!latestIndicator.Exists() || damageArea is null)
            return;
        var lava = aoeParticleTemplate.Instantiate(latestIndicator.Transform.Position, latestIndicator.Transform.Rotation);
        latestLavaParticles = lava;
        latestIndicator.Transform.SetParent(lava.Transform);
        SetupHitCheckAndLifetime();
    }

    /// <summary>One burning check for the pool's lifetime, run by the pool itself, and the pool's end.</summary>
    public void SetupHitCheckAndLifetime()
    {
        if (latestLavaParticles is not { } lava || damageArea is null)
            return;
        if (lava.Components.Length > 0)
            lava.Components[0].StartRoutine(damageArea.HitCheckOverTime(aoeLifetime, lava.Transform));
        lava.Destroy(aoeLifetime);
    }

    public override void RunEffect() { }

    /// <summary>Each arrival on a target moves the run's seed on first, so that every check of the lava draws afresh, alike everywhere.</summary>
    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        seed++;
        base.RunEffects(ref damage, target, addDamage);
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
