/*
 * Turns a row of world points into a strip of textured quads, one per segment. Subclasses supply
 * the points through PointTotal and WorldPoint. Submit first measures the whole length, then walks
 * the points again, and EdgesAt uses the share travelled to blend width and colour from start to
 * end.
 */
namespace Pellomar.Engine;

/// <summary>A band along points, the common ground of lines and trails. Its texture's u runs along it.</summary>
public abstract class RibbonDrawer : Drawer
{
    protected RibbonDrawer() => CastsShadows = false;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Lies flat, as on the ground, instead of turning to the camera.</summary>
    public bool LiesFlat { get; set; }

    /// <summary>Metres per repeat of the texture; 0 stretches it once over the whole length.</summary>
    public float TextureLength { get; set; }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public override Bounds Bounds
    {
        get
        {
            Vector3 min = PointTotal > 0 ? WorldPoint(0) : Transform.Position, max = min;
            for (int i = 1; i < PointTotal; i++)
            {
                min = Vector3.Min(min, WorldPoint(i));
                max = Vector3.Max(max, WorldPoint(i));
            }

            return Bounds.Between(min, max).Grown(MathF.Max(StartWidth, EndWidth));
        }
    }

    protected abstract int PointTotal { get; }

    public override void Submit(IDrawSink sink)
    {
        float length = 0;
        for (int i = 1; i < PointTotal; i++)
            length += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
        // Catches fewer than two points as well as points that all coincide, so the quad count
        // below is at least 1 and EdgesAt never divides by zero.
        if (length <= 0)
            return;

        var corners = sink.AddQuads(this, PointTotal - 1);
        var previous = EdgesAt(0, 0, length, sink.Viewer);
        float travelled = 0;
        for (int i = 1; i < PointTotal; i++)
        {
            travelled += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
            var next = EdgesAt(i, travelled, length, sink.Viewer);
            // Each quad takes four corners, so three points fill 0 to 3 and 4 to 7. Reusing the
            // previous edge keeps neighbouring quads joined.
            var quad = corners[((i - 1) * 4)..];
            (quad[0], quad[1], quad[2], quad[3]) = (previous.Low, previous.High, next.High, next.Low);
            previous = next;
        }
    }

    protected abstract Vector3 WorldPoint(int index);

    protected override Material DefaultMaterial() => new(Shaders.Transparent);

    private (EffectVertex Low, EffectVertex High) EdgesAt(int index, float travelled, float length, Viewer viewer)
    {
        var point = WorldPoint(index);
        // Spans both neighbours, so a bend's edge lies across the average direction; the clamps
        // leave an end point with its single segment.
        var along = WorldPoint(Math.Min(index + 1, PointTotal - 1)) - WorldPoint(Math.Max(index - 1, 0));
        var side = Vector3.Cross(along, LiesFlat ? Vector3.UnitY : viewer.TowardsEye(point));
        float share = travelled / length;
        // A direction parallel to the view or up axis gives almost no cross product, and
        // normalizing zero would yield NaN. Half the width goes to each side: 0.1 puts the edges
        // 0.05 from the point.
        if (side.LengthSquared() > 1e-20f)
            side = Vector3.Normalize(side) * float.Lerp(StartWidth, EndWidth, share) * 0.5f;
        var color = Color.Lerp(StartColor, EndColor, share);
        // With a length of 6 and a TextureLength of 2, u runs from 0 to 3.
        float u = TextureLength > 0 ? travelled / TextureLength : share;
        return (new EffectVertex(point - side, new Vector2(u, 0), color), new EffectVertex(point + side, new Vector2(u, 1), color));
    }
}
