namespace Pellomar.Engine;

public enum PathStatus
{
    /// <summary>No path: the start or the end is nowhere near walkable ground.</summary>
    Invalid,

    /// <summary>It reaches the destination.</summary>
    Complete,

    /// <summary>It ends as near the destination as the ground allows.</summary>
    Partial,
}

/// <summary>A route over walkable ground, as the points where it turns. Keep one and fill it again, rather than making new ones.</summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> corners = [];

    public PathStatus Status { get; internal set; }

    /// <summary>From the start to the end, both included.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++)
                length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = PathStatus.Invalid;
    }
}
