namespace TovanGames;

/// <summary>Sphere overlaps that answer with the transforms of what they found.</summary>
public static class PhysicsExtentionWrapper
{
    private const int BoundedResults = 5;

    /// <summary>Every collider on every layer that overlaps the sphere; empty when there is none.</summary>
    public static Transform[] OverlapSphere(Vector3 position, float radius) =>
        [.. Physics.OverlapSphere(position, radius).Select(collider => collider.Transform)];

    /// <summary>Always five entries: the first five colliders found on the mask's layers, and absent ones after them.</summary>
    public static Transform?[] OverlapSphere(Vector3 position, float radius, LayerMask layerMask)
    {
        var found = Physics.OverlapSphere(position, radius, layerMask);
        var results = new Transform?[BoundedResults];
        for (var i = 0; i < BoundedResults && i < found.Count; i++)
            results[i] = found[i].Transform;
        return results;
    }
}
