namespace TovanGames;

/// <summary>A found egg of the day's hunt, marked on the world map where it lay.</summary>
public sealed class MapEgg : MapElement
{
    public Vector3 eggWorldPosition;

    public override Vector3 GetWorldPosition() => eggWorldPosition;
}
