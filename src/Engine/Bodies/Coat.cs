namespace Pellomar.Engine;

/// <summary>How a body is painted: a palette over the regions of the body and a pattern of markings.</summary>
public sealed record Coat(string Name, Color Back, Color Flank, Color Belly, Color Socks, Color Tip)
{
    public CoatPattern Pattern { get; init; } = CoatPattern.Plain;

    /// <summary>
    /// The colour of the body plan's second tips, as a hare's black ear tips against its pale scut; none leaves those
    /// places in the coat's other colours.
    /// </summary>
    public Color? SecondTip { get; init; }

    /// <summary>
    /// The colour of the wings' feathers or skin, for a coat that is not the species' own, as a companion's: none leaves a
    /// wing the colour its species gave it.
    /// </summary>
    public Color? Plumage { get; init; }

    /// <summary>The colour of the markings.</summary>
    public Color Marking { get; init; } = Color.Black;

    /// <summary>Metres: how soft the mask's edge is, and how wide the paler fur round it.</summary>
    private const float MaskSoftness = 0.005f, MaskEdgeWidth = 0.014f;

    /// <summary>How far the fur between a tail's rings goes toward the belly's colour.</summary>
    private const float GapPaleness = 0.45f;

    /// <summary>Markings per metre; bigger is finer.</summary>
    public float Frequency { get; init; } = 8;

    /// <summary>
    /// The colour of a mask round the eyes and over the cheeks, as a raccoon's, or of the patch that the body plan lays in its
    /// place (a magpie's white flanks); none for a bare face.
    /// </summary>
    public Color? Mask { get; init; }

    /// <summary>
    /// Metres that each doubling of a coarser level's grid widens the mask and its edge by, so that a small mask does not fall
    /// between a far level's vertices; 0 for a large patch, which those vertices carry as it is.
    /// </summary>
    public float MaskGrowth { get; init; } = 0.015f;

    /// <summary>The paler fur that frames the mask, brows and muzzle, so that it reads from afar; none leaves the coat there.</summary>
    public Color? MaskEdge { get; init; }

    /// <summary>How many rings of the marking's colour go round the tail, as a raccoon's or a tiger's; 0 for none.</summary>
    public int Rings { get; init; }

    /// <summary>
    /// How many bands of the marking's colour go round each leg, from where it leaves the body down to a hoof of that colour,
    /// as a zebra's; 0 for none. Down the leg they take over from the body's own pattern.
    /// </summary>
    public int LegBands { get; init; }

    /// <summary>How strongly creases darken, 0..1.</summary>
    public float Shading { get; init; } = 0.45f;

    /// <summary>
    /// Whether the pattern's markings are worked out at every pixel as the body is drawn, rather than at its vertices: spots,
    /// stripes and the runes' lines are finer than a far level's grid, which would blur them into a wash between its
    /// vertices, and the runes' lines are finer than even the finest grid.
    /// </summary>
    public bool MarksEachPixel => Pattern is CoatPattern.Spots or CoatPattern.Stripes or CoatPattern.Runes;

    /// <summary>
    /// The colour of a skin vertex, from its rest position, normal, the marks that the builder gave it and where it lies
    /// among the body's regions (<see cref="BodyRegions"/>). <paramref name="coarseness"/> is how many times further apart
    /// the vertices stand than on the finest level.
    /// </summary>
    public Color Paint(Vector3 p, Vector3 normal, Vector4 marks, float coarseness = 1, Vector3 regions = default)
    {
        coarseness = MathF.Max(1, coarseness);
        float share = MarksEachPixel
            ? MarkedWeight(normal, marks, regions) * PixelShare(Pattern, p * Frequency, coarseness)
            : MarkingShare(p, normal, Tipped(marks)) * (1 - Banded(regions));
        return Painted(p, normal, marks, coarseness, regions, share);
    }

