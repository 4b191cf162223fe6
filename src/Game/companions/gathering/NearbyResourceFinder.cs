namespace TovanGames;

/// <summary>A trigger sphere round the companion that keeps the resource nodes inside it; its radius is the search range.</summary>
public sealed class NearbyResourceFinder : Component, ITriggerReceiver
{
    private SphereCollider? _collider;
    private readonly List<IGatherNode> _nearbyResources = [];

    public float Radius
    {
        get => _collider?.Radius ?? 0;
        set
        {
            if (_collider is not null)
                _collider.Radius = value;
        }
    }

    public IReadOnlyList<IGatherNode> Nearby => _nearbyResources;

    protected override void OnCreated() => _collider = Get<SphereCollider>();

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Get<IGatherNode>() is { } node)
            _nearbyResources.Add(node);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Entity.Get<IGatherNode>() is { } node)
            _nearbyResources.Remove(node);
    }

    /// <summary>The nearest free node; when even the nearest lies outside the sphere's radius, none.</summary>
    public IGatherNode? FindNearestAvailable()
    {
        IGatherNode? nearest = null;
        float best = float.MaxValue;
        foreach (var node in _nearbyResources)
        {
            if (!node.Exists() || !node.IsAvailable)
                continue;
            float d2 = Vector3.DistanceSquared(Transform.Position, node.Transform.Position);
            if (d2 < best)
                (nearest, best) = (node, d2);
        }

        return nearest is not null && IsWithinRange(nearest) ? nearest : null;
    }

    public bool IsWithinRange(IGatherNode node) => Vector3.DistanceSquared(Transform.Position, node.Transform.Position) < Radius * Radius;
}
