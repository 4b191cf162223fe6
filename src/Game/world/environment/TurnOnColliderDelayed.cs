namespace TovanGames;

/// <summary>Switches a collider on a few seconds after it is made.</summary>
public sealed class TurnOnColliderDelayed : Component
{
    public required Collider targetCollider;
    public float delay = 5;

    protected override void OnCreated() => this.PerformActionAfterDelay(() =>
    {
        if (targetCollider.Exists())
            targetCollider.Enabled = true;
    }, delay);
}