    /// <summary>
    /// A skin vertex's colour with none of the pattern's markings, and with as much of them as it can take, for a pattern
    /// that <see cref="MarksEachPixel"/>: each pixel of the body goes from the one to the other by how much of a marking
    /// lies there (<see cref="PixelShare"/>). Every step of the painting after the markings blends toward a colour of its
    /// own by a share of its own, so a pixel between the two is the colour that painting it there would give.
    /// </summary>
    public (Color Bare, Color Marked) PaintBareAndMarked(Vector3 p, Vector3 normal, Vector4 marks, float coarseness = 1, Vector3 regions = default)
    {
        coarseness = MathF.Max(1, coarseness);
        return (Painted(p, normal, marks, coarseness, regions, 0), Painted(p, normal, marks, coarseness, regions, MarkedWeight(normal, marks, regions)));
    }

    /// <summary>
    /// How much of a marking a pattern point lays, where each of the runes' lines is <paramref name="growth"/> times thicker:
    /// the drawn body thickens them as it shrinks on the screen, so that a far one keeps lines that it can show rather than
    /// ones that fall between its pixels. The shader that draws bodies works it out the same way. Spots and stripes keep
    /// their size: a far body's are its own, blurred over a pixel or two and kept where they crowd, which only the shader
    /// knows the pixels for.
    /// </summary>
    public static float PixelShare(CoatPattern pattern, Vector3 q, float growth = 1)
    {
        growth = MathF.Max(1, growth);
        return pattern switch
        {
            CoatPattern.Spots => Maths.SmoothRamp(0.68f, 0.74f, Noise.At(q * 1.5f)),
            CoatPattern.Stripes => Maths.SmoothRamp(0.55f, 0.7f, MathF.Sin(q.Z * 2.2f + 3 * Noise.At(q * 0.7f)) * 0.5f + 0.5f),
            CoatPattern.Runes => Maths.SmoothRamp(0.035f * growth, 0.01f * growth, MathF.Abs(Noise.At(q * 0.8f) - 0.5f)),
            _ => 0,
        };
    }

    /// <summary>The colour of a vertex that lies <paramref name="marking"/> in the pattern's markings.</summary>
    private Color Painted(Vector3 p, Vector3 normal, Vector4 marks, float coarseness, Vector3 regions, float marking)
    {
        float second = SecondTip is null ? 0 : MathF.Max(0, -marks.Z);
        marks = Tipped(marks);
        float backness = Maths.SmoothRamp(0.1f, 0.85f, normal.Y) * (1 - marks.Y);
        var color = Color.Lerp(Flank, Back, backness);
        float banded = Banded(regions);
        color = Color.Lerp(color, Marking, marking);
        color = Ringed(color, regions.Y, marks.Z, coarseness);
        color = Color.Lerp(color, Belly, marks.X);
        color = Color.Lerp(color, Socks, marks.Y);
        color = Color.Lerp(color, Marking, BandShare(regions.Z, coarseness) * banded);
        color = Color.Lerp(color, SecondTip is { } dark && second > 0 ? dark : Tip, marks.Z);
        color = Masked(color, regions.X, coarseness);

        // A little grain, so that large areas do not look like plastic.
        float grain = 0.94f + 0.12f * Noise.At(p * 40);
        float shade = 1 - Shading + Shading * marks.W;
        return color.Scaled(grain * shade).WithAlpha(1);
    }

    /// <summary>
    /// The marks with a tip of either colour in z: a tip of the second colour is marked below 0, and without that colour the
    /// place keeps the coat's others.
    /// </summary>
    private Vector4 Tipped(Vector4 marks) => marks with { Z = MathF.Max(0, marks.Z) + (SecondTip is null ? 0 : MathF.Max(0, -marks.Z)) };

    /// <summary>How far down a leg the leg's own bands take over from the body's pattern.</summary>
    private float Banded(Vector3 regions) => LegBands > 0 && regions.Z >= 0 ? Maths.SmoothRamp(0.12f, 0.3f, regions.Z) : 0;

