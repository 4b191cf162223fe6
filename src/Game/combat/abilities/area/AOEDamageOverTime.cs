namespace TovanGames;

/// <summary>A whirl at the caster's own pace: every enemy it touches is struck again once a tick, for the dash's duration.</summary>
public class AOEDamageOverTime : DashSkill
{
    public float timePerTick = 1;

    public float currentTickTime;

    public override float speedBoost => 1;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        currentTickTime = 0;
        EnumeratorObject.Instance.StartRoutine(HitTickTimer());
        return base.StartAbilityLocal();
    }

    private IEnumerator<Wait> HitTickTimer()
    {
        for (var elapsed = 0f; elapsed < duration;)
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            currentTickTime += Time.Delta;
        }
    }

    /// <summary>A living enemy, once a tick; unlike a plain dash, one struck before may be struck again.</summary>
    public override bool CanHitTarget(ITargetable? target)
    {
        try
        {
            return target is not null && currentTickTime > timePerTick && target.Damageable is { IsDead: false } && OwnerUnit is { } caster
                && !AbilityHits.IsSelf(target, caster) && !CheckIfTeamMate(target);
        }
        catch (Exception failure)
        {
            CrashReports.Record(failure);
            return false;
        }
    }

    protected override void OnHitSuccess() => currentTickTime = 0;

    public override float GetAverageDPS(bool isMin) => base.GetAverageDPS(isMin) * duration;
}
