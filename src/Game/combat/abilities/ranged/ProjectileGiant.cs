namespace TovanGames;

/// <summary>One great shot that ploughs through "MaxHits" + 1 bodies before it is spent.</summary>
public class ProjectileGiant : ProjectileAttack
{
    public int currentInt;

    /// <summary>Seconds a giant shot lives.</summary>
    public int aliveTime;

    public float maxHits => GetRankedStats("MaxHits", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("MaxHits", StandardAbilityStatTypes.None),
    ];

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        // A shot that ran out of time left its count behind; each shot counts its own hits.
        currentInt = 0;
        if (currentProjectile.TryPeek(out var waiting))
            EnumeratorObject.Instance.StartRoutine(SurviveTime(waiting));
    }

    /// <summary>A giant shot lives its own time, or its lifetime if that ends first.</summary>
    private IEnumerator<Wait> SurviveTime(Projectile shot)
    {
        yield return Wait.Seconds(aliveTime);
        DestroyProjectile(shot, instant: false);
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster))
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.Attacker is { networkIsMine: true })
            ApplyDamageToTarget(target);
        if (maxHits <= currentInt)
        {
            DestroyProjectile(projectile, instant: false);
            currentInt = 0;
        }
        else
        {
            currentInt++;
        }
    }
}
