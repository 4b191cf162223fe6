/*
 * Blends a body's capsules into one distance function and derives the rest from it: Normal
 * measures its slope and Project steps along that slope to the surface. Distance folds the pieces
 * in one after another, so where several melt together their order can affect the result.
 * BoneDistances leaves the blend out and measures each piece alone.
 */
namespace Pellomar.Engine;

/// <summary>Tapered capsules melted together by a smooth minimum: the signed distance to a body's skin.</summary>
public sealed class DistanceField
{
    private readonly TaperedCapsule[] pieces;
    /// <summary>
    /// One sphere for each piece, at the same index: the centre in XYZ, the radius in W.
    /// </summary>
    private readonly Vector4[] enclosures;

    public DistanceField(IEnumerable<TaperedCapsule> pieces)
    {
        this.pieces = [.. pieces];
        enclosures = [.. this.pieces.Select(piece => piece.Enclosure is var (center, radius) ? new Vector4(center, radius) : default)];
        Bounds = this.pieces.Length == 0
            ? default
            : this.pieces.Select(Box).Aggregate((a, b) => a.Including(b));
    }

    public ReadOnlySpan<TaperedCapsule> Pieces => pieces;

    /// <summary>The box around every piece.</summary>
    public Bounds Bounds { get; }

    public float Distance(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref readonly var piece = ref pieces[i];
            var enclosure = enclosures[i];
            float bound = Vector3.Distance(p, new Vector3(enclosure.X, enclosure.Y, enclosure.Z)) - enclosure.W;
            // From this far off SmoothMin would return best unchanged, so skipping loses nothing
            // as long as the sphere holds the whole piece. With best 0.1 and blend 0.05, a sphere
            // 0.15 or more away is passed over.
            if (bound >= best + piece.Blend)
                continue;

            best = SmoothMin(best, piece.Distance(p), piece.Blend);
        }

        return best;
    }

    /// <summary>The direction in which the distance grows fastest, of unit length.</summary>
    public Vector3 Normal(Vector3 p, float step)
    {
        var gradient = new Vector3(
            Distance(p + new Vector3(step, 0, 0)) - Distance(p - new Vector3(step, 0, 0)),
            Distance(p + new Vector3(0, step, 0)) - Distance(p - new Vector3(0, step, 0)),
            Distance(p + new Vector3(0, 0, step)) - Distance(p - new Vector3(0, 0, step)));
        // A field with no slope here, such as an empty one, would normalize to NaN, so up is
        // returned instead.
        return gradient.LengthSquared() > 1e-20f ? Vector3.Normalize(gradient) : Vector3.UnitY;
    }

    /// <summary>Walks a point onto the surface along the gradient.</summary>
    public Vector3 Project(Vector3 p, float step, int iterations = 3)
    {
        for (int i = 0; i < iterations; i++)
        {
            float d = Distance(p);
            if (MathF.Abs(d) < step * 0.01f)
                break;
            p -= Normal(p, step) * d;
        }

        return p;
    }

    /// <summary>How near a point lies to each bone's own pieces, written into <paramref name="distances"/> (one a bone).</summary>
    public void BoneDistances(Vector3 p, Span<float> distances)
    {
        // A bone without pieces stays at float.MaxValue. The span must reach the highest bone
        // index among the pieces.
        distances.Fill(float.MaxValue);
        foreach (var piece in pieces)
            distances[piece.Bone] = MathF.Min(distances[piece.Bone], piece.Distance(p));
    }

    public static float SmoothMin(float a, float b, float blend)
    {
        if (blend <= 0)
            return MathF.Min(a, b);

        // From 0 where the distances are a blend or more apart to 1 where they are equal: 0.1 and
        // 0.1 with blend 0.2 give 0.05.
        float h = MathF.Max(blend - MathF.Abs(a - b), 0) / blend;
        return MathF.Min(a, b) - h * h * blend * 0.25f;
    }

    private static Bounds Box(TaperedCapsule piece)
    {
        var a = Bounds.Between(piece.A - new Vector3(piece.RadiusA), piece.A + new Vector3(piece.RadiusA));
        var b = Bounds.Between(piece.B - new Vector3(piece.RadiusB), piece.B + new Vector3(piece.RadiusB));
        // Each join can lower the distance by up to a quarter of the blend, which swells the skin
        // past the capsules, so the box needs a margin.
        return a.Including(b).Grown(piece.Blend);
    }
}
