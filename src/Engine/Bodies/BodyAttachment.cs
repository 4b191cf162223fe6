namespace Pellomar.Engine;

/// <summary>
/// A small part modelled apart from the skin (an eye, a nose, a horn), fixed to one bone. When a blend shape moves the
/// skin under <see cref="Seat"/>, the part moves with it. A part that bends, such as a wing's skin, brings its own
/// <see cref="Weights"/>, one for each vertex.
/// </summary>
public sealed record BodyAttachment(int Bone, Vector3 Seat, Mesh Mesh)
{
    public BoneWeights[] Weights { get; init; } = [];

    /// <summary>
    /// A simpler mesh of the same part for the coarsest level, where the part covers a pixel or two: an eye's iris without
    /// its pupil and glint. None keeps <see cref="Mesh"/> there too. It has no weights of its own.
    /// </summary>
    public Mesh? Far { get; init; }

    /// <summary>Painted by the coat as the skin is, instead of keeping its mesh's colours: an elephant's ear flap.</summary>
    public bool Coated { get; init; }

    /// <summary>A wing: it keeps its mesh's colours unless the coat names a plumage of its own (<see cref="Coat.Plumage"/>).</summary>
    public bool Plumage { get; init; }

    /// <summary>
    /// How open to the sky the coat takes a coated part to be, and shades it by, on every grid but the coarsest: 1 as the
    /// skin's outside, less as a crease, as the rim of an elephant's ear is.
    /// </summary>
    public float Open { get; init; } = 1;

    /// <summary>
    /// On the coarsest grid, how open to the sky the coat takes a coated part to be, and shades it by: 1 as the skin's outside,
    /// less as a crease. A flap the colour of the body round it has only its thin rim to part it from the body, and that is
    /// lost on a far body a few pixels long; a shade of its own keeps its shape there.
    /// </summary>
    public float FarOpen { get; init; } = 1;
}
