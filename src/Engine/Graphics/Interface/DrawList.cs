using System.Runtime.InteropServices;

namespace Pellomar.Engine;

/// <summary>
/// The interface of one camera for one frame, in drawing order: runs of textured quads, and models or particles drawn
/// between them. The widget toolkit fills it; the renderer draws it through that camera, after the camera's own scene.
/// Positions are in world units, as the widgets stand, so the camera's view maps them and clip rectangles share their units.
/// </summary>
public sealed class DrawList
{
    private readonly List<EffectVertex> vertices = [];
    private readonly List<DrawCommand> commands = [];

    public ReadOnlySpan<EffectVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Goes up on every <see cref="Clear"/>, so that a renderer can tell a new frame's list.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
        Version++;
    }

    /// <summary>
    /// Room for <paramref name="count"/> quads, four corners each (bottom left, top left, top right, bottom right), which the
    /// caller fills at once. A run that shares its texture and clipping with the one before joins it.
    /// </summary>
    public Span<EffectVertex> AddQuads(Texture texture, int count, in DrawClip clip, float saturation = 1, Material? material = null)
    {
        int first = vertices.Count;
        CollectionsMarshal.SetCount(vertices, first + count * 4);
        // The run is looked at where it lies: a command is large, and this runs for every quad of the interface.
        var runs = CollectionsMarshal.AsSpan(commands);
        if (runs.Length > 0 && Continues(in runs[^1], texture, clip, saturation, material))
            runs[^1] = runs[^1] with { Count = runs[^1].Count + count };
        else
            commands.Add(new DrawCommand(DrawCommandKind.Quads, texture, first, count, clip, saturation, material, null));
        return CollectionsMarshal.AsSpan(vertices).Slice(first, count * 4);
    }

    private static bool Continues(in DrawCommand last, Texture texture, in DrawClip clip, float saturation, Material? material) =>
        last.Kind == DrawCommandKind.Quads && last.Texture == texture && last.Clip == clip && last.Saturation == saturation && last.Material == material;

    /// <summary>Draws every drawer under <paramref name="root"/> here, over the quads before it and under those after.</summary>
    public void AddModel(Entity root, in DrawClip clip) =>
        commands.Add(new DrawCommand(DrawCommandKind.Model, null, 0, 0, clip, 1, null, root));
}

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    Quads,

    /// <summary>The drawers of an entity tree (models, particles), with a depth of their own.</summary>
    Model,
}

/// <summary>One step of a <see cref="DrawList"/>. Quads use <see cref="First"/> (a vertex) and <see cref="Count"/> (quads).</summary>
/// <param name="Material">A special look for quads, or null for the plain interface look (texture x vertex colour).</param>
public readonly record struct DrawCommand(
    DrawCommandKind Kind, Texture? Texture, int First, int Count, DrawClip Clip, float Saturation, Material? Material, Entity? Model);

/// <summary>
/// The rectangle outside which nothing shows, in the same units as the positions, with edges that fade over
/// <see cref="Softness"/>. <see cref="None"/> clips nothing.
/// </summary>
public readonly record struct DrawClip(float Left, float Bottom, float Right, float Top, Vector2 Softness = default)
{
    public static DrawClip None => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public Vector4 Corners => new(Left, Bottom, Right, Top);

    /// <summary>
    /// The rectangle both leave, fading along each axis as the clip whose edge bounds it there fades, and by the other's
    /// fade too where that edge lies within it: a hard clip well inside a soft one keeps its hard edges, where taking the
    /// softer of the two for the whole rectangle faded a small picture's edges far into it.
    /// </summary>
    public DrawClip Intersection(in DrawClip other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Bottom, other.Bottom), MathF.Min(Right, other.Right), MathF.Min(Top, other.Top),
        new(MathF.Max(EdgeFade(Left, other.Left, Softness.X, other.Softness.X, -1), EdgeFade(Right, other.Right, Softness.X, other.Softness.X, 1)),
            MathF.Max(EdgeFade(Bottom, other.Bottom, Softness.Y, other.Softness.Y, -1), EdgeFade(Top, other.Top, Softness.Y, other.Softness.Y, 1))));

    /// <summary>
    /// How far the kept edge fades, of two edges on one side (<paramref name="outward"/> is +1 for the right or top, -1 for
    /// the left or bottom): the inner one is kept, with its own fade and the outer one's where the outer fade reaches it.
    /// </summary>
    private static float EdgeFade(float mine, float theirs, float mySoftness, float theirSoftness, float outward)
    {
        var (inner, innerSoftness, outer, outerSoftness) = (mine - theirs) * outward <= 0
            ? (mine, mySoftness, theirs, theirSoftness)
            : (theirs, theirSoftness, mine, mySoftness);
        return MathF.Abs(outer - inner) < outerSoftness ? MathF.Max(innerSoftness, outerSoftness) : innerSoftness;
    }
}
