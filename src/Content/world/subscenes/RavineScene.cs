/*
 * Builds the ravine's scene: Define hands Build to the scene definition, and Build works out its
 * positions in world space from the line between RavineStart and RavineEnd. Two points far out on
 * either side of BridgeMiddle go to RimEnds, which searches the terrain inward for the bridge's
 * feet, and Bridge makes from those feet one mesh for both drawing and collision. The same line
 * then guides the scatter of bones and boulders, made solid once placed. Fixed heights stand in
 * when no terrain is active.
 */
namespace Pellomar.Content.World;

/// <summary>The ravine's crossing: a rope bridge over the drop, and old bones and boulders on the floor below.</summary>
public static class RavineScene
{
    public static SceneDefinition Define(int index) => new(nameof(SceneType.Ravine), index, Build);

    public static Vector2 BridgeMiddle => Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.42f);

    private static void Build(Scene scene)
    {
        var terrain = Terrain.Active;
        var along = Vector2.Normalize(WorldPlan.RavineEnd - WorldPlan.RavineStart);
        var across = new Vector2(-along.Y, along.X);
        // The search starts 30 to each side, so the two points lie 60 apart and must both be on
        // the banks, outside the drop.
        var (a, b) = (BridgeMiddle + across * 30, BridgeMiddle - across * 30);
        var (ends, root) = (RimEnds(terrain, a, b), scene.Add("Ravine crossing"));
        var wood = Materials.Lit(Color.Hex(0x8A6440));
        var bridge = Bridge(ends.A, ends.B);
        var planks = root.AddChild("Bridge").Add(new MeshDrawer { Mesh = bridge, SharedMaterial = wood });
        planks.Entity.Layer = Layers.LargeDetails;
        planks.Entity.Add(new MeshCollider { Mesh = bridge });
        root.Add(new NavigationSurface { Settings = new NavigationSettings { CellSize = 0.5f, StepHeight = 0.8f } });

        // The fixed seed repeats the same layout on each build; one more or one fewer draw inside
        // the loop shifts everything placed after it.
        var random = new Rng(77);
        var boulders = root.AddChild("Boulders").Add(new InstancedDrawer { Mesh = PropMeshes.Rock(2), SharedMaterial = Materials.Painted });
        var bones = root.AddChild("Bones").Add(new InstancedDrawer { Mesh = Rib(), SharedMaterial = Materials.Lit(Color.Hex(0xE8DFC8)) });
        for (int i = 0; i < 30; i++)
        {
            var at = Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, random.Range(0.12f, 0.95f)) + across * random.Range(-6f, 6f);
            var point = new Vector3(at.X, 0, at.Y);
            point.Y = terrain?.GroundHeight(point) ?? 0;
            // Of the 30 places, 10 get bones (0, 3, up to 27) and 20 get boulders, which are sunk
            // by 0.4.
            if (i % 3 == 0)
                bones.Add(point, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.8f, 1.4f));
            else
                boulders.Add(point - Vector3.UnitY * 0.4f, Quaternion.Euler(random.Range(-20f, 20f), random.Range(0f, 360f), 0), random.Range(1.2f, 3.2f));
        }

        // The body's variant has to match the mesh's, here 2 in both.
        WorldProps.MakeSolid(boulders, WorldProps.RockBody(2), Layers.LargeDetails);
        WorldProps.MakeSolid(bones, RibCage, Layers.LargeDetails);
    }

    /// <summary>The rib cage as a whole, from the ground to the top of its arches: an animal walks round it, or jumps over.</summary>
    private static WorldProps.PropSolid RibCage => new(InstancedShape.Box, new Vector3(1.3f, 1.05f, 2.5f), new Vector3(0, 0.52f, 0));

    /// <summary>The first ground on each side, walking in from the far ends: the bridge's feet stand on the rims.</summary>
    private static (Vector3 A, Vector3 B) RimEnds(Terrain? terrain, Vector2 a, Vector2 b)
    {
        Vector3 Point(Vector2 at) => new(at.X, terrain?.GroundHeight(new Vector3(at.X, 0, at.Y)) ?? 20, at.Y);
        var (start, end) = (Point(a), Point(b));
        // The lower bank sets the height of both feet, so the bridge hangs level.
        float rim = MathF.Min(start.Y, end.Y);
        Vector3 Rim(Vector2 from, Vector2 to)
        {
            for (float t = 0; t < 0.5f; t += 0.01f)
            {
                var point = Point(Vector2.Lerp(from, to, t));
                // A step of 0.01 is 0.6 of ground. Ground more than 1 below the rim counts as the
                // drop, and the foot goes two steps back: a drop met at 0.20 puts it at 0.18, or
                // 10.8 in. The clamp matters when the drop is met at the first step.
                if (point.Y < rim - 1)
                    return Point(Vector2.Lerp(from, to, MathF.Max(0, t - 0.02f))) with { Y = rim };
            }

            // With no drop found, as when terrain is null, both feet stand at 0.4, leaving a
            // bridge 12 long.
            return Point(Vector2.Lerp(from, to, 0.4f)) with { Y = rim };
        }

        return (Rim(a, b), Rim(b, a));
    }

    private static Mesh Bridge(Vector3 a, Vector3 b)
    {
        var builder = new MeshBuilder();
        var span = b - a;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, span));
        // A span of 12 gives 17 intervals and so 18 boards, about 0.7 apart; a short span still
        // gets 9.
        int planks = Math.Max(8, (int)(span.Length() / 0.7f));
        var turn = Quaternion.Looking(span with { Y = 0 });
        for (int i = 0; i <= planks; i++)
        {
            float t = i / (float)planks;
            var at = Vector3.Lerp(a, b, t) - Vector3.UnitY * MathF.Sin(t * MathF.PI) * 2.2f;
            builder.Paint(Color.Lerp(Color.Hex(0x7A5636), Color.Hex(0x9A7248), Noise.Hash(i, 3))).Box(at, new Vector3(2.4f, 0.12f, 0.5f), turn);
        }

        foreach (float side in (ReadOnlySpan<float>)[-1.25f, 1.25f])
        {
            var points = new List<(Vector3, float)>();
            for (int i = 0; i <= 16; i++)
            {
                float t = i / 16f;
                // The rope sags less than the boards: it is 1.1 above them at the feet and 1.5 at
                // the middle, where it hangs 0.7 below the level of the feet and they hang 2.2.
                points.Add((Vector3.Lerp(a, b, t) + across * side + Vector3.UnitY * (1.1f - MathF.Sin(t * MathF.PI) * 1.8f), 0.05f));
            }

            builder.Paint(Color.Hex(0xC8B088)).Tube(points, 5);
            // Posts reach 1 below the foot, as far as RimEnds lets the ground there lie under the
            // rim.
            builder.Paint(Color.Hex(0x5A4028)).Cylinder(a + across * side - Vector3.UnitY, a + across * side + Vector3.UnitY * 1.4f, 0.14f, 0.12f, 6);
            builder.Cylinder(b + across * side - Vector3.UnitY, b + across * side + Vector3.UnitY * 1.4f, 0.14f, 0.12f, 6);
        }

        return builder.Build("Rope bridge");
    }

    /// <summary>
    /// The arches top out at 1.04 and span 1.28 with their thickness; RibCage is sized to that, so
    /// change both together.
    /// </summary>
    private static Mesh Rib() => SharedAssets.Get("rib cage", () =>
    {
        var builder = new MeshBuilder();
        builder.Cylinder(new Vector3(0, 0.3f, -1.2f), new Vector3(0, 0.35f, 1.2f), 0.08f, 0.06f, 6);
        for (int i = 0; i < 6; i++)
        {
            float z = -0.9f + i * 0.35f;
            var path = new List<(Vector3, float)>();
            for (int k = 0; k <= 8; k++)
            {
                float angle = k / 8f * MathF.PI;
                path.Add((new Vector3(MathF.Cos(angle) * 0.6f, 0.3f + MathF.Sin(angle) * 0.7f, z), 0.04f));
            }

            builder.Tube(path, 5);
        }

        return builder.Build("Rib cage");
    });
}
