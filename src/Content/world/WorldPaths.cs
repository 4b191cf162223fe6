namespace Pellomar.Content.World;

/// <summary>The walkable ground of the world for creatures and for travel to a point: the terrain, the islands and the bridge.</summary>
public static class WorldPaths
{
    private const string Name = "Walkable ground";

    public static NavigationSettings Settings => new() { CellSize = 1.5f, MaxSlope = 45, StepHeight = 0.9f };

    /// <summary>The ground as the world last built it, which its preparation reads from the disk while the player logs in.</summary>
    public static NavigationAhead Ahead() => new(Name, Settings);

    public static NavigationSurface Place(Scene scene)
    {
        var entity = scene.Add(Name);
        return entity.Add(new NavigationSurface
        {
            Ahead = Assets.Load<NavigationAhead>(),
            WholeScene = true,
            Layers = LayerMask.Of(Layers.Ground, Layers.LargeDetails),
            Area = Bounds.Between(new Vector3(WorldPlan.MinX, WorldPlan.Floor, WorldPlan.MinZ), new Vector3(WorldPlan.MaxX, 260, WorldPlan.MaxZ)),
            Settings = Settings,
        });
    }
}
