namespace Pellomar.Content;

/// <summary>What a species adds to its body plan.</summary>
public sealed record Features
{
    public IReadOnlyList<(string Bone, TaperedCapsule Piece)> Pieces { get; init; } = [];
    public IReadOnlyList<(string Bone, Vector3 Seat, Mesh Mesh)> Parts { get; init; } = [];
}
