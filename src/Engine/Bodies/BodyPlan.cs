namespace Pellomar.Engine;

/// <summary>Everything needed to build one body: its skeleton, the pieces of its skin, anchors, separate parts and shapes.</summary>
public sealed record BodyPlan
{
    public required string Name { get; init; }
    public required IReadOnlyList<BodyBone> Bones { get; init; }
    public required IReadOnlyList<TaperedCapsule> Pieces { get; init; }
    public IReadOnlyList<BodyAnchor> Anchors { get; init; } = [];
    public IReadOnlyList<BodyAttachment> Attachments { get; init; } = [];

    /// <summary>The blend shapes, in their fixed order: each is the whole list of pieces at weight 100.</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<TaperedCapsule> Pieces)> Shapes { get; init; } = [];

    /// <summary>Grid step of the finest detail level, in metres.</summary>
    public float Cell { get; init; } = 0.02f;

    /// <summary>How many detail levels, each with a grid twice as coarse as the one before.</summary>
    public int DetailLevels { get; init; } = 3;

    /// <summary>
    /// The share of the coarsest grid level's skin triangles that one more, farthest level keeps, folded down from it; 0
    /// makes none.
    /// </summary>
    public float FarthestKeeps { get; init; }

    /// <summary>How far from the camera the first coarser level takes over, in metres; each further one at twice that.</summary>
    public float CoarserBeyond { get; init; } = 12;

    /// <summary>Lower values on the body that count as its feet, for the socks of a coat.</summary>
    public float SockHeight { get; init; } = 0.2f;

    /// <summary>Spheres of the coat's tip colour: ear tips, the end of the tail, the nose.</summary>
    public IReadOnlyList<(Vector3 Point, float Radius)> Tips { get; init; } = [];

    /// <summary>
    /// Tips of the coat's tip colour that a coarser level grows whole, their full colour as well as their soft fringe: a
    /// tail's end, which a far body a few pixels long shows as a mark of its own only if some vertex lies wholly in it.
    /// </summary>
    public IReadOnlyList<(Vector3 Point, float Radius)> WholeTips { get; init; } = [];

    /// <summary>Spheres of the coat's second tip colour, where it has one: a hare's black ear tips.</summary>
    public IReadOnlyList<(Vector3 Point, float Radius)> SecondTips { get; init; } = [];

    /// <summary>Where a coat's mask goes: capsules round the eyes and back over the cheeks, or over a pied bird's flanks.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To, float Radius)> Mask { get; init; } = [];

    /// <summary>The tail's line at rest, from its root to its tip, along which a coat lays its rings.</summary>
    public IReadOnlyList<Vector3> Tail { get; init; } = [];

    /// <summary>Each leg's line at rest, from the body down to the foot, along which a coat lays its bands.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> Legs { get; init; } = [];

    /// <summary>
    /// Takes a point of the built body to where the coat lays its pattern from: a body built turned up from its level pose,
    /// as an owl that sits up, has its markings laid as on the level body, so that they do not thin out where the reared
    /// trunk rose through them, and its back is painted as a back.
    /// </summary>
    public Matrix4x4 PatternFrame { get; init; } = Matrix4x4.Identity;

    /// <summary>How far, in metres, the skin fades from one bone to the next.</summary>
    public float SkinSoftness { get; init; } = 0.025f;

    public int BoneIndex(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == name)
                return i;
        }

        return -1;
    }
}
