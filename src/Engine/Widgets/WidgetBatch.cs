namespace Pellomar.Engine;

/// <summary>
/// What a widget draws into, once a frame: quads in its own space, which land in its root's <see cref="DrawList"/> already
/// placed in the world, clipped by the panels above it and faded by the alpha above it. Quads on the same texture, clip and
/// saturation run together into one draw call. Vertex colours on premultiplied textures are premultiplied as well.
/// </summary>
public sealed class WidgetBatch
{
    private DrawList list = null!;
    private Matrix4x4 matrix;
    private DrawClip clip;
    private float alpha;
    private float saturation;

    internal WidgetBatch(UIAtlas atlas) => Atlas = atlas;

    public UIAtlas Atlas { get; }

    /// <summary>How many screen pixels one interface unit of the widget covers, for text that stays crisp.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>The widget's own colour; the batch multiplies in the alpha from above.</summary>
    public Color Tint { get; private set; }

    internal void Begin(DrawList target, Widget widget, in DrawClip area, float finalAlpha, float finalSaturation, float pixelsPerUnit)
    {
        (list, matrix, clip, alpha, saturation) = (target, widget.Transform.LocalToWorld, area, finalAlpha, finalSaturation);
        var scale = widget.Transform.WorldScale;
        PixelsPerUnit = pixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Tint = widget.Color;
    }

    /// <summary>An upright rectangle of the atlas, stretched over <paramref name="area"/>.</summary>
    public void Quad(Rect area, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Quad(Atlas.Texture, area.Min, new(area.X, area.YMax), area.Max, new(area.XMax, area.Y), uvMin, uvMax, color, color);

    /// <summary>A flat colour.</summary>
    public void Flat(Rect area, Color color) => Quad(area, Atlas.WhiteUv, Atlas.WhiteUv, color);

    /// <summary>
    /// Any four corners (bottom left, top left, top right, bottom right) over a rectangle of a texture, with one colour along the
    /// bottom edge and another along the top, both times the batch's alpha.
    /// </summary>
    public void Quad(
        Texture texture, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 uvMin, Vector2 uvMax, Color bottom, Color top)
    {
        var corners = list.AddQuads(texture, 1, clip, saturation);
        var (low, high) = (Vertex(bottom, texture), Vertex(top, texture));
        corners[0] = new(Place(bottomLeft), uvMin, low);
        corners[1] = new(Place(topLeft), new(uvMin.X, uvMax.Y), high);
        corners[2] = new(Place(topRight), uvMax, high);
        corners[3] = new(Place(bottomRight), new(uvMax.X, uvMin.Y), low);
    }

    /// <summary>Four corners with a texture coordinate each, for shapes such as radial fills and slanted glyphs.</summary>
    public void Quad(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color) =>
        Quad(texture, positions, uvs, color, color);

    /// <summary>The same, coloured <paramref name="bottom"/> at the first and last corners and <paramref name="top"/> at the others.</summary>
    public void Quad(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color bottom, Color top)
    {
        var corners = list.AddQuads(texture, 1, clip, saturation);
        var (low, high) = (Vertex(bottom, texture), Vertex(top, texture));
        for (var i = 0; i < 4; i++)
            corners[i] = new(Place(positions[i]), uvs[i], i is 1 or 2 ? high : low);
    }

    /// <summary>Draws the models and particles under <paramref name="root"/> here, between the quads before and after.</summary>
    public void Model(Entity root) => list.AddModel(root, clip);

    private Vector3 Place(Vector2 local) => Vector3.Transform(new Vector3(local, 0), matrix);

    private Color Vertex(Color color, Texture texture)
    {
        var a = color.A * alpha;
        return texture.Premultiplied ? new(color.R * a, color.G * a, color.B * a, a) : color with { A = a };
    }
}
