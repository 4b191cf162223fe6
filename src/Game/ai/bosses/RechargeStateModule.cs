namespace TovanGames;

/// <summary>After a stun, the boss uses its recharge ability before it fights on; the bus hears when it is done.</summary>
public sealed class RechargeStateModule : BehaviourBase
{
    public UseAbilityBehaviour? _abilityToRun;
    private bool _isRunning = true;
    public float delay = 3;
    public bool isOwner;
    private IAttackTriggerReciever? trigger;

    public UseAbilityBehaviour? AbilityToRun { get; private set; }

    public bool IsRunning
    {
        get => _isRunning;
        set => _isRunning = value;
    }

    public override void Init(AIHandler handler)
    {
        AbilityToRun?.Release();
        base.Init(handler);
        AbilityToRun = _abilityToRun?.Clone() as UseAbilityBehaviour;
        AbilityToRun?.Init(handler);
    }

    public override void Release()
    {
        AbilityToRun?.Release();
        if (trigger is not null)
            trigger.OnTriggered -= SetRechargeDone;
    }

    public override bool CheckIfRelevent(bool owner)
    {
        isOwner = owner;
        return IsRunning;
    }

    /// <summary>
    /// Only the simulating client presses the recharge, but the ability plays everywhere, so every client listens for its
    /// strike to end its own state.
    /// </summary>
    public override void Tick()
    {
        delay -= Delta;
        if (delay > 0 || !IsRunning || handler?.references?.Unit is not { } unit)
            return;
        if (trigger is null && unit.Get<IAttackTriggerReciever>() is { } found)
        {
            trigger = found;
            trigger.OnTriggered -= SetRechargeDone;
            trigger.OnTriggered += SetRechargeDone;
        }

        if (isOwner && unit.AbilityManager.ReadyToAttack())
            AbilityToRun?.CheckAttack();
    }

    public void SetRechargeDone()
    {
        if (trigger is not null)
            trigger.OnTriggered -= SetRechargeDone;
        trigger = null;
        IsRunning = false;
        Game.FireEvent(subscriber => subscriber.OnRechargeComplete());
    }

    public override BehaviourBase Clone()
    {
        var copy = (RechargeStateModule)base.Clone();
        copy.AbilityToRun = null;
        copy.trigger = null;
        return copy;
    }
}
