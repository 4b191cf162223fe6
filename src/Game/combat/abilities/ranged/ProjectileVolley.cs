namespace TovanGames;

/// <summary>
/// A volley: "ShotAmount" shots, each at a different enemy in front of the caster, the first at the chosen target. Each
/// aim is drawn from the run's seed, one seed a shot, and the scope closes before each wait.
/// </summary>
public class ProjectileVolley : ProjectileAttack
{
    public const string hitDetectionLayer = "HitDetection";

    public enum FiringMode
    {
        EveryFrame = 0,
        EveryInterval = 1,
    }

    public float hitRadius = 10;

    public ITargetable? nextProjectileTarget;

    public FiringMode firingMode = FiringMode.EveryFrame;

    public float firingInterval = 0.2f;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("ShotAmount", StandardAbilityStatTypes.Distance),
    ];

    public override int GetShotAmount() => (int)GetRankedStats("ShotAmount", rank) is >= 2 and var n ? n : 1;

    public override bool CanEffectTarget(ITargetable target) => base.CanEffectTarget(target) && TargetInfrontOfCaster(target);

    public bool TargetInfrontOfCaster(ITargetable target) =>
        OwnerUnit is { } caster && caster.Transform.PointToLocal(target.Transform.Position).Z > 0;

    /// <summary>The chosen target first (an empty entry when there is none), then every enemy in front within reach.</summary>
    protected List<ITargetable?> GetHittableTargets()
    {
        var found = new List<ITargetable?> { networkedTarget };
        if (OwnerUnit is not { } caster)
            return found;
        foreach (var target in AbilityHits.InSphere(caster.Transform.Position, hitRadius))
            if (CanEffectTarget(target) && !ReferenceEquals(target, networkedTarget))
                found.Add(target);
        return found;
    }

    public override void RunEffect() => EnumeratorObject.Instance.StartRoutine(ShootAllProjectiles());

    private IEnumerator<Wait> ShootAllProjectiles()
    {
        var first = true;
        var candidates = GetHittableTargets();
        while (currentProjectile.Count > 0 && candidates.Count > 0)
        {
            using (new RandomState(seed++))
                first = FireNext(candidates, first, projectileLifetime);
            yield return firingMode == FiringMode.EveryFrame ? Wait.NextFrame : Wait.Seconds(firingInterval);
        }

        DestroyUnfiredProjectiles();
    }

    /// <summary>Lets the next waiting shot go at an aim taken from the candidates; answers whether the first aim is still to come.</summary>
    protected bool FireNext(List<ITargetable?> candidates, bool first, float lifetime)
    {
        var shot = currentProjectile.Dequeue();
        if (!shot.Exists())
            return first;
        ITargetable? aim;
        if (first && networkedTarget is not null)
        {
            aim = networkedTarget;
            first = false;
        }
        else
        {
            aim = candidates[GameRandom.Range(0, candidates.Count)];
        }

        nextProjectileTarget = aim;
        if (OwnerUnit is { } caster)
            RunTargetVisualEffects(particles, caster.Transform, GetAbilityDuration(), SpawnTiming.Start);
        candidates.Remove(aim);
        ShootProjectile(shot, aim);
        if (OwnerUnit is { IsActiveAndEnabled: true } unit)
            unit.PerformActionAfterDelay(() => DestroyProjectile(shot, instant: false), lifetime);
        else
            shot.Entity.Destroy(lifetime);
        return first;
    }

    protected void DestroyUnfiredProjectiles()
    {
        while (currentProjectile.TryDequeue(out var waiting))
            DestroyProjectile(waiting, instant: false);
    }
}
