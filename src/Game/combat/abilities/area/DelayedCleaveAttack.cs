namespace TovanGames;

/// <summary>
/// A cleave after a wind-up, for creatures: the target goes to the room, every client plays the wind-up and the sweep, and
/// a slash marks the sweep once. Only the controlling client finds the hits.
/// </summary>
public class DelayedCleaveAttack : CleaveAttack
{
    public int preAttackAnimationIndex = 8;

    public float preAttackAnimationTriggerNormTime = 0.5f;

    public required Prefab singleTargetParticleEffect;

    public bool ranOnce;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        var target = owner.TargetManager?.CurrentTarget;
        var id = target is null ? -1 : (target.Transform.Entity.Get<ITargetable>() ?? target.Transform.Entity.GetInChildren<ITargetable>())?.ID ?? -1;
        OwnerUnit?.Attacker?.SendAbilityTarget(IndexByte, id);
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        ranOnce = false;
        BaseStartAbilitNetworked(networkSeed);
        WindUp.Begin(OwnerUnit, FindTrigger(), preAttackAnimationIndex, preAttackAnimationTriggerNormTime, PlayAttack, UnSubscribe);
    }

    /// <summary>The wind-up reached its moment: the sweep follows, and its hit is armed once the wind-up has ended.</summary>
    private void PlayAttack()
    {
        UnSubscribe(this);
        WindUp.Swing(OwnerUnit, FindTrigger(), animationIndex, PlayAttack, SetupAttackTriggers);
    }

    private void SetupAttackTriggers(Ability? expectedAbility)
    {
        if (FindTrigger() is { } found)
            found.OnExit -= SetupAttackTriggers;
        DoAttackTriggers();
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        if (caster.Attacker is { NetworkIsController: true })
            base.RunEffect();
        if (ranOnce)
            return;
        ranOnce = true;
        var forward = caster.Transform.Forward with { Y = 0 };
        var at = caster.Transform.Position + caster.Transform.Forward * 0.5f;
        var slash = singleTargetParticleEffect.Instantiate(at, Quaternion.Looking(forward.LengthSquared() > 0 ? Vector3.Normalize(forward) : Vector3.UnitZ, caster.Transform.Up));
        slash.Destroy(3);
    }
}
