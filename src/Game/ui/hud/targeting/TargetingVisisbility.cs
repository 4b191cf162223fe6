namespace TovanGames;

/// <summary>Sits on a unit's body and tells its targetable when a camera starts or stops drawing it.</summary>
public sealed class TargetingVisisbility : Component
{
    private ITargetable? _targeting;

    private ITargetable? Targeting => _targeting ??= GetInParents<ITargetable>();

    protected override void OnBecameVisible()
    {
        if (Targeting is { Damageable: not null } targeting)
            targeting.Seen = true;
    }

    protected override void OnBecameInvisible()
    {
        if (Targeting is { } targeting)
            targeting.Seen = false;
    }
}
