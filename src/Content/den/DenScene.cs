using Pellomar.Content.Foundation;
using Pellomar.Content.Quests;

using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Hud;
using Pellomar.Content.UI.Menu;
using Pellomar.Content.World;

namespace Pellomar.Content.Den;

/// <summary>
/// The player's den: a cave dug out of earth and rock under the meadow, lit by lanterns and a few amber crystals, with a
/// nest of straw and a short passage that climbs back out to daylight. It is played alone; the player digs it wider wall
/// by wall, and walking up the passage returns to the open world.
/// </summary>
public sealed class DenScene : IContentPack
{
    public const string Name = nameof(SceneNames.DenCaveSystem);

    /// <summary>How far the starting room reaches from its middle.</summary>
    public const float ChamberRadius = DenCave.RoomRadius;
    private const float LanternHeight = 3.2f;
    private const int Seed = 23;

    /// <summary>The middle of the starting room.</summary>
    public static readonly Vector3 Centre = DenCave.RoomCentre;

    /// <summary>Where a player coming down into the den stands, looking into the room.</summary>
    public static readonly Vector3 Arrival = DenCave.Arrival;

    private static readonly Color Amber = Color.Hex(0xFFB25A), Lantern = Color.Hex(0xFFC27A);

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
        assets.AddToScene(Name, "HUD", _ => PutTheTargetAway(HudTemplate.Place()), order: 50);
        assets.AddToScene(Name, "Digging panel", _ => DiggingPanelTemplate.Place(), order: 60);
        // The menu's calendar works from the den as from the open world, and so needs the calendar's own keeper here too.
        assets.AddToScene(Name, "Daily reward calendar", _ => Rewards.DailyRewardPageTemplate.PlaceManager());
        assets.AddToScene(Name, "Players", PlacePlayers, order: 100);
        assets.AddToScene(Name, "Interface lockers", _ => InterfaceLockers.Wire(), order: 300);
    }

    /// <summary>
    /// Nothing in the den is there to take aim at, so its HUD keeps the target button put away: under a holder that stays off,
    /// whatever the den's lessons show of the HUD.
    /// </summary>
    private static void PutTheTargetAway(Widget hud)
    {
        var target = hud.Entity.Get<HudParts>()!.Target;
        var away = new Entity("Put Away", hud.Transform) { Layer = Layers.Widget, Active = false };
        target.Transform.SetParent(away.Transform, keepWorldPose: true);
    }

    public static void Build(Scene scene)
    {
        var camera = PlaceCamera(scene);
        Player.GameCameraRig.Place(scene, camera);
        PlaceAir(scene);
        var root = scene.Add("Den");
        PlaceCrystals(root);
        PlaceLights(root);

        // A training cub's growth and the den's timers go on while the player is at home.
        scene.Add("Timers").Add(new RepeatingCheck { delay = 1 });
    }

    /// <summary>The cave's builder, the spawner with its spawn point, and the disconnect handler; the den is played offline.</summary>
    public static void PlacePlayers(Scene scene)
    {
        var panel = Scenes.Find<DiggingJobUI>(includeInactive: true);
        DenCave.PlaceBuilder(scene, panel, panel?.Get<GenericViewChanger>());
        scene.Add("Den Companions").Add<DenCompanionManager>();
        var spawner = scene.Add("Player Spawner");
        var point = new Entity("Den Spawn Point", spawner.Transform);
        point.Transform.Position = Arrival;
        point.Transform.Rotation = Quaternion.Looking(Vector3.UnitZ);
        point.Add<PlayerSpawnPoint>();
        spawner.Add(new PlayerSpawner { pawnTemplate = Player.PlayerPrefabs.Player, baseSpawnPoint = point.Transform, arrivalDraws = Rng.OfName("Den arrival") });
        scene.Add("Disconnect Handler").Add<DisconnectHandler>();
    }

    private static Camera PlaceCamera(Scene scene)
    {
        var entity = scene.Add("Main Camera", Arrival + new Vector3(0, 4, -6));
        entity.Tag = Camera.MainTag;
        entity.Transform.Rotation = Quaternion.Looking(new Vector3(0, -0.4f, 1));
        return entity.Add(new Camera { Far = 160, FieldOfView = 55, Background = Color.Hex(0x120D0A) });
    }

    private static void PlaceAir(Scene scene)
    {
        var air = Atmosphere.Current;
        air.FogEnabled = true;
        air.FogMode = FogMode.Linear;
        air.FogStart = 14;
        air.FogEnd = 55;
        air.FogColor = Color.Hex(0x1E1611);
        air.Ambient = Color.Hex(0x4A3C30);

        // A soft light from above, so that the animal and the walls keep their shape between the lanterns.
        var above = scene.Add("Den Light");
        above.Transform.Rotation = Quaternion.Euler(65, 30, 0);
        above.Add(new Light { Color = Color.Hex(0xFFE2C0), Intensity = 0.3f });
    }

    /// <summary>Amber crystals grown out of the floor by the starting room's walls; they stop an animal.</summary>
    private static void PlaceCrystals(Entity root)
    {
        var random = new Rng(Seed);
        var crystals = root.AddChild("Crystals").Add(new InstancedDrawer { Mesh = CaveMeshes.Crystal(1), SharedMaterial = Materials.Glowing(Amber, 1.4f) });
        var mushrooms = root.AddChild("Mushrooms").Add(new InstancedDrawer { Mesh = CaveMeshes.Mushroom(0), SharedMaterial = Materials.Glowing(Amber.Scaled(0.8f), 0.8f) });
        foreach (var (x, z) in new[] { (3.3f, 6.2f), (11.7f, 8.6f), (4.2f, 11.2f), (10.6f, 4.4f), (9.3f, 11.8f) })
        {
            var at = new Vector3(x * DenCave.CellScale.X, 0.3f, z * DenCave.CellScale.Z);
            crystals.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.6f, 1.1f));
            mushrooms.Add(at + new Vector3(random.Range(-1.2f, 1.2f), 0, random.Range(-1.2f, 1.2f)), Quaternion.Identity, random.Range(0.7f, 1.3f));
        }

        // The little mushrooms at their feet are trodden through.
        WorldProps.MakeSolid(crystals, CaveMeshes.CrystalBody(1), Layers.LargeDetails);
    }

    /// <summary>A ring of straw with a bed of it in the middle, at the back of the room, under the cave's builder.</summary>
    public static Entity PlaceNest(Entity builder)
    {
        var nest = builder.AddChild("Nest");
        nest.Transform.Position = DenAnimals.Nest;
        nest.Transform.LocalScale = Vector3.One / DenCave.CellScale;
        var straw = Color.Hex(0xB8944E);
        var mesh = new MeshBuilder().Paint(straw.Scaled(0.75f)).Disc(new Vector3(0, 0.05f, 0), Vector3.UnitY, 1.5f, 20);
        var random = new Rng(Seed + 1);
        // Bundles of straw and twigs laid round in two courses, each along the ring.
        for (int i = 0; i < 30; i++)
        {
            float angle = i / 15f * MathF.PI + random.Range(-0.1f, 0.1f), reach = random.Range(1.3f, 1.6f);
            var at = new Vector3(MathF.Cos(angle) * reach, i < 15 ? 0.14f : 0.3f, MathF.Sin(angle) * reach);
            var along = Quaternion.Looking(new Vector3(-MathF.Sin(angle), random.Range(-0.15f, 0.15f), MathF.Cos(angle)));
            mesh.Paint(straw.Scaled(random.Range(0.7f, 1.1f))).Ellipsoid(at, new Vector3(0.16f, 0.13f, random.Range(0.45f, 0.6f)), 6, along);
        }

        nest.Add(new MeshDrawer { Mesh = mesh.BuildFaceted("Den nest"), SharedMaterial = Materials.Painted });
        return nest;
    }

    /// <summary>Lanterns hung round the starting room, and the dust that drifts in their light.</summary>
    private static void PlaceLights(Entity root)
    {
        var spots = new[] { new Vector3(3.4f, 0, 7.5f), new Vector3(11.6f, 0, 7.5f), new Vector3(7, 0, 11.6f), new Vector3(7, 0, 3.6f) };
        foreach (var (spot, index) in spots.Select((spot, index) => (spot, index)))
        {
            var lantern = root.AddChild("Lantern " + (index + 1), spot * DenCave.CellScale + new Vector3(0, LanternHeight, 0));
            lantern.Add(new Light { Color = Lantern, Intensity = 1.4f, Range = 14, CastsShadows = false });
            var glass = new MeshBuilder().Paint(Lantern).Sphere(Vector3.Zero, 0.14f, 10).Build("Den lantern");
            lantern.Add(new MeshDrawer { Mesh = glass, SharedMaterial = Materials.Glowing(Lantern, 0.7f) });
        }

        var dust = root.AddChild("Dust", Centre + new Vector3(0, 3, 0));
        dust.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Amber.WithAlpha(0.5f)),
            Shape = EmitterShape.Sphere(ChamberRadius - 3),
            Rate = 5,
            Lifetime = (4f, 7f),
            StartSpeed = (0.05f, 0.15f),
            StartSize = (0.04f, 0.1f),
            Wander = 0.3f,
            MaxParticles = 50,
            Prewarms = true,
        });
    }
}
