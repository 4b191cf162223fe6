namespace Pellomar.Engine;

/// <summary>
/// Walkable ground built at run time from a list of shapes, apart from any collider, and put into a runtime's navigation
/// with <see cref="Navigation.AddNavigationData"/>. Built data never changes; a new build replaces it.
/// </summary>
public sealed class NavigationData
{
    internal NavigationData(NavGrid grid) => Grid = grid;

    internal NavGrid Grid { get; }

    /// <summary>How many walkable cells it has.</summary>
    public int FloorCount => Grid.FloorCount;

    /// <summary>
    /// Builds ground from <paramref name="sources"/> inside <paramref name="bounds"/>, placed at <paramref name="position"/> and
    /// turned by <paramref name="rotation"/>. Every area is walkable ground alike.
    /// </summary>
    public static NavigationData Build(NavigationSettings settings, IReadOnlyList<NavigationBuildSource> sources, Bounds bounds, Vector3 position, Quaternion rotation)
    {
        var place = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var triangles = new List<Vector3>();
        foreach (var source in sources)
            SourceTriangles.Collect(source, place, triangles);

        // With nothing to stand on, the grid need not span the box.
        var area = new Bounds(Vector3.Transform(bounds.Center, place), triangles.Count == 0 ? Vector3.Zero : bounds.Size);
        return new(NavGridBuilder.Build(triangles, settings, area));
    }
}

/// <summary>Built ground as it stands in a runtime's navigation; <c>default</c> stands for none.</summary>
public readonly record struct NavigationDataInstance(NavigationData? Data)
{
    public bool Valid => Data is { Grid.Slot: >= 0 };
}
