namespace Pellomar.Engine;

/// <summary>A named point that rides on a bone: where effects start, riders sit and colliders hang.</summary>
public readonly record struct BodyAnchor(string Name, int Bone, Vector3 Position);
