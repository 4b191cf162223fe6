using Pellomar.Content.Art.Chests;

namespace Pellomar.Content.Shop;

/// <summary>
/// The glade where chests open and summons are called: a plinth in a ring of standing stones under a violet dusk, lit by
/// the chest itself, with fireflies drifting about. It is loaded over the world far below it, seen by a camera of its own.
/// </summary>
public sealed class GachaScene : IContentPack
{
    public const string Name = "GachaScene";
    public const int Index = 40;

    /// <summary>Far under the world, where nothing of it can be seen.</summary>
    public static readonly Vector3 Origin = new(0, -600, 0);

    public void Register(AssetRegistry assets)
    {
        assets.Add(new SceneDefinition(Name, Index, Build));
        assets.AddToScene(World.WorldScene.Name, "Reward reveal", PlaceRunner, order: 107);
        assets.AddToScene(Den.DenScene.Name, "Reward reveal", PlaceRunner, order: 107);
    }

    /// <summary>The runner of reveals that a scene keeps, with the loader of this scene.</summary>
    public static void PlaceRunner(Scene scene)
    {
        var entity = scene.Add("Loot Box Manager");
        var (common, rare, mythic, fantasy) = RevealStages.Place(entity);
        entity.Add(new LootBoxManager
        {
            GachaScene = entity.Add(new AdditiveSceneLoader { sceneLoader = Name }),
            weather = World.WorldWeathers.Chest(),
            common = common, rare = rare, mythic = mythic, fantasy = fantasy,
        });
    }

    public static void Build(Scene scene)
    {
        var root = scene.Add("Gacha Glade", Origin);
        root.Layer = Layers.Gacha;
        var cameraEntity = Child(root, "Camera", new(0, 2.2f, -7.5f));
        cameraEntity.Add(new Camera
        {
            FieldOfView = 42, Near = 0.1f, Far = 80, Order = 5, Clear = CameraClear.Color, Background = Color.Hex(0x1C1430),
            CullingMask = LayerMask.Of(Layers.Gacha),
        });

        Ground(root);
        Stones(root);
        var plinth = Child(root, "Plinth", Vector3.Zero);
        plinth.Add(new MeshDrawer { Mesh = ChestMeshes.Plinth(), SharedMaterial = Materials.Painted });
        var chest = Child(root, "Chest", new(0, 0.42f, 0));
        chest.Add(new MeshDrawer { Mesh = ChestMeshes.Body(), SharedMaterial = Materials.Lit(Color.White, 0.3f) });
        var lid = Child(chest, "Lid", new(0, 0.6f, 0.35f));
        lid.Add(new MeshDrawer { Mesh = ChestMeshes.Lid(), SharedMaterial = Materials.Lit(Color.White, 0.3f) });

        var glow = Child(chest, "Glow", new(0, 0.8f, -0.2f)).Add(new Light { Range = 7, Intensity = 0.6f, CastsShadows = false });
        Child(root, "Moon", new(-3, 6, -4)).Add(new Light { Range = 16, Intensity = 0.8f, Color = Color.Hex(0xA8B8FF), CastsShadows = false });
        var ray = Child(chest, "Ray", new(0, 2.2f, 0));
        ray.Add(new MeshDrawer { Mesh = Primitives.Cylinder, SharedMaterial = Materials.Additive(Color.White), CastsShadows = false });
        var burst = Child(chest, "Burst", new(0, 0.7f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White), Loops = false, PlaysOnEnable = false, Emitting = false, Rate = 0, MaxParticles = 200,
            Shape = EmitterShape.Cone(40, 0.2f), Lifetime = (0.7f, 1.6f), StartSpeed = (2.5f, 6), StartSize = (0.05f, 0.16f), Gravity = 1.2f, Drag = 1.5f,
            EndSize = 0.2f, FadeOut = 0.6f,
        });
        var motes = Child(root, "Fireflies", new(0, 1.4f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Box(new(7, 2.4f, 5)), Rate = 14, Lifetime = (3, 6), StartSpeed = (0.02f, 0.12f),
            StartSize = (0.03f, 0.07f), Wander = 0.4f, FadeIn = 0.3f, FadeOut = 0.4f, Prewarms = true, MaxParticles = 120,
        });
        var cards = new List<Transform>();
        for (var i = 0; i < SummonStage.MaxCards; i++)
        {
            var card = Child(root, "Card " + (i + 1), Vector3.Zero);
            card.Add(new MeshDrawer { Mesh = ChestMeshes.CardBack(), SharedMaterial = Materials.Lit(Color.White, 0.4f), CastsShadows = false });
            Child(card, "Face", Vector3.Zero).Add(new MeshDrawer { Mesh = ChestMeshes.CardFace(), SharedMaterial = Materials.Glowing(Color.White), CastsShadows = false });
            cards.Add(card.Transform);
        }

        var stage = root.Add(new SummonStage
        {
            camera = cameraEntity.Transform, chest = chest.Transform, lid = lid.Transform, glow = glow, burst = burst, motes = motes, ray = ray.Transform, cards = cards,
        });
        root.Add(new SummonSequence { stage = stage });
    }

    private static void Ground(Entity root)
    {
        var ground = Child(root, "Ground", new(0, -0.02f, 0));
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x1E261C)) });
        var moss = Child(root, "Moss", new(0, -0.01f, 0));
        moss.Transform.LocalScale = new Vector3(6, 1, 6);
        moss.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x2A3E26)) });
    }

    // A broken ring behind the plinth, open towards the camera.
    private static void Stones(Entity root)
    {
        for (var i = 0; i < 7; i++)
        {
            var angle = (-96 + i * 32) * MathF.PI / 180;
            var stone = Child(root, "Standing Stone", new(MathF.Sin(angle) * 4.6f, 0, MathF.Cos(angle) * 4.6f + 1.6f));
            stone.Transform.LocalScale = new Vector3(0.7f, 1.6f + i % 3 * 0.35f, 0.6f);
            stone.Transform.LocalRotation = Quaternion.Euler(0, i * 53, i % 2 == 0 ? 4 : -3);
            stone.Add(new MeshDrawer { Mesh = World.PropMeshes.Rock(i % 3), SharedMaterial = Materials.Painted });
        }
    }

    private static Entity Child(Entity parent, string name, Vector3 at)
    {
        var child = parent.AddChild(name, at);
        child.Layer = Layers.Gacha;
        return child;
    }
}
