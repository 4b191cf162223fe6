namespace TovanGames;

/// <summary>A map marker that follows an object of the world.</summary>
public class GenericMapElement : MapElement
{
    public bool _adjustToZoom = true;
    public Transform? _target;

    public override bool AdjustToZoom => _adjustToZoom;

    public void Setup(Transform target) => _target = target;

    public override Vector3 GetWorldPosition() => _target.Exists() ? _target.Position : Vector3.Zero;
}
