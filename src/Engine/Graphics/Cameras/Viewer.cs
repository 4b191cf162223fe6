namespace Pellomar.Engine;

/// <summary>What drawers need to know of the view being drawn: where it is and what it takes in.</summary>
public sealed class Viewer
{
    private const float UsualFieldOfView = 60;

    private Camera camera = null!;

    internal Camera Camera => camera;

    public Vector3 Position { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public Vector3 Forward { get; private set; }

    /// <summary>The camera's, until the shadow pass puts the sun's in its place.</summary>
    public Frustum Frustum { get; set; }

    /// <summary>Multiplies distances before a detail level is picked; 0 always picks the finest.</summary>
    public float DetailFalloff { get; set; }

    /// <summary>
    /// For a camera without perspective, as the interface's is, how far before a camera of the usual field of view a thing
    /// would stand to show as large as it shows here, multiplied as <see cref="DetailFalloff"/> multiplies distances: a model
    /// the size of a thumbnail takes the detail of one seen that small in the world. Negative for a camera with perspective.
    /// </summary>
    public float FlatDetailDistance { get; private set; }

    /// <summary>Metres beyond which nothing shows, such as where the fog closes.</summary>
    public float Horizon { get; set; }

    public void LookThrough(Camera through)
    {
        camera = through;
        var rotation = camera.Transform.Rotation;
        Position = camera.Transform.Position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Frustum = new Frustum(camera.ViewProjection);
        Horizon = float.PositiveInfinity;
        DetailFalloff = camera.Orthographic ? 0 : camera.FieldOfView / UsualFieldOfView * GraphicsQuality.Current.DetailFalloff * Coarseness(camera);
        FlatDetailDistance = camera.Orthographic
            ? camera.OrthographicSize / MathF.Tan(UsualFieldOfView * MathF.PI / 360) * GraphicsQuality.Current.DetailFalloff * Coarseness(camera)
            : -1;
    }

    /// <summary>
    /// A camera that draws into a picture smaller than the level's view, such as a reflection's face, sees fewer pixels of
    /// each thing, so coarser meshes take over as much sooner.
    /// </summary>
    private static float Coarseness(Camera camera) =>
        camera.Target is { Height: > 0 } target ? MathF.Max(1, GraphicsQuality.Current.ViewHeight / (float)target.Height) : 1;

    /// <summary>Lets go of the camera looked through, until the next <see cref="LookThrough"/>.</summary>
    public void LetGo() => camera = null!;

    public Vector3 TowardsEye(Vector3 point) => camera.Orthographic ? -Forward : Position - point;

    public bool SeesLayer(int layer) => camera.CullingMask.Contains(layer);

    public float ReachOf(int layer) => camera.LayerDistances[layer] is > 0 and var own ? MathF.Min(own, Horizon) : Horizon;

    public bool Sees(Drawer drawer) => SeesLayer(drawer.Entity.Layer) && Sees(drawer.Bounds, ReachOf(drawer.Entity.Layer));

    public bool Sees(in Bounds box, float reach)
    {
        if (!Frustum.Intersects(box))
            return false;
        return float.IsPositiveInfinity(reach) || DistanceTo(box) <= reach;
    }

    /// <summary>How far the box stands from the view, as <see cref="Sees(in Bounds, float)"/> measures it against a reach.</summary>
    public float DistanceTo(in Bounds box) => camera.SphericalCulling
        ? box.DistanceTo(Position)
        : Vector3.Dot(box.Center - Position, Forward) - Vector3.Dot(box.Size, Vector3.Abs(Forward)) * 0.5f;
}