    /// <summary>
    /// How much of a pixel-marked pattern's marking a vertex can take: none on the belly, socks and tips, nor down a banded
    /// leg, and a stripe fades out under the body.
    /// </summary>
    private float MarkedWeight(Vector3 normal, Vector4 marks, Vector3 regions)
    {
        marks = Tipped(marks);
        float body = (1 - marks.X) * (1 - marks.Y) * (1 - marks.Z);
        float under = Pattern == CoatPattern.Stripes ? Maths.SmoothRamp(-0.6f, 0.1f, normal.Y) : 1;
        return body * under * (1 - Banded(regions));
    }

    /// <summary>
    /// The mask over a vertex <paramref name="outside"/> metres out from it, and the paler edge round it. A coarser level
    /// widens both by about its grid's step, or a far face would fall between its vertices and lose its mask.
    /// </summary>
    private Color Masked(Color color, float outside, float coarseness)
    {
        if (Mask is not { } mask || outside == float.MaxValue)
            return color;

        float grow = MaskGrowth * (coarseness - 1);
        if (MaskEdge is { } edge)
            color = Color.Lerp(color, edge, Maths.SmoothRamp(MaskEdgeWidth * 2 + grow * 2, MaskEdgeWidth + grow, outside));
        return Color.Lerp(color, mask, Maths.SmoothRamp(MaskSoftness + grow, -MaskSoftness, outside));
    }

    /// <summary>
    /// A ringed tail's rings, and between them fur paler than the back, so that they still stand apart on a tail a few pixels
    /// long. The tip keeps its own colour.
    /// </summary>
    private Color Ringed(Color color, float along, float tip, float coarseness)
    {
        if (Rings <= 0 || along < 0.08f)
            return color;

        float ring = RingShare(along, coarseness);
        color = Color.Lerp(color, Belly, GapPaleness * (1 - ring) * (1 - tip));
        return Color.Lerp(color, Marking, ring * (1 - tip));
    }

    /// <summary>
    /// How much a vertex <paramref name="along"/> the tail is in a ring. A coarser level lays fewer and wider rings, down to
    /// two, since its vertices stand too far apart along a thin tail to carry many, and a tail seen from as far as that level
    /// holds is too few pixels long to show them: a far tail still shows its banding.
    /// </summary>
    private float RingShare(float along, float coarseness)
    {
        float rings = MathF.Max(MathF.Min(2, Rings), MathF.Ceiling(Rings / (coarseness * MathF.Sqrt(coarseness))));
        return Maths.SmoothRamp(0.4f, 0.6f, 0.5f - MathF.Cos(along * rings * MathF.Tau) * 0.5f);
    }

    /// <summary>
    /// How much a vertex <paramref name="down"/> a leg is in a band, or in the hoof below the last. As with the tail's rings,
    /// a coarser level lays fewer and wider bands, but a leg is long enough to keep three.
    /// </summary>
    private float BandShare(float down, float coarseness)
    {
        if (down > 0.93f)
            return 1;

        float bands = MathF.Max(MathF.Min(3, LegBands), MathF.Ceiling(LegBands / coarseness));
        return Maths.SmoothRamp(0.45f, 0.6f, MathF.Sin(down * bands * MathF.Tau) * 0.5f + 0.5f);
    }

    /// <summary>How much of the marking's colour a vertex takes, for a pattern laid at the vertices.</summary>
    private float MarkingShare(Vector3 p, Vector3 normal, Vector4 marks)
    {
        float body = (1 - marks.X) * (1 - marks.Y) * (1 - marks.Z);
        var q = p * Frequency;
        return body * Pattern switch
        {
            CoatPattern.Saddle => Maths.SmoothRamp(0.45f, 0.75f, normal.Y + 0.25f * Noise.At(q)),
            CoatPattern.Patches => Maths.SmoothRamp(0.55f, 0.6f, Noise.At(q * 0.45f + new Vector3(7.1f))),
            _ => 0,
        };
    }
}
