namespace Pellomar.Engine;

/// <summary>A run of <see cref="Drawing.Instances"/> to be drawn with one mesh and material.</summary>
public readonly record struct InstanceOrder(Mesh Mesh, Material Material, int Layer, int First, int Count);
