namespace Pellomar.Engine;

/// <summary>
/// What of a drawn box hides the view: the ellipsoid filling its part above <see cref="Above"/> of its height (a trunk
/// below holds the camera off instead), narrowed to <see cref="Width"/> of its width, as a crown is narrower than its box.
/// The camera itself stands among the leaves anywhere in that part of the box at its full width, which narrows upwards to
/// <see cref="Top"/> of it at the top, as a pine's tiers do.
/// </summary>
public readonly record struct SightShape(float Width, float Above = 0, float Top = 1)
{
    /// <summary>The whole box counts.</summary>
    public static SightShape Whole => new(1);

    public bool Blocks(Bounds box, Vector3 from, Vector3 to, float margin) =>
        box.Upper(Above, Width).EllipsoidCrosses(from, to, margin);

    /// <summary>
    /// <see cref="Blocks"/> for a box in a space of its own that <paramref name="toWorld"/> places, such as the resting shape
    /// of a body, which so turns with the body instead of standing square to the world.
    /// </summary>
    public bool BlocksPlaced(Bounds box, in Matrix4x4 toWorld, Vector3 from, Vector3 to, float margin) =>
        Matrix4x4.Invert(toWorld, out var toBox)
        && Blocks(box, Vector3.Transform(from, toBox), Vector3.Transform(to, toBox), margin / MathF.Max(1e-4f, toWorld.LargestScale()));

    /// <summary><see cref="Holds"/> for a box that <paramref name="toWorld"/> places, as in <see cref="BlocksPlaced"/>.</summary>
    public bool HoldsPlaced(Bounds box, in Matrix4x4 toWorld, Vector3 point, float margin) =>
        Matrix4x4.Invert(toWorld, out var toBox) && Holds(box, Vector3.Transform(point, toBox), margin / MathF.Max(1e-4f, toWorld.LargestScale()));

    /// <summary>Whether <paramref name="point"/>, such as the camera's lens, stands among the leaves or within <paramref name="margin"/> of them.</summary>
    public bool Holds(Bounds box, Vector3 point, float margin)
    {
        var part = box.Upper(Above, 1);
        var off = Vector3.Abs(point - part.Center);
        if (off.Y > part.Extents.Y + margin)
            return false;

        float up = part.Size.Y <= 0 ? 0 : Maths.Clamp01((point.Y - part.Min.Y) / part.Size.Y);
        float width = float.Lerp(1, Top, up);
        return off.X <= part.Extents.X * width + margin && off.Z <= part.Extents.Z * width + margin;
    }
}
