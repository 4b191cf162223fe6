namespace TovanGames;

/// <summary>A plain virtual camera on the orbit's centre, for a view from the animal's own place.</summary>
public sealed class FirstPersonCamera : Component
{
    public required VirtualCamera _virtualCamera;

    protected override void OnStarted() => _virtualCamera.Follow = GameCamera.instance?.GetFollowerManager().GetFollowerAround();
}
