namespace TovanGames;

/// <summary>
/// Rocks burst from the ground in a ring around the caster; an enemy that runs into one is struck with the ability's
/// effects. The rocks report their contacts to these handlers.
/// </summary>
public class AoeRockFormation : Ability
{
    public override void RunEffect() { }

    public override void CancelAbility() { }

    /// <summary>A rock's trigger was entered: with effects to give, the target takes a hit of 0 that carries them.</summary>
    public virtual void OnObjectTriggerEntered(ITargetable hitTarget)
    {
        if (effects.Count > 0 && OwnerUnit is { } unit)
            hitTarget.Damageable?.GetDamaged(0, unit.Attacker, IndexByte);
    }

    public virtual void OnObjectTriggerStay(ITargetable hitTarget) { }

    public virtual void OnObjectTriggerExited(ITargetable hitTarget) { }

    public virtual void OnObjectColliderEntered(ITargetable hitTarget) { }

    public virtual void OnObjectColliderStay(ITargetable hitTarget) { }

    public virtual void OnObjectColliderExited(ITargetable hitTarget) { }
}
