using Pellomar.Content.Foundation;
using Pellomar.Content.Quests;

using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Hud;
using Pellomar.Content.UI.Menu;
using Pellomar.Content.World;

namespace Pellomar.Content.Den;

/// <summary>
/// The player's den: a warm chamber dug under the meadow, lit by lanterns and amber crystals, with a nest of straw and a
/// passage that climbs back out to daylight. It is played alone; walking up the passage returns to the open world.
/// </summary>
public sealed class DenScene : IContentPack
{
    public const string Name = nameof(SceneNames.DenCaveSystem);

    public const float ChamberRadius = 13;
    private const float DomeHeight = 10;
    private const float PassageRadius = 6.6f;
    private const int Seed = 23;

    /// <summary>Where the passage meets the chamber, and where it comes out; the passage runs along +Z.</summary>
    public static readonly Vector3 PassageStart = new(0, 0, ChamberRadius - 3);
    public static readonly Vector3 PassageEnd = new(0, 0, ChamberRadius + 20);

    /// <summary>Where a player coming down into the den stands, looking into the chamber.</summary>
    public static readonly Vector3 Arrival = new(0, 0, 6);

    private static readonly Color Earth = Color.Hex(0x3F2E22), EarthLight = Color.Hex(0x6A5038);
    private static readonly Color Amber = Color.Hex(0xFFB25A), Lantern = Color.Hex(0xFFC27A), Daylight = Color.Hex(0xE8F4D0);

    public void Register(AssetRegistry assets)
    {
        assets.Add(new SceneDefinition(Name, (int)SceneNames.DenCaveSystem, Build));
        assets.AddToScene(Name, "Lasting objects", _ => FoundationContent.PlaceLasting(), order: -100);
        assets.AddToScene(Name, "Main controls", _ => MainControlsInterface.Place());
        assets.AddToScene(Name, "Screen fader", _ => ScreenFaderTemplate.Place(null, fadeInOnAwake: false));
        assets.AddToScene(Name, "Menu interface", _ => MenuInterface.Place());
        assets.AddToScene(Name, "Fullscreen loader", _ => FullscreenLoaderTemplate.Place());
        assets.AddToScene(Name, "Dialogue box", _ => DialogueBox.Place());
        assets.AddToScene(Name, "Game HUD", _ => Player.PlayerContent.PlaceGameHud());
        assets.AddToScene(Name, "HUD", _ => HudTemplate.Place(), order: 50);
        assets.AddToScene(Name, "Players", PlacePlayers, order: 100);
        assets.AddToScene(Name, "Interface lockers", _ => InterfaceLockers.Wire(), order: 300);
    }

    public static void Build(Scene scene)
    {
        var camera = PlaceCamera(scene);
        Player.GameCameraRig.Place(scene, camera);
        PlaceAir(scene);
        var root = scene.Add("Den");
        // The chamber's floor is walkable ground for whoever walks it by path: companions, and the den's own animals.
        root.Add(new NavigationSurface { Settings = new NavigationSettings { CellSize = 0.5f, StepHeight = 0.5f }, Layers = LayerMask.Of(Layers.LargeDetails) });
        PlaceCave(root);
        PlaceNest(root);
        PlaceLights(root);
        PlaceExit(root);

        // A training cub's growth and the den's timers go on while the player is at home.
        scene.Add("Timers").Add(new RepeatingCheck { delay = 1 });
    }

    /// <summary>The builder, the spawner with its spawn point, and the disconnect handler; the den is played offline.</summary>
    public static void PlacePlayers(Scene scene)
    {
        var builder = scene.Add("Den Builder");
        builder.Add<DenBuilder>();
        builder.Add(new DenFloor { radius = ChamberRadius - 3 });
        scene.Add("Den Companions").Add<DenCompanionManager>();
        var spawner = scene.Add("Player Spawner");
        var point = new Entity("Den Spawn Point", spawner.Transform);
        point.Transform.Position = Arrival;
        point.Transform.Rotation = Quaternion.Looking(-Vector3.UnitZ);
        point.Add<PlayerSpawnPoint>();
        spawner.Add(new PlayerSpawner { pawnTemplate = Player.PlayerPrefabs.Player, baseSpawnPoint = point.Transform });
        scene.Add("Disconnect Handler").Add<DisconnectHandler>();
    }

