namespace Pellomar.Engine;

/// <summary>
/// Ground that routes go round, though it could be walked: a box in its entity's own space, as before a doorway that takes
/// whoever steps in somewhere else, so that a walk led past it never brushes the way in. It stays where it was when it was
/// enabled; nothing that stands in it is moved, and a walk from inside it sets off from the nearest ground outside.
/// </summary>
public sealed class NavigationKeepOut : Component
{
    private Matrix4x4 toBox;

    /// <summary>The box's middle, in the entity's space.</summary>
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A box round it in the world, for finding the cells that it may cover.</summary>
    internal Bounds WorldBounds { get; private set; }

    /// <summary>Whether a point of the world lies in the box, or within <paramref name="margin"/> of it.</summary>
    internal bool Holds(Vector3 point, float margin = 0) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(Vector3.Transform(point, toBox) - Center), Size / 2 + new Vector3(margin));

    protected override void OnEnabled()
    {
        toBox = Transform.WorldToLocal;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = Center + Size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            corners[i] = Vector3.Transform(corner, Transform.LocalToWorld);
        }

        WorldBounds = Bounds.Of(corners);
        NavigationWorld.Current.Add(this);
    }

    protected override void OnDisabled() => NavigationWorld.Current.Remove(this);
}
