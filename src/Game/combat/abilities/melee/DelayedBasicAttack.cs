namespace TovanGames;

/// <summary>
/// A strike after a wind-up: every client plays the wind-up, then the swing, and arms the hit when the wind-up ends. Only
/// the client that owns the attacker lands it, or a creature followed on several clients would be bitten once per client.
/// </summary>
public class DelayedBasicAttack : BasicAttack
{
    public int preAttackAnimationIndex = 8;

    /// <summary>The share of the wind-up at which the swing starts.</summary>
    public float preAttackAnimationTriggerNormTime = 0.5f;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        StartCooldown();
        owner.TargetManager?.GetNewTarget();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    /// <summary>The swing of this run, drawn with the start's seed so that every client plays the same one.</summary>
    private int swingAnimation = 1;

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        BaseStartAbilitNetworked(networkSeed);
        swingAnimation = animationIndex;
        WindUp.Begin(OwnerUnit, FindTrigger(), preAttackAnimationIndex, preAttackAnimationTriggerNormTime, PlayAttack, UnSubscribe);
    }

    /// <summary>The wind-up reached its moment: the swing follows, and its hit is armed once the wind-up has ended.</summary>
    private void PlayAttack()
    {
        UnSubscribe(this);
        WindUp.Swing(OwnerUnit, FindTrigger(), swingAnimation, PlayAttack, SetupAttackTriggers);
    }

    private void SetupAttackTriggers(Ability? expectedAbility)
    {
        if (FindTrigger() is { } found)
            found.OnExit -= SetupAttackTriggers;
        DoAttackTriggers();
    }

    protected override void UnSubscribe(Ability? expectedAbility)
    {
        base.UnSubscribe(expectedAbility);
        if (FindTrigger() is { } found)
            found.OnTriggered -= PlayAttack;
    }

    public override void RunEffect()
    {
        if (OwnerUnit?.Attacker is not { networkIsMine: true })
            return;
        base.RunEffect();
    }
}
