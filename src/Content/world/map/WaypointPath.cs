using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The line on the ground that leads a player to the waypoint set on the map: amber chevrons flowing towards it.</summary>
public static class WaypointPath
{
    private static Texture Chevrons => SharedAssets.Get("waypoint chevrons", () => Texture.Paint("Waypoint chevrons", 64, 32, (u, v) =>
    {
        // One chevron a repeat, its point towards the end of the line, soft at the band's edges.
        float across = MathF.Abs(v - 0.5f) * 2, tip = u + across * 0.35f;
        float body = tip is > 0.3f and < 0.62f ? 1 : 0;
        float edge = Maths.Clamp01((1 - across) * 4);
        return Color.White.WithAlpha(body * edge);
    }, repeats: true));

    public static void Place(Entity root, Transform waypoint)
    {
        var guide = root.AddChild("Path to the Waypoint");
        guide.Layer = Layers.IgnoreRays;
        var walkable = guide.AddChild("Walkable");
        var straight = guide.AddChild("Straight");
        guide.Add(new WaypointGuide
        {
            walkable = walkable.Add(new DrawNavPath { line = Line(walkable), offsetAboveGround = 0.6f, offsetFromIndicator = 1.5f }),
            straight = straight.Add(new LineNavPathDrawer { lineRenderer = Line(straight), offsetAboveGround = 0.6f }),
            waypoint = waypoint,
        });
    }

    private static LineDrawer Line(Entity entity)
    {
        var line = entity.Add(new LineDrawer
        {
            SharedMaterial = Materials.Transparent(Theme.Amber.WithAlpha(0.85f), Chevrons),
            Width = 0.9f,
            LiesFlat = true,
            TextureLength = 1.6f,
        });
        line.SetPoints([]);
        return line;
    }
}
