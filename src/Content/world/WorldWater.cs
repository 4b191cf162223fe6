namespace Pellomar.Content.World;

/// <summary>The river from its spring to the lake, carved into the ground, and the lake itself.</summary>
public static class WorldWater
{
    public static Material RiverWater() => new Material(Shaders.Water) { Name = "River water" }
        .With("_ShallowColor", Color.Hex(0x6FC2C8, 0.55f))
        .With("_DeepColor", Color.Hex(0x1F5E7A, 0.92f))
        .With("_Clarity", 1.6f)
        .With("_Flow", 0.35f);

    public static Material LakeWater() => new Material(Shaders.Water) { Name = "Lake water" }
        .With("_ShallowColor", Color.Hex(0x7ACBCB, 0.5f))
        .With("_DeepColor", Color.Hex(0x174E6C, 0.95f))
        .With("_Clarity", 3f)
        .With("_Flow", 0f);

    /// <summary>
    /// The river's water, and with <paramref name="carve"/> its bed cut into the ground before the ground is painted;
    /// <see cref="PaintBeds"/> then lays gravel in it.
    /// </summary>
    public static River PlaceRiver(Scene scene, Terrain terrain, bool carve)
    {
        var entity = scene.Add("River");
        entity.Layer = Layers.Water;
        entity.Add(new MeshDrawer { SharedMaterial = RiverWater(), CastsShadows = false });
        var river = entity.Add(new River
        {
            terrain = terrain,
            spline = Course(),
            // The bed is carved a length at a time. Below the spring each length falls nearly as far as it runs, and lengths
            // of four metres left pits between them with sides too steep to climb out of; lengths of a metre, finer than the
            // ground's grid, carve one even fall.
            segments = 640,
            widthSegments = 4,
            modifyTerrainHeight = carve,
            terrainTextureIndex = (int)GroundLayer.Gravel,
        });
        if (carve)
        {
            river.EnsureDownhillConsistency();
            return river;
        }

        river.RegenerateMesh();
        entity.Add<RiverWater>();
        var ford = new Vector3(WorldPlan.Ford.X, 0, WorldPlan.Ford.Y);
        var probe = PlaceProbe(scene, "Ford Reflections", ford with { Y = terrain.GroundHeight(ford) + 2.5f });
        entity.Require<MeshDrawer>().SharedMaterial!.With("_ReflectionFaces", probe.Faces).With("_Reflectivity", 0.7f);
        PlaceSpring(scene, terrain);
        return river;
    }

    /// <summary>A ring of mossy boulders where the river wells up under the volcano, so that it does not start from nothing.</summary>
    private static void PlaceSpring(Scene scene, Terrain terrain)
    {
        var source = WorldPlan.RiverCourse[0];
        var spring = scene.Add("Spring", source);
        spring.Layer = Layers.LargeDetails;
        var rocks = spring.Add(new InstancedDrawer { Mesh = PropMeshes.Rock(1), SharedMaterial = Materials.Painted });
        var random = new Rng(29);
        for (int i = 0; i < 9; i++)
        {
            float angle = i / 9f * MathF.Tau + random.Range(-0.2f, 0.2f);
            var at = source + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * random.Range(4f, 6.5f);
            at.Y = terrain.GroundHeight(at) - 0.4f;
            rocks.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(1.2f, 2.4f));
        }

