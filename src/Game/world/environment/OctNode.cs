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

    /// <summary>
    /// The children made here, by the eighth of the cube that each was made for, once there are a few: the world's grass
    /// puts tens of thousands of patches in one tree, and asking every child in turn at every level was a good part of what
    /// it cost to set up. Most cubes below the top hold one child or two, which are asked as quickly as looked up.
    /// </summary>
    private OctNode?[]? eighths;
    private int inEighths;
    private const int ChildrenWorthLookingUp = 3;

    public virtual bool Add(Vector3 point, DetailRendInfo info)
    {
        if (!ContainsPoint(point))
            return false;

        // A cell takes every point that it is offered, so the first child takes them all once it is a cell.
        if (children is [OctNodeEnd cell, ..])
            return cell.Add(point, info);

        // Well clear of the planes through the middle, a point can lie in one child only: the one of its eighth, the
        // first that would take it in the list as well. Near them, the list is asked in order, as it always was.
        if (children.Count >= ChildrenWorthLookingUp && ClearEighth(point) is >= 0 and var eighth)
        {
            if (Eighths()[eighth] is not { } child)
                return Made(point, info);
            if (child.ContainsPoint(point))
                return child.Add(point, info);
        }

        foreach (var child in children)
        {
            if (child.Add(point, info))
                return true;
        }

        return Made(point, info);
    }

    private bool Made(Vector3 point, DetailRendInfo info)
    {
        var made = CreateNode(point);
        children.Add(made);
        made.Add(point, info);
        return true;
    }

    /// <summary>The children by eighth, the first made in each, brought up to date with the list, which only grows.</summary>
    private OctNode?[] Eighths()
    {
        if (eighths is null || inEighths > children.Count)
            (eighths, inEighths) = (new OctNode?[8], 0);
        for (; inEighths < children.Count; inEighths++)
        {
            var child = children[inEighths];
            eighths[Eighth(child.currentBounds.center)] ??= child;
        }

        return eighths;
    }

    /// <summary>The eighth that <see cref="CreateNode"/> makes a child in for the point.</summary>
    private int Eighth(Vector3 point)
    {
        var offset = point - currentBounds.center;
        return (offset.X >= 0 ? 1 : 0) | (offset.Y >= 0 ? 2 : 0) | (offset.Z >= 0 ? 4 : 0);
    }

    /// <summary>The point's eighth, or -1 when it lies so near a plane through the middle that rounding could put it in two.</summary>
    private int ClearEighth(Vector3 point)
    {
        var (centre, offset) = (currentBounds.center, point - currentBounds.center);
        var margin = (currentBounds.size * 1e-3f) + ((MathF.Abs(point.X) + MathF.Abs(point.Y) + MathF.Abs(point.Z) + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + MathF.Abs(centre.Z)) * 1e-5f);
        return Vector3.LessThanOrEqualAny(Vector3.Abs(offset), new Vector3(margin)) ? -1 : Eighth(point);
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
