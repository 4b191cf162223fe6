namespace Pellomar.Engine;

/// <summary>A joint of a body at rest. Bones at rest are never turned, so the head alone places one.</summary>
/// <param name="Parent">The index of the parent bone, or -1 for the root.</param>
public readonly record struct BodyBone(string Name, int Parent, Vector3 Head);