        WorldProps.MakeSolid(rocks, WorldProps.RockBody(1));
    }

    public static void PaintBeds(River river)
    {
        river.modifyTerrainHeight = false;
        river.applyTerrainTexture = true;
        river.UpdateTerrain();
    }

    public static MeshDrawer PlaceLake(Scene scene, Terrain terrain)
    {
        var entity = scene.Add("Lake", new Vector3(WorldPlan.Lake.X, WorldPlan.LakeLevel, WorldPlan.Lake.Y));
        entity.Layer = Layers.Water;
        // The water reaches a little past the plan's radius, as far as the shore holds it below the surface.
        entity.Add(new WaterDisc { Radius = WorldPlan.LakeRadius + 6 });
        var probe = PlaceProbe(scene, "Lake Reflections", entity.Transform.Position + new Vector3(0, 2.5f, 0));
        var water = LakeWater().With("_ReflectionFaces", probe.Faces).With("_Reflectivity", 0.85f);
        return entity.Add(new MeshDrawer { Mesh = LakeSurface(terrain), SharedMaterial = water, CastsShadows = false });
    }

    /// <summary>
    /// A probe over the water, kept fresh as the sky changes, that sees the ground, the trees and the big rocks. Its picture
    /// is drawn in the air's fog as seen from over the water: the light of a far hill crosses that haze before the water
    /// mirrors it, and the water's own distance fogs it again on the way to the eye. Drawn clear, the far band of the lake
    /// mirrored the hills greener and sharper than the hazed hills over it.
    /// </summary>
    public static ReflectionProbe PlaceProbe(Scene scene, string name, Vector3 at)
    {
        var entity = scene.Add(name, at);
        var probe = entity.Add(new ReflectionProbe
        {
            Resolution = 64, Far = 360, CullingMask = LayerMask.Of(Layers.Ground, Layers.LargeDetails, WorldLayers.Trees),
            Placeholder = Atmosphere.Current.FogColor,
        });
        entity.Add<ReflectionProbeBaking>();
        probe.View.Entity.Add(new FogLayer { fogEnabled = true });
        return probe;
    }

    /// <summary>The course of the plan, narrow at the spring, wide and shallow at the ford, broad where it meets the lake.</summary>
    private static RiverSpline Course()
    {
        var spline = new RiverSpline { splineType = SplineType.CatmullRom };
        var course = WorldPlan.RiverCourse;
        for (int i = 0; i < course.Length; i++)
        {
            var at = course[i];
            bool ford = Vector2.Distance(new(at.X, at.Z), WorldPlan.Ford) < 1;
            float along = i / (float)(course.Length - 1);
            float width = ford ? 7.5f : Maths.Lerp(2.6f, 6.5f, along);
            float depth = ford ? 0.45f : Maths.Lerp(1.2f, 2.4f, along);
            var point = at with { Y = at.Y };
            spline.points.Add(new RiverPoint(width, depth, 5 + 4 * along, point, BezierControlPointMode.Free, point, point));
        }

        return spline;
    }

    /// <summary>A disc over the lake whose second coordinates carry the distance to the shore and the water's depth.</summary>
    private static Mesh LakeSurface(Terrain terrain)
    {
        const int rings = 24, sides = 64;
        float radius = WorldPlan.LakeRadius + 14;
        var centre = new Vector3(WorldPlan.Lake.X, WorldPlan.LakeLevel, WorldPlan.Lake.Y);
        var builder = new MeshBuilder();
        builder.Grid(sides, rings, (u, v) =>
        {
            float angle = u * MathF.Tau, reach = v * radius;
            return (new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach), Vector3.UnitY);
        });
        var mesh = builder.Build("Lake surface");
        mesh.Uvs = [.. mesh.Positions.Select(p => new Vector2(p.X + centre.X, p.Z + centre.Z) / 8)];
        mesh.Uvs2 = [.. mesh.Positions.Select(p =>
        {
            float depth = WorldPlan.LakeLevel - terrain.GroundHeight(p + centre);
            return new Vector2(MathF.Max(0, depth) * 4, depth);
        })];
        mesh.Tangents = [.. mesh.Positions.Select(_ => new Vector4(1, 0, 0, 1))];
        mesh.Indices = OverTheBasin(mesh, centre);
        return mesh;
    }

    /// <summary>
    /// The disc's triangles that lie over the lake's own basin: those with a corner where the ground, as the land is shaped
    /// before the river cuts its bed, lies under the water. The rest lie over dry land, hidden by it, except in the river's
    /// bed, which is cut below the lake's level for the last few metres before the shore: there the lake's water lay in the
    /// bed under the river's own, and the two waters together showed a pale slab with the disc's straight rim across it.
    /// </summary>
    private static int[] OverTheBasin(Mesh mesh, Vector3 centre)
    {
        var kept = new List<int>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            bool wet = false;
            for (int corner = 0; corner < 3; corner++)
            {
                var at = mesh.Positions[mesh.Indices[i + corner]] + centre;
                wet |= WorldShape.Height(at.X, at.Z) <= WorldPlan.LakeLevel;
            }

            if (wet)
                kept.AddRange(mesh.Indices.AsSpan(i, 3));
        }

        return [.. kept];
    }
}
