namespace TovanGames;

/// <summary>Eyes drawn apart from a body show exactly while the body does: hidden with it, and back with it.</summary>
public sealed class DragonEyes : Component
{
    public required SkinnedDrawer _bodyMeshRenderer;
    public required Entity _eyes;

    protected override void OnUpdate()
    {
        bool shown = _bodyMeshRenderer is { } body && body.Enabled && body.Entity.Active;
        if (_eyes.Active != shown)
            _eyes.Active = shown;
    }
}
