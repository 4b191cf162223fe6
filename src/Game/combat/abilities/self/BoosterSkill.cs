namespace TovanGames;

/// <summary>
/// A self buff: the ability's own effects land on the caster through a harmless hit of its own, so that every client
/// applies them alike.
/// </summary>
public class BoosterSkill : Ability
{
    public bool useAnim;

    public int animationIndex = 6;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time)];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        owner.StartAbility(this, AbilityHits.NewSeed());
        RunEffect();
        owner.EndAbility(this);
        base.StartAbilityLocal();
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (useAnim)
            OwnerUnit?.Animatable?.PlayAnimation(animationIndex, AnimationType.Attack);
        base.StartAbilityNetworked(networkSeed, targetPosition);
    }

    public override void RunEffect()
    {
        if (OwnerUnit is { } caster && (caster.Get<IDamageable>() ?? caster.Entity.GetInParents<IDamageable>()) is { } self)
            self.GetDamaged(0, caster.Attacker, IndexByte);
    }

    public override void CancelAbility() { }
}
