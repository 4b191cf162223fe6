namespace Pellomar.Engine;

/// <summary>What one detail layer of a terrain shows: a mesh, or without one a flat card of grass.</summary>
public sealed record DetailPrototype(string Name)
{
    public Mesh? Mesh { get; init; }
    public bool UsesMesh => Mesh is not null;
    public float MaxWidth { get; init; } = 1;
    public float MaxHeight { get; init; } = 1;
}
