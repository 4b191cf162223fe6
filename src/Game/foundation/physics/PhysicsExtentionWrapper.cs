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
        var results = new Transform?[BoundedResults];
        OverlapSphere(position, radius, layerMask, results, []);
        return results;
    }

    /// <summary>The same into buffers of the caller's, for code that asks every few frames.</summary>
    public static void OverlapSphere(Vector3 position, float radius, LayerMask layerMask, Transform?[] results, List<Collider> scratch)
    {
        scratch.Clear();
        Physics.OverlapSphere(position, radius, scratch, layerMask);
        for (var i = 0; i < results.Length; i++)
            results[i] = i < scratch.Count ? scratch[i].Transform : null;
    }
}
