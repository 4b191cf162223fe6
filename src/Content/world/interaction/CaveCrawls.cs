namespace Pellomar.Content.World;

/// <summary>
/// The low mouths of the two caves: standing before one, a crawl button floats over the opening, and a press takes the
/// animal through on its own.
/// </summary>
public static class CaveCrawls
{
    public static void Place(Scene scene)
    {
        var root = scene.Add("Cave crawls");
        Crawl(root, "South Cave crawl", WorldPlan.LeftCaveMouth, WorldPlan.LeftCave);
        Crawl(root, "North Cave crawl", WorldPlan.RightCaveMouth, WorldPlan.RightCave);
    }

    private static void Crawl(Entity root, string name, Vector2 mouth, Vector2 chamber)
    {
        var inward = Vector2.Normalize(chamber - mouth);
        Vector3 At(float metres, float height) => new(mouth.X + inward.X * metres, WorldPlan.CaveFloor + height, mouth.Y + inward.Y * metres);

        var spot = root.AddChild(name, At(-5, 2));
        spot.Layer = Layers.IgnoreRays;
        spot.Add(new BoxCollider { Size = new Vector3(8, 6, 8), IsTrigger = true });
        var over = root.AddChild(name + " button", At(-1, 0.6f));
        var through = root.AddChild(name + " far side", At(10, 0));
        spot.Add(new WorldInteractionCollider
        {
            targetPoint = through.Transform, buttonTarget = over.Transform, buttonTemplate = InteractionIconTemplate.Prefab,
            interactionType = WorldInteractionTypes.Crawl,
        });
    }
}
