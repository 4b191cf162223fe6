namespace TovanGames;

/// <summary>A region's name on the world overview, pressed to open that region on its map.</summary>
public class MapRegionLabel : Component
{
    public required Label _label;
    public required HitBox _collider;
    public required UIButtonBase Button;

    protected override void OnStarted() => _label.Text = Entity.Name;

    public void HideInteraction() => _collider.Entity.Active = false;
}
