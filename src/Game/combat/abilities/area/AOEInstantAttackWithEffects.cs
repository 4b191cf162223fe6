namespace TovanGames;

/// <summary>
/// A burst at the moment of the press, with no animation: the ability's effects go to the caster (a roar that hardens it)
/// and its damage to the enemies around it. Its area and damage are the area attack's; only the caster's client strikes.
/// </summary>
public class AOEInstantAttackWithEffects : AOEAttack
{
    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        RunEffect();
        if (ReferenceEquals(owner.currentAbility, this))
            owner.EndAbility(this);
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>Only the inherited start on every client: the seed, the start particles and sounds.</summary>
    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition) => BaseStartAbilitNetworked(networkSeed);

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        caster.Damageable?.GetDamaged(0, caster.Attacker, IndexByte);
        var entries = AbilityHits.InSphere(caster.Transform.Position, radius);
        var dealt = AbilityHits.Damage(caster, damage + perHit * (entries.Count - 1));
        foreach (var target in entries)
            if (!CheckIfTeamMate(target))
                AbilityHits.Deal(this, caster, target, dealt);
    }

    public override void CancelAbility()
    {
        if (ReferenceEquals(owner?.currentAbility, this))
            owner!.EndAbility(this);
    }

    /// <summary>It bursts where it is pressed: no target is out of its reach.</summary>
    public override bool CanHitTarget(ITargetable? target, float rangeOffset) => true;

    public override float GetAbilityDuration() => OwnerUnit?.Animator is { Speed: > 0 } animator ? 3.133f / animator.Speed : 3.133f;
}
