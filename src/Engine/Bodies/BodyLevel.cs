namespace Pellomar.Engine;

/// <summary>
/// One detail level of a built body, before it is painted. <see cref="Marks"/> tells the coat about each vertex: x how much
/// it lies on the belly, y on the socks, z on a tip (ears, tail end, muzzle: above 0 one of the coat's tip colour, below 0
/// one of its second tip colour), w how open it is to the sky (1) or hidden (0).
/// A vertex of a separate part keeps its own colour in <see cref="Colors"/>; the coat paints those whose alpha is 0. A wing's
/// carry <see cref="PlumageAlpha"/>, less as they lie on its flight feathers: they keep their colour unless the coat names a
/// plumage, and the flight feathers stand apart from the coat's back.
/// <see cref="Regions"/> places each vertex in the parts that a coat may paint apart: see <see cref="BodyRegions"/>.
/// </summary>
public sealed record BodyLevel(
    Vector3[] Positions,
    Vector3[] Normals,
    int[] Indices,
    BoneWeights[] Skin,
    BlendShape[] Shapes,
    Vector4[] Marks,
    Color[] Colors)
{
    public Vector3[] Regions { get; init; } = [];

    /// <summary>The alpha of a wing's own colour, which a coat's plumage takes the place of.</summary>
    public const float PlumageAlpha = 0.5f;

    /// <summary>
    /// How much darker a wing's flight feathers are than its coverts, or, on a wing lighter than the back it lies on, how
    /// much nearer white: either way further from the back, so that the folded wing's edge shows on it.
    /// </summary>
    public const float FlightShade = 0.5f, FlightLift = 0.3f;

    /// <summary>
    /// The alpha that a wing's mesh gives a place that lies that much (0 to 1) on its flight feathers; the built body takes
    /// <see cref="PlumageAlpha"/> times it.
    /// </summary>
    public static float FlightFeathersAlpha(float share) => 1 - 0.5f * Math.Clamp(share, 0, 1);

    /// <summary>
    /// The colour of a vertex of a separate part in a coat: its own, or on a wing the coat's plumage, with its flight
    /// feathers set apart from the coat's back.
    /// </summary>
    public static Color Own(Color own, Coat coat)
    {
        if (own.A >= 1)
            return own;
        var wing = (coat.Plumage ?? own).WithAlpha(1);
        float flight = Math.Clamp(2 * (1 - own.A / PlumageAlpha), 0, 1);
        if (flight <= 0)
            return wing;
        return wing.Luminance > coat.Back.Luminance * 1.15f
            ? Color.Lerp(wing, Color.White, FlightLift * flight)
            : wing.Scaled(1 - FlightShade * flight);
    }

    /// <summary>
    /// How many vertices, at the end, belong to separate parts rather than the skin. A part that the coat paints, such as an
    /// elephant's ear, has no colour of its own, so its colour cannot tell it from the skin.
    /// </summary>
    public int PartVertices { get; init; }

    /// <summary>Whether a vertex is the body's own skin, not one of its separate parts.</summary>
    public bool IsSkin(int vertex) => vertex < Positions.Length - PartVertices;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box round the skin alone, without the separate parts: what the body's own bulk takes up.</summary>
    public Bounds SkinBounds()
    {
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        bool any = false;
        for (int v = 0; v < Positions.Length; v++)
        {
            if (!IsSkin(v))
                continue;
            box = any ? box.Including(Positions[v]) : new Bounds(Positions[v], Vector3.Zero);
            any = true;
        }

        return box;
    }
}
