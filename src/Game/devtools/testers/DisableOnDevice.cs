namespace TovanGames;

/// <summary>
/// Shows its object only on the devices listed, or only elsewhere; with no list, only in a developer build. It acts in
/// every build, each time the object is enabled.
/// </summary>
public sealed class DisableOnDevice : Component
{
    public List<DevicePlatform>? _platforms;
    public bool _enableOnDevice;

    /// <summary>The device it takes itself to be on; the running one unless a test says otherwise.</summary>
    public DevicePlatform? _platformOverride;

    protected override void OnEnabled()
    {
        if (_platforms is { Count: > 0 } platforms)
        {
            var listed = platforms.Contains(_platformOverride ?? DevicePlatforms.Current);
            Entity.Active = listed ? _enableOnDevice : !_enableOnDevice;
            return;
        }

        if (!Game.IsDev)
            Entity.Active = false;
    }
}
