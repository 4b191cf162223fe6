namespace TovanGames;

/// <summary>An area strike limited to a band in front of the caster: a sweep of claws or a tail.</summary>
public class CleaveAttack : AOEAttack
{
    /// <summary>The band's full width in the caster's own frame, so that it follows the caster's size.</summary>
    public float cleaveXBounds = 5;

    public override float MinNormTime => 0.35f;

    public override float StartAbilityLocal()
    {
        if (owner is null || !owner.ReadyToAttack() || IsCooling)
            return 0;
        owner.TargetManager?.GetNewTarget();
        return base.StartAbilityLocal();
    }

    public override bool CanHitTarget(ITargetable target) => IsInFront(target) && WithinCleaveBounds(target);

    public bool IsInFront(ITargetable target) => OwnerUnit is { } caster && caster.Transform.PointToLocal(target.Transform.Position).Z > 0;

    public bool WithinCleaveBounds(ITargetable target) =>
        OwnerUnit is { } caster && MathF.Abs(caster.Transform.PointToLocal(target.Transform.Position with { Y = 0 }).X) < cleaveXBounds * 0.5f;
}
