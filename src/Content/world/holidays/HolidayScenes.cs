namespace Pellomar.Content.World;

/// <summary>
/// The holidays' own parts of the world, brought in over it while a holiday is on: Easter's egg hunt and nests,
/// Halloween's pumpkins and scarecrow, Christmas's snowmen and lit pine. The hats of the scarecrow and the snowman are
/// their holiday's too, and at Halloween a wisp follows the player's own animal.
/// </summary>
public sealed class HolidayScenes : IContentPack
{
    public const string Easter = "EasterEvent";
    public const string Halloween = "HalloweenEvent";
    public const string Christmas = "ChristmasEvent";
    public const int FirstIndex = 30;

    public void Register(AssetRegistry assets)
    {
        assets.Add(new SceneDefinition(Easter, FirstIndex, BuildEaster));
        assets.Add(new SceneDefinition(Halloween, FirstIndex + 1, BuildHalloween));
        assets.Add(new SceneDefinition(Christmas, FirstIndex + 2, BuildChristmas));
        assets.AddToScene(WorldScene.Name, "Holidays", Place, order: 106);
    }

    /// <summary>The world's holiday object, which brings in the part of each holiday that is on.</summary>
    public static void Place(Scene scene)
    {
        var root = scene.Add("Holidays");
        root.Add(new EasterSceneSpawner { scene = Easter });
        root.Add(new HalloweenSceneSpawner { scene = Halloween });
        root.Add(new ChristmasSceneSpawner { scene = Christmas });
        root.Add(new HolidayEventSpawnManager());
    }

    private static void BuildEaster(Scene scene)
    {
        EasterHunt.Place(scene);
        var nests = scene.Add("Easter nests").Add(new InstancedDrawer { Mesh = HolidayProps.Nest(), SharedMaterial = Materials.Painted });
        foreach (var at in Around(WorldPlan.Meadow, 11, 5, 404))
            nests.Add(EasterHunt.Ground(at), Quaternion.Euler(0, at.X * 37 % 360, 0), 1);
    }

    private static void BuildHalloween(Scene scene)
    {
        var root = scene.Add("Halloween");
        var pumpkins = root.AddChild("Pumpkins").Add(new InstancedDrawer { Mesh = HolidayProps.Pumpkin(), SharedMaterial = Materials.Painted });
        foreach (var at in Around(WorldPlan.Meadow, 13, 9, 1031))
            pumpkins.Add(EasterHunt.Ground(at), Quaternion.Euler(0, at.Y * 53 % 360, 0), 1);
        pumpkins.Entity.Add(new SeeThrough());
        WorldProps.MakeSolid(pumpkins, PumpkinBody, WorldLayers.Figures);
        // Between the spawn points' lines of sight, so that no new arrival's camera starts inside a holiday prop.
        var scarecrowAt = WorldPlan.Meadow + new Vector2(2, 11);
        var scarecrow = root.AddChild("Scarecrow", EasterHunt.Ground(scarecrowAt));
        scarecrow.Add(new MeshDrawer { Mesh = HolidayProps.Scarecrow(), SharedMaterial = Materials.Painted });
        scarecrow.Add(new SeeThrough());
        Solid(scarecrow, radius: 0.14f, height: HolidayProps.ScarecrowHeadTop);
        var head = scarecrow.AddChild("Head", new Vector3(0, HolidayProps.ScarecrowHeadTop, 0));
        head.Add(new HalloweenHatSpawner { hat = HolidayProps.WitchHat });
        head.Add(new HolidayEventSpawnManager());
    }

    private static void BuildChristmas(Scene scene)
    {
        var root = scene.Add("Christmas");
        // Off the meadow's resources too, since a snowman now stands in an animal's way.
        var snowmen = new[] { new Vector2(11, 2.5f), new Vector2(-10, 1) };
        foreach (var offset in snowmen)
        {
            var snowman = root.AddChild("Snowman", EasterHunt.Ground(WorldPlan.Meadow + offset));
            snowman.Add(new MeshDrawer { Mesh = HolidayProps.Snowman(), SharedMaterial = Materials.Painted });
            snowman.Add(new SeeThrough());
            Solid(snowman, radius: 0.48f, height: HolidayProps.SnowmanHeadTop);
            var head = snowman.AddChild("Head", new Vector3(0, HolidayProps.SnowmanHeadTop, 0));
            head.Add(new ChristmasHatSpawner { hat = HolidayProps.SantaHat });
            head.Add(new HolidayEventSpawnManager());
        }

        // Off to the den's side, out of the clearing before its mouth, so that the way in and the view of it stay open.
        var tree = root.AddChild("Lit pine", EasterHunt.Ground(WorldPlan.Meadow + new Vector2(-11.5f, -11.5f)));
        tree.Add(new MeshDrawer { Mesh = PropMeshes.Pine(1), SharedMaterial = Materials.Foliage(0.02f) });
        // The string of lights winds slowly round the tree, so that the bulbs seem to run up it. They glow with the
        // see-through things, after the needles, and throw no shadows of their own.
        var lights = tree.AddChild("Lights");
        lights.Add(new MeshDrawer { Mesh = HolidayProps.Lights(), SharedMaterial = Materials.Glowing(Color.Hex(0xFFD36A), 2) });
        lights.Add(new PowerupSpawnEffect { Rotation = new Vector3(0, 24, 0) });
        lights.Add(new RenderQueueSetter());
        tree.Add(new SeeThrough { Shape = WorldProps.PineCrown });
        // Its trunk stands in the way and holds the camera off, as every pine's does.
        tree.Layer = WorldLayers.Trees;
        var trunk = WorldProps.PineTrunk(1);
        tree.Add(new CapsuleCollider { Radius = trunk.Size.X, Height = trunk.Size.Y, Center = trunk.Offset });
    }

    /// <summary>A pumpkin is low, but it is no flower: an animal walks round it.</summary>
    private static WorldProps.PropSolid PumpkinBody => new(InstancedShape.Ellipsoid, new Vector3(0.34f, 0.3f, 0.34f), new Vector3(0, 0.3f, 0));

    /// <summary>A figure's body, a post as wide as its widest part that animals walk round and the camera keeps in front of.</summary>
    private static void Solid(Entity figure, float radius, float height)
    {
        var body = figure.AddChild("Solid", new Vector3(0, height / 2, 0));
        body.Layer = WorldLayers.Figures;
        body.Add(new CapsuleCollider { Radius = radius, Height = height });
    }

    private static IEnumerable<Vector2> Around(Vector2 centre, float radius, int count, int seed)
    {
        var random = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            float turn = i / (float)count * MathF.Tau + random.Range(-0.2f, 0.2f);
            yield return centre + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (radius + random.Range(-2f, 3f));
        }
    }
}
