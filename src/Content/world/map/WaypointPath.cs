using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The line on the ground that leads a player to the waypoint set on the map: amber chevrons flowing towards it.</summary>
public static class WaypointPath
{
    /// <summary>
    /// One chevron a repeat, its point towards the end of the line. The line lies on the ground just before the player, where a
    /// band of it spans a few hundred pixels of the screen, so the chevron is painted fine and its edges are shaded by how much
    /// of each texel they cover: a coarse picture with hard edges is magnified there into blurred stairs.
    /// </summary>
    public static Texture Chevrons => SharedAssets.Get("waypoint chevrons", () => Texture.Paint("Waypoint chevrons", Length, Across, (u, v) =>
    {
        float across = MathF.Abs(v - 0.5f) * 2, tip = u + across * ArmSlant;
        // How far the point lies outside the chevron's body and outside the band's ends, each in texels.
        float outsideBody = MathF.Max(0.3f - tip, tip - 0.62f) / BodyTexel, outsideEnds = (across - 0.9f) * Across / 2;
        return Color.White.WithAlpha(Cover(outsideBody) * Cover(outsideEnds));
    }, repeats: true));

    private const int Length = 256, Across = 128;

    /// <summary>Metres over the ground that the line lies, its points a metre apart: enough to clear the ground between them.</summary>
    private const float OverTheGround = 0.2f;
    private const float ArmSlant = 0.35f;

    /// <summary>How far one texel moves the chevron's slanted edge, in the picture's units of length.</summary>
    private static float BodyTexel => MathF.Sqrt(1f / (Length * Length) + ArmSlant * 2 * ArmSlant * 2 / (Across * Across));

    /// <summary>How much an edge this many texels away leaves covered: 1 inside, 0 outside, shaded over a texel and a half.</summary>
    private static float Cover(float outside) => Maths.Clamp01(0.5f - outside / 1.5f);

    public static void Place(Entity root, Transform waypoint)
    {
        var guide = root.AddChild("Path to the Waypoint");
        guide.Layer = Layers.IgnoreRays;
        var walkable = guide.AddChild("Walkable");
        var straight = guide.AddChild("Straight");
        guide.Add(new WaypointGuide
        {
            walkable = walkable.Add(new DrawNavPath { line = Line(walkable), offsetAboveGround = OverTheGround, offsetFromIndicator = 1.5f }),
            // Laid close over the ground alone, not over the animals on it, so that it runs under their bodies.
            straight = straight.Add(new LineNavPathDrawer
            {
                lineRenderer = Line(straight),
                offsetAboveGround = OverTheGround,
                groundLayers = LayerMask.Of(Layers.Ground, Layers.LargeDetails),
            }),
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
