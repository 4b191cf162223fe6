namespace TovanGames;

/// <summary>
/// The showers that lay one meteor after another. Every client draws each meteor from the run's seed, one seed a meteor,
/// so they agree; the seeded scope closes before each wait, so that nothing else draws from it meanwhile.
/// </summary>
public abstract class StaggeredMeteors : MeteorShower
{
    public float spawnHeight = 20;

    public float delayBetweenShot = 1;

    public Routine? MeteorSpawns;

    protected override float SpawnHeight => spawnHeight;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public float damage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        Log.Error("Meteors Starting");
        return base.StartAbilityLocal();
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        seed = networkSeed;
        owner?.SetCurrentAbility(this);
        OwnerUnit?.PlayAnimation(animationIndex);
        RunSounds(sounds, SpawnTiming.Start);
        DoAttackTriggers();
    }

    protected override void DoAttackTriggers() => SendEffects();

    public override void SendEffects() => RunEffect();

    public override void RunEffect()
    {
        MeteorSpawns?.Stop();
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            MeteorSpawns = unit.StartRoutine(Spawns(unit));
    }

    protected abstract IEnumerator<Wait> Spawns(Unit caster);

    /// <summary>One meteor of the run, drawn from the next seed, dropped and let go at once.</summary>
    protected Vector3 DropNext(Func<Vector3> point)
    {
        using (new RandomState(seed++))
        {
            var at = point();
            if (DropMeteor(at) is { } meteor)
                ShootProjectile(meteor, null);
            return at;
        }
    }

    protected override int BlastDamage(Unit caster) => AbilityHits.Damage(caster, damage);

    public override void CancelAbility()
    {
        MeteorSpawns?.Stop();
        MeteorSpawns = null;
        base.CancelAbility();
    }
}
