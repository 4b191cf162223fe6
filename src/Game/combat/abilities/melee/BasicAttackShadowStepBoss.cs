namespace TovanGames;

/// <summary>A boss's shadow step: it slides to a chosen point, leaving a trail of burning ground that faces where it aims.</summary>
public class BasicAttackShadowStepBoss : BasicAttack
{
    /// <summary>The point the step is aiming at now.</summary>
    public new Vector3 CurrentTarget { get; protected set; }
}
