namespace TovanGames;

/// <summary>A region's name on the world overview, pressed to open that region on its map.</summary>
public class MapRegionLabel : Component
{
    public Label? _label;
    public HitBox? _collider;
    public UIButtonBase? Button;

    protected override void OnStarted() => _label?.Text = Entity.Name;

    public void HideInteraction() => _collider?.Entity.Active = false;
}
