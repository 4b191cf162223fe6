namespace Pellomar.Engine;

/// <summary>A joint of a body at rest. Bones at rest are never turned, so the head alone places one.</summary>
/// <param name="Parent">The index of the parent bone, or -1 for the root.</param>
public readonly record struct BodyBone(string Name, int Parent, Vector3 Head)
{
    /// <summary>
    /// The turn, about its head and after its parent's, that opens the bone from where it rests to the line that motions
    /// move it from: a folded wing's bones rest tucked along the flank, each folded its species' own way, and are opened
    /// onto the wing spread flat before a motion beats it. None for a bone that rests as it moves.
    /// </summary>
    public Quaternion Unfold { get; init; } = Quaternion.Identity;
}
