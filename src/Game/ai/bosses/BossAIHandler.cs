namespace TovanGames;

/// <summary>
/// The mind of a boss whose fight pauses: a live event stuns it until the players have taken a set amount of its health,
/// and then it recharges before fighting on. Its stun and recharge states are behaviours ahead of its attack.
/// </summary>
public class BossAIHandler : AIHandler
{
    /// <summary>The first stun copy of the boss's behaviours, or none.</summary>
    public StunStateModule? StunState => GetBehaviour<StunStateModule>();

    /// <summary>The first recharge copy of the boss's behaviours, or none.</summary>
    public RechargeStateModule? RechargeState => GetBehaviour<RechargeStateModule>();

    /// <summary>Stuns the boss until its health is down to <paramref name="targetHealth"/>, then lets it recharge.</summary>
    public void SetStunState(int targetHealth)
    {
        if (StunState is not { } stun)
            return;
        Log.Error("Setting Stun State");
        stun.IsRunning = true;
        stun.TargetHealth = targetHealth;
        Log.Info($"Stun Behaviour Target Health is {targetHealth}");
        if (RechargeState is { } recharge)
            recharge.IsRunning = true;
    }

    public void SetRechargeState()
    {
        if (RechargeState is { } recharge)
            recharge.IsRunning = true;
    }

    /// <summary>Ends both states. A stun ended this way lets the boss move again, or it would stand stunned for good.</summary>
    public void ClearStates()
    {
        if (StunState is { IsRunning: true } stun)
            stun.ReleaseStun();
        if (StunState is { } state)
            state.IsRunning = false;
        if (RechargeState is { } recharge)
            recharge.IsRunning = false;
    }
}