    private static Camera PlaceCamera(Scene scene)
    {
        var entity = scene.Add("Main Camera", Arrival + new Vector3(0, 4, 7));
        entity.Tag = Camera.MainTag;
        entity.Transform.Rotation = Quaternion.Looking(new Vector3(0, -0.4f, -1));
        return entity.Add(new Camera { Far = 160, FieldOfView = 55, Background = Color.Hex(0x120D0A) });
    }

    private static void PlaceAir(Scene scene)
    {
        var air = Atmosphere.Current;
        air.FogEnabled = true;
        air.FogMode = FogMode.Linear;
        air.FogStart = 14;
        air.FogEnd = 60;
        air.FogColor = Color.Hex(0x1E1611);
        air.Ambient = Color.Hex(0x6A5544);

        // A soft light from above, so that the animal keeps its shape between the lanterns.
        var above = scene.Add("Den Light");
        above.Transform.Rotation = Quaternion.Euler(70, 20, 0);
        above.Add(new Light { Color = Color.Hex(0xFFE2C0), Intensity = 0.35f });
    }

    private static void PlaceCave(Entity root)
    {
        var rock = new Material(Shaders.Core) { Name = "Den rock" }.With("_Cull", (float)FaceCulling.None);
        var dome = root.AddChild("Dome");
        dome.Layer = Layers.LargeDetails;
        // The opening is no wider than the passage's arch where they meet: at its upper corners the arch, lower at its
        // sides, would leave the sky showing between them.
        var domeMesh = CaveMeshes.Dome(ChamberRadius + 1, DomeHeight, Vector2.UnitY, Seed, openingRise: 0.3f, openingHalfWidth: 18);
        dome.Add(new MeshDrawer { Mesh = domeMesh, SharedMaterial = rock });
        dome.Add(new MeshCollider { Mesh = domeMesh });

        var passage = root.AddChild("Passage");
        passage.Layer = Layers.LargeDetails;
        // As wide as the dome's opening, so that the chamber is closed round it.
        var passageMesh = CaveMeshes.Passage(PassageEnd + new Vector3(0, 0, 2), PassageStart, PassageRadius, Seed);
        passage.Add(new MeshDrawer { Mesh = passageMesh, SharedMaterial = rock });
        passage.Add(new MeshCollider { Mesh = passageMesh });

        var floor = root.AddChild("Floor");
        floor.Layer = Layers.LargeDetails;
        var length = PassageEnd.Z + 3;
        // The passage's floor goes on from the chamber's edge: laid over the chamber's, the two tops would flicker in
        // stripes where they meet.
        var chamberEdge = ChamberRadius + 3;
        var floorMesh = new MeshBuilder()
            .Paint(Earth).Box(new Vector3(0, -0.5f, 0), new Vector3(2 * ChamberRadius + 6, 1, 2 * ChamberRadius + 6))
            .Box(new Vector3(0, -0.5f, (chamberEdge + length) / 2), new Vector3(2 * PassageRadius + 4, 1, length - chamberEdge))
            .Shade((at, _, _) => Color.Lerp(Earth, EarthLight, Noise.At(at * 0.25f + new Vector3(Seed))))
            .Build("Den floor");
        floor.Add(new MeshDrawer { Mesh = floorMesh, SharedMaterial = Materials.Painted });
        floor.Add(new BoxCollider { Size = new(2 * ChamberRadius + 6, 1, 2 * ChamberRadius + 6), Center = new(0, -0.5f, 0) });
        floor.Add(new BoxCollider { Size = new(2 * PassageRadius + 4, 1, length), Center = new(0, -0.5f, length / 2) });

        var random = new Rng(Seed);
        var crystals = root.AddChild("Crystals").Add(new InstancedDrawer { Mesh = CaveMeshes.Crystal(1), SharedMaterial = Materials.Glowing(Amber, 1.4f) });
        var mushrooms = root.AddChild("Mushrooms").Add(new InstancedDrawer { Mesh = CaveMeshes.Mushroom(0), SharedMaterial = Materials.Glowing(Amber.Scaled(0.8f), 0.8f) });
        var hanging = root.AddChild("Stalactites").Add(new InstancedDrawer { Mesh = CaveMeshes.Stalactite(1), SharedMaterial = rock });
        for (int i = 0; i < 12; i++)
        {
            // Along the wall, clear of the passage's mouth.
            float angle = MathF.PI / 2 + 0.5f + i / 12f * (MathF.Tau - 1f) + random.Range(-0.1f, 0.1f);
            float reach = random.Range(ChamberRadius - 3.5f, ChamberRadius - 1.5f);
            var at = new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            crystals.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.6f, 1.3f));
            mushrooms.Add(at * 0.92f + new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f)), Quaternion.Identity, random.Range(0.7f, 1.3f));
            hanging.Add(new Vector3(at.X * 0.6f, DomeHeight - 2.5f - reach * 0.2f, at.Z * 0.6f), Quaternion.Identity, random.Range(0.6f, 1.1f));
        }

        // The crystals along the wall stop an animal; the little mushrooms at their feet are trodden through.
        WorldProps.MakeSolid(crystals, CaveMeshes.CrystalBody(1), Layers.LargeDetails);
    }

    /// <summary>A ring of straw with a bed of it in the middle, at the back of the chamber.</summary>
    private static void PlaceNest(Entity root)
    {
        var nest = root.AddChild("Nest", new Vector3(-3, 0, -5));
        var straw = Color.Hex(0xB8944E);
        var builder = new MeshBuilder().Paint(straw.Scaled(0.75f)).Disc(new Vector3(0, 0.05f, 0), Vector3.UnitY, 1.5f, 20);
        var random = new Rng(Seed + 1);
        // Bundles of straw and twigs laid round in two courses, each along the ring.
        for (int i = 0; i < 30; i++)
        {
            float angle = i / 15f * MathF.PI + random.Range(-0.1f, 0.1f), reach = random.Range(1.3f, 1.6f);
            var at = new Vector3(MathF.Cos(angle) * reach, i < 15 ? 0.14f : 0.3f, MathF.Sin(angle) * reach);
            var along = Quaternion.Looking(new Vector3(-MathF.Sin(angle), random.Range(-0.15f, 0.15f), MathF.Cos(angle)));
            builder.Paint(straw.Scaled(random.Range(0.7f, 1.1f))).Ellipsoid(at, new Vector3(0.16f, 0.13f, random.Range(0.45f, 0.6f)), 6, along);
        }

        var mesh = builder.BuildFaceted("Den nest");
        nest.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
    }

    private static void PlaceLights(Entity root)
    {
        foreach (var (at, index) in new[] { new Vector3(-8, 2.6f, -4), new Vector3(7, 2.6f, -6), new Vector3(0, 3.2f, 8) }.Select((at, index) => (at, index)))
        {
            var lantern = root.AddChild("Lantern " + (index + 1), at);
            lantern.Add(new Light { Color = Lantern, Intensity = 1.7f, Range = 15, CastsShadows = false });
            var glass = new MeshBuilder().Paint(Lantern).Sphere(Vector3.Zero, 0.28f, 10).Build("Den lantern");
            lantern.Add(new MeshDrawer { Mesh = glass, SharedMaterial = Materials.Glowing(Lantern, 1.8f) });
        }

        var dust = root.AddChild("Dust", new Vector3(0, 3, 0));
        dust.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Amber.WithAlpha(0.5f)),
            Shape = EmitterShape.Sphere(ChamberRadius - 4),
            Rate = 5,
            Lifetime = (4f, 7f),
            StartSpeed = (0.05f, 0.15f),
            StartSize = (0.04f, 0.1f),
            Wander = 0.3f,
            MaxParticles = 50,
            Prewarms = true,
        });
    }

    /// <summary>Daylight at the top of the passage; walking into it leads back out into the open world.</summary>
    private static void PlaceExit(Entity root)
    {
        var exit = root.AddChild("Den Exit", PassageEnd);
        var glow = new MeshBuilder().Paint(Daylight).Disc(new Vector3(0, 1.5f, 1.5f), -Vector3.UnitZ, PassageRadius + 1, 24).Build("Den daylight");
        exit.Add(new MeshDrawer { Mesh = glow, SharedMaterial = Materials.Glowing(Daylight, 2.2f) });
        exit.AddChild("Daylight", new Vector3(0, 2.5f, -1)).Add(new Light { Color = Daylight, Intensity = 1.4f, Range = 14, CastsShadows = false });

        var door = exit.AddChild("To the World", new Vector3(0, 1.5f, -2.5f));
        door.Add(new BoxCollider { IsTrigger = true, Size = new(2 * PassageRadius + 2, 3, 2) });
        door.Add(new ForceSceneLoader { lobbyToJoin = LobbyTypes.PVEWorld, sceneToLoad = SceneNames.World });
        exit.Add(new BoxCollider { Size = new(2 * PassageRadius + 4, 8, 1), Center = new(0, 3, 1) });
    }
}
