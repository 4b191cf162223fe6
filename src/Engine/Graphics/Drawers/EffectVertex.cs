namespace Pellomar.Engine;

/// <summary>A corner of a particle, line or trail.</summary>
public readonly record struct EffectVertex(Vector3 Position, Vector2 Uv, Color Color);
