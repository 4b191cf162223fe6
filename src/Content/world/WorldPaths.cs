namespace Pellomar.Content.World;

/// <summary>The walkable ground of the world for creatures and for travel to a point: the terrain, the islands and the bridge.</summary>
public static class WorldPaths
{
    public static NavigationSurface Place(Scene scene)
    {
        var entity = scene.Add("Walkable ground");
        return entity.Add(new NavigationSurface
        {
            WholeScene = true,
            Layers = LayerMask.Of(Layers.Ground, Layers.LargeDetails),
            Area = Bounds.Between(new Vector3(WorldPlan.MinX, WorldPlan.Floor, WorldPlan.MinZ), new Vector3(WorldPlan.MaxX, 260, WorldPlan.MaxZ)),
            Settings = new NavigationSettings { CellSize = 1.5f, MaxSlope = 45, StepHeight = 0.9f },
        });
    }
}
