namespace Pellomar.Engine;

/// <summary>
/// What of a drawn box hides the view: the ellipsoid filling its part above <see cref="Above"/> of its height (a trunk
/// below holds the camera off instead), narrowed to <see cref="Width"/> of its width, as a crown is narrower than its box.
/// </summary>
public readonly record struct SightShape(float Width, float Above = 0)
{
    /// <summary>The whole box counts.</summary>
    public static SightShape Whole => new(1);

    public bool Blocks(Bounds box, Vector3 from, Vector3 to, float margin) =>
        box.Upper(Above, Width).EllipsoidCrosses(from, to, margin);
}
