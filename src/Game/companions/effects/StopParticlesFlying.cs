/*
 * Switches its own entity off and on with the flying event, staying subscribed until destroyed so
 * that the event can switch it back on.
 */
namespace TovanGames;

/// <summary>Hides its particles while the player's animal flies.</summary>
public sealed class StopParticlesFlying : Component
{
    private PlayerManager? _manager;

    protected override void OnCreated()
    {
        _manager = GetInParents<PlayerManager>();
        _manager?.OnFlyingChanged += FlyingChanged;
    }

    protected override void OnDestroyed() => _manager?.OnFlyingChanged -= FlyingChanged;

    private void FlyingChanged(bool flying) => Entity.Active = !flying;
}
