namespace Pellomar.Engine;

/// <summary>Asks the current runtime's walkable ground for places and routes.</summary>
public static class Navigation
{
    private static NavigationWorld My => NavigationWorld.Current;

    /// <summary>The walkable point nearest to <paramref name="point"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance)
    {
        var key = My.Nearest(point, maxDistance, out var position);
        if (key < 0)
        {
            hit = default;
            return false;
        }

        var normal = My.GridOf(key).Normals[NavigationWorld.FloorOf(key)];
        hit = new(position, normal, Vector3.Distance(point, position));
        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a route from one point to another: complete, partial when the end cannot be
    /// reached, or invalid (and false) when the start is nowhere near walkable ground.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path) => My.Paths.Find(from, to, path);

    /// <summary>Puts built ground into the runtime's navigation, under any agents already walking there.</summary>
    public static NavigationDataInstance AddNavigationData(NavigationData data)
    {
        if (data.Grid.Slot < 0)
            My.Add(data.Grid);
        return new(data);
    }

    /// <summary>Takes built ground out again; agents on it look for their way anew.</summary>
    public static void RemoveNavigationData(NavigationDataInstance instance)
    {
        if (instance.Data is { } data)
            My.Remove(data.Grid);
    }
}
