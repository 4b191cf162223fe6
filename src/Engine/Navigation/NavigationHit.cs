namespace Pellomar.Engine;

/// <summary>A point on walkable ground, with the ground's upward normal there.</summary>
public readonly record struct NavigationHit(Vector3 Position, Vector3 Normal, float Distance);
