namespace TovanGames;

/// <summary>
/// A flurry: the bite repeated <see cref="totalHits"/> times with the animation sped up as many times. Its pace comes from
/// the button's own cooldown, not from a cooldown of its own.
/// </summary>
public class BasicDoubleHit : BasicAttack
{
    /// <summary>Swings per use, and the factor on the animation's speed; a whole number of at least 2.</summary>
    public float totalHits = 2;

    public float currentHits = 1;

    public bool speedModApplied;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage)];

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        if (CasterTarget is null)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        BaseStartAbilitNetworked(networkSeed);
        // Two draws, as every client makes them: the second swing is the one that shows.
        OwnerUnit?.PlayAnimation(animationIndex);
        OwnerUnit?.PlayAnimation(animationIndex);
        if (OwnerUnit?.Attacker is not { networkIsMine: true })
            NetworkedTriggerSetup();
    }

    /// <summary>On the other clients the swings play sped up too, and the speed comes back at each swing's end.</summary>
    protected virtual void NetworkedTriggerSetup()
    {
        RaiseSpeed();
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        found.OnExit -= resetSpeed;
        found.OnExit += resetSpeed;
    }

    protected override void DoAttackTriggers()
    {
        RaiseSpeed();
        if (FindTrigger() is not { } found)
            return;
        found.SetupTiming(MinNormTime);
        found.OnTriggered -= RunEffect;
        found.OnTriggered += RunEffect;
        found.OnExit -= firstHit;
        found.OnExit += firstHit;
    }

    /// <summary>A swing ended: the next one starts, and after the last the run ends.</summary>
    private void firstHit(Ability? ability)
    {
        currentHits++;
        if (currentHits >= totalHits && FindTrigger() is { } found)
        {
            found.OnExit -= firstHit;
            found.OnExit -= EndInSet;
            found.OnExit += EndInSet;
            found.OnExit -= resetSpeed;
            found.OnExit += resetSpeed;
            found.OnExit -= UnSubscribe;
            found.OnExit += UnSubscribe;
            currentHits = 1;
        }

        owner?.StartAbility(this, AbilityHits.NewSeed());
    }

    private void EndInSet(Ability? ability)
    {
        FindTrigger()!.OnExit -= EndInSet;
        if (ability is not null)
            owner?.EndAbility(ability);
    }

    private void resetSpeed(Ability? ability)
    {
        if (FindTrigger() is { } found)
            found.OnExit -= resetSpeed;
        RestoreSpeed();
    }

    protected void RaiseSpeed()
    {
        if (speedModApplied || OwnerUnit?.Animator is not { } animator)
            return;
        animator.Speed *= totalHits;
        speedModApplied = true;
    }

    protected void RestoreSpeed()
    {
        if (!speedModApplied || OwnerUnit?.Animator is not { } animator || animator.Speed == 1)
            return;
        animator.Speed /= totalHits;
        speedModApplied = false;
    }

    public override void EndAbility()
    {
        RestoreSpeed();
        owner?.EndAbility(this);
        if (FindTrigger() is not { } found)
            return;
        found.OnExit -= firstHit;
        found.OnExit -= resetSpeed;
        found.OnTriggered -= RunEffect;
    }

    public override void CancelAbility()
    {
        EndAbility();
        currentHits = 1;
    }

    public override float GetAverageDPS(bool isMin) => base.GetAverageDPS(isMin) * totalHits;
}
