namespace TovanGames;

/// <summary>Every grass patch of an area in one octree, whose smallest cubes are the cells that grass is drawn by.</summary>
public sealed class GrassOctTree(Vector3 center, float size, float minSize)
{
    private sealed class State
    {
        public float minSize;
    }

    public float minSize = minSize;
    public OctNode baseNode = new(new SimpleBoundingBox(center, size));

    /// <summary>The smallest size that node creation reads; each tree operation sets it to its own first.</summary>
    public static float MinSize
    {
        get => Runtime.Local<State>().minSize;
        set => Runtime.Local<State>().minSize = value;
    }

    public bool Add(Vector3 point, DetailRendInfo info)
    {
        MinSize = minSize;
        return baseNode.Add(point, info);
    }

    public void GetNearby(Vector3 point, float maxDistance, Dictionary<DetailRendInfo, List<OctNodeEnd>> result)
    {
        MinSize = minSize;
        baseNode.GetInRange(point, maxDistance, result);
    }

    public void GetNearby(Vector3 point, float maxDistance, List<Vector3> result)
    {
        MinSize = minSize;
        baseNode.GetInRange(point, maxDistance, result);
    }

    public void GetAll(List<Vector3> result, DetailRendInfo? toFind)
    {
        MinSize = minSize;
        baseNode.GetAll(result, toFind);
    }
}
