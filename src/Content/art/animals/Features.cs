namespace Pellomar.Content;

/// <summary>What a species adds to its body plan: bones of its own, more pieces of skin, and separate parts.</summary>
public sealed record Features
{
    /// <summary>Bones of its own, each with the turn that opens it from where it rests, as <see cref="BodyBone.Unfold"/> says.</summary>
    public IReadOnlyList<(string Name, string Parent, Vector3 Head, Quaternion Unfold)> Bones { get; init; } = [];
    public IReadOnlyList<(string Bone, TaperedCapsule Piece)> Pieces { get; init; } = [];
    public IReadOnlyList<(string Bone, Vector3 Seat, Mesh Mesh)> Parts { get; init; } = [];

    /// <summary>
    /// Separate parts that the coat paints as it paints the skin, such as an elephant's ears and their rims, each as open to
    /// the sky as <c>Open</c> says (1 as the skin's outside, less as a crease, which the coat shades darker in its own
    /// colours), and with a simpler mesh of its own for the farthest level if it has one.
    /// </summary>
    public IReadOnlyList<(string Bone, Vector3 Seat, Mesh Mesh, Mesh? Far, float Open)> Flaps { get; init; } = [];

    /// <summary>More spheres of the coat's tip colour, such as a dark mane.</summary>
    public IReadOnlyList<(Vector3 Point, float Radius)> Tips { get; init; } = [];

    /// <summary>Parts that bend with several bones, each vertex with its own weights over the named bones.</summary>
    public IReadOnlyList<(Vector3 Seat, Mesh Mesh, (string Bone, float Weight)[][] Weights)> Skins { get; init; } = [];

    public Features With(Features more) => new()
    {
        Bones = [.. Bones, .. more.Bones],
        Pieces = [.. Pieces, .. more.Pieces],
        Parts = [.. Parts, .. more.Parts],
        Flaps = [.. Flaps, .. more.Flaps],
        Skins = [.. Skins, .. more.Skins],
        Tips = [.. Tips, .. more.Tips],
    };
}
