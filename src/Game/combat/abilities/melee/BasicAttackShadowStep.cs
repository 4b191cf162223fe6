/*
 * Adds a shadow step to the basic strike. StartAbilityLocal insists on a target,
 * StartAbilityNetworked sends the shadow towards it through moveModule, and RunEffect strikes and
 * then destroys the module.
 */
namespace TovanGames;

/// <summary>A pounce: the caster streaks to its target as a shadow and strikes it there.</summary>
public class BasicAttackShadowStep : BasicAttack
{
    public required Prefab teleportParticleTemplate;

    public float speed = 18;

    public ShadowMoveModule? moveModule;

    public override Ability Clone()
    {
        var copy = (BasicAttackShadowStep)base.Clone();
        // A module is built around one owner and one ability, so the copy must build its own.
        copy.moveModule = null;
        return copy;
    }

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        // With nothing to leap at, the start is refused before the cooldown begins.
        if (CasterTarget is null)
            return 0;
        owner.StartAbility(this, AbilityHits.NewSeed());
        DoAttackTriggers();
        StartCooldown();
        OwnerUnit?.OnStealthActivated?.Invoke(false);
        return CoolDown;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        base.StartAbilityNetworked(networkSeed, targetPosition);
        StepModule(1, 2).StartStep(CasterTarget);
    }

    /// <summary>The step module, built again when the one held has lost its body.</summary>
    protected ShadowMoveModule StepModule(float stoppingDistance, float safety)
    {
        // The distances passed in count only when a module is built; one that is reused keeps its
        // earlier values.
        if (moveModule is null || moveModule.NeedsReset)
            moveModule = new ShadowMoveModule(owner!, teleportParticleTemplate, this, speed, stoppingDistance, safety);
        return moveModule;
    }

    public override void RunEffect()
    {
        base.RunEffect();
        // The step is torn down even when the strike found no target in reach.
        EndAbility();
    }

    public override void EndAbility() => moveModule?.Destroy();
}
