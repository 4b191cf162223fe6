/*
 * Counts swings in currentAttack, which StartAbilityNetworked advances and StartAbilityLocal
 * compares with the length of the list to decide whether the press costs a cooldown. The count
 * returns to zero either there, after the last swing, or in ResetCombo after a pause. RunEffect
 * deals the damage of a swing to whatever target is current at that moment.
 */
namespace TovanGames;

/// <summary>
/// A combo: each press plays the next swing of <see cref="Animations"/> with no wait between them, and the full cooldown
/// follows the last. A pause longer than "Cooldown" starts the combo over.
/// </summary>
public class RapidAttack : Ability
{
    public List<int> Animations = [];

    public int currentAttack;

    public Routine? ComboCool;

    public override bool HasVariableCooldown => true;

    public override bool VariableCooldown => true;

    public override float MinNormTime => 0.33f;

    public float AttackRange => 5;

    /// <summary>
    /// The stat is a percentage: 150 gives a factor of 1.5.
    /// </summary>
    public float normalDamage => GetRankedStats(RankingInfo.STAT_TYPE_DAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        owner.TargetManager?.GetNewTarget();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        // With three swings, counts of 1 and 2 return 0 and leave the ability ready; a count of 3
        // goes on to the cooldown. An empty list goes there on every press.
        if (currentAttack < Animations.Count)
            return 0;
        base.StartAbilityLocal();
        currentAttack = 0;
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        if (Animations.Count == 0 || OwnerUnit is not { } unit)
            return;
        // Where StartAbilityLocal does not run, only ResetCombo zeroes the count, so it can pass
        // the end of the list; 3 % 3 then plays swing 0 again.
        unit.PlayAnimation(Animations[currentAttack % Animations.Count]);
        currentAttack++;
        // The older timer must stop, or it would zero the count in the middle of a continuing
        // combo.
        ComboCool?.Stop();
        if (unit.IsActiveAndEnabled)
            ComboCool = unit.StartRoutine(ResetCombo());
    }

    private IEnumerator<Wait> ResetCombo()
    {
        yield return Wait.Seconds(CoolDown);
        currentAttack = 0;
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster || owner?.TargetManager?.CurrentTarget is not { } victim)
            return;
        if (!CanHitTarget(victim) || CheckIfTeamMate(victim))
            return;
        AbilityHits.Deal(this, caster, victim, AbilityHits.Damage(caster, normalDamage));
    }

    public bool CanHitTarget(ITargetable target) => BasicHeavyAttack.HeavyReach(OwnerUnit, target);

    public override void CancelAbility()
    {
        // Ends only itself, so that a late cancel cannot end another ability that has become
        // current.
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    /// <summary>
    /// One cooldown pays for the whole list of swings, so the average of one is multiplied by their
    /// number.
    /// </summary>
    public override float GetAverageDPS(bool isMin) => base.GetAverageDPS(isMin) * Animations.Count;
}
