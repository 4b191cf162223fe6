namespace TovanGames;

/// <summary>
/// A buff, then a pass of <see cref="duration"/> seconds during which every enemy that comes within 1.5 metres of the caster
/// is struck once.
/// </summary>
public class StealthPassthrough : BoosterSkill
{
    public const float Reach = 1.5f;

    public float duration;

    public List<ITargetable> allHitTargets = [];

    public float normalDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override Ability Clone()
    {
        var copy = (StealthPassthrough)base.Clone();
        copy.allHitTargets = [];
        return copy;
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { Damageable: { } self } caster)
            return;
        self.GetDamaged(0, caster.Attacker, IndexByte);
        EnumeratorObject.Instance.StartRoutine(Pass());
    }

    private IEnumerator<Wait> Pass()
    {
        allHitTargets.Clear();
        for (var timer = 0f; timer < duration; timer += Time.Delta)
        {
            TargetsHit();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>One scan of the pass: the enemies within reach that it has not struck yet.</summary>
    protected virtual void TargetsHit()
    {
        foreach (var (caster, target) in NewTargets())
            AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, normalDamage));
    }

    protected IEnumerable<(Unit Caster, ITargetable Target)> NewTargets()
    {
        if (OwnerUnit is not { Targetable: { } own } caster || !caster.Exists())
            yield break;
        foreach (var target in AbilityHits.InSphere(caster.Transform.Position, Reach))
        {
            if (AbilityHits.IsSelf(target, caster) || !own.CanTarget(target) || allHitTargets.Contains(target))
                continue;
            allHitTargets.Add(target);
            yield return (caster, target);
        }
    }
}
