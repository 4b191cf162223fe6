namespace TovanGames;

/// <summary>A cube of the grass tree: it splits towards each point added until its children reach the tree's smallest size.</summary>
public class OctNode(SimpleBoundingBox bounds)
{
    public SimpleBoundingBox currentBounds = bounds;
    public List<OctNode> children = [];

    public virtual Vector3 objectsPosition => Vector3.Zero;
    public virtual bool IsMinSize => false;
    public virtual bool HasObject => false;
    public bool hasChildren => children is not null;

    public bool ContainsPoint(Vector3 point) => currentBounds.Contains(point);

    public bool InRange(Vector3 point, float maxDistance) => currentBounds.Contains(point, maxDistance);

    public virtual bool Add(Vector3 point, DetailRendInfo info)
    {
        if (!ContainsPoint(point))
            return false;

        foreach (var child in children)
        {
            if (child.Add(point, info))
                return true;
        }

        var made = CreateNode(point);
        children.Add(made);
        made.Add(point, info);
        return true;
    }

    public OctNode CreateNode(Vector3 point)
    {
        float half = currentBounds.size / 2, quarter = currentBounds.size / 4;
        var offset = point - currentBounds.center;
        var centre = currentBounds.center + new Vector3(Toward(offset.X), Toward(offset.Y), Toward(offset.Z)) * quarter;
        var bounds = new SimpleBoundingBox(centre, half);
        return GrassOctTree.MinSize > half ? new OctNodeEnd(bounds) : new OctNode(bounds);

        static float Toward(float delta) => delta >= 0 ? 1 : -1;
    }

    /// <summary>Every cell in range, listed under each grass kind that it holds.</summary>
    public virtual void GetInRange(Vector3 point, float maxDistance, Dictionary<DetailRendInfo, List<OctNodeEnd>> result)
    {
        if (!InRange(point, maxDistance))
            return;

        foreach (var child in children)
            child.GetInRange(point, maxDistance, result);
    }

    public void GetInRange(Vector3 point, float maxDistance, List<Vector3> result)
    {
        if (!InRange(point, maxDistance))
            return;

        if (HasObject)
            result.Add(objectsPosition);
        foreach (var child in children)
            child.GetInRange(point, maxDistance, result);
    }

    public virtual void GetAll(List<Vector3> result, DetailRendInfo? toFind)
    {
        foreach (var child in children)
            child.GetAll(result, toFind);
    }
}
