
namespace Pellomar.Content.Shop;

/// <summary>
/// The glade where chests open and summons are called: a ring of standing stones under a violet dusk, where wolves gather
/// and howl a crystal up out of the ground and a bolt from it bursts in the sky. It is loaded over the world far below
/// it, seen by a camera of its own, on ground of its own to walk on.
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
        var points = CameraPoints(root);
        var cameraEntity = Child(root, "Camera", points[0].LocalPosition);
        cameraEntity.Transform.LocalRotation = points[0].LocalRotation;
        var camera = cameraEntity.Add(new Camera
        {
            FieldOfView = 46, Near = 0.1f, Far = 160, Order = 5, Clear = CameraClear.Color, Background = Color.Hex(0x1C1430),
            CullingMask = LayerMask.Of(Layers.Gacha),
        });
        cameraEntity.Add(new Bloom());
        cameraEntity.Add(new Vignette { intensity = 0.4f, chromaticAberration = 4 });
        var blackScreen = BlackScreen(cameraEntity);

        Ground(root);
        Stones(root);
        Child(root, "Moon", new(-3, 7, -4)).Add(new Light { Range = 20, Intensity = 0.9f, Color = Color.Hex(0xA8B8FF), CastsShadows = false });
        Child(root, "Crystal Light", new(0, 2.4f, 1.2f)).Add(new Light { Range = 9, Intensity = 1.4f, Color = Color.Hex(0xC8A8FF), CastsShadows = false });
        Child(root, "Fireflies", new(0, 1.4f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Box(new(9, 2.4f, 6)), Rate = 14, Lifetime = (3, 6), StartSpeed = (0.02f, 0.12f),
            StartSize = (0.03f, 0.07f), Wander = 0.4f, FadeIn = 0.3f, FadeOut = 0.4f, Prewarms = true, MaxParticles = 120, StartColor = Color.Hex(0xFFE8B0),
        });

        var crystal = Crystal(root, out var crystalStart, out var crystalEnd);
        var (projectile, trail) = Projectile(root);
        var birth = Child(root, "Projectile Birth", new(0, 0.15f, 1.6f));
        birth.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Ring(0.9f), Rate = 70, Lifetime = (0.8f, 1.4f), StartSpeed = (0.2f, 0.6f),
            StartSize = (0.05f, 0.12f), Swirl = 2.5f, Gravity = -0.6f, StartColor = Color.Hex(0xD8C0FF), EndSize = 0.2f,
        });
        birth.Add(new SoundSource { Clip = GachaSounds.Birth, Volume = 0.7f });
        var burstAt = new Vector3(0, 46, 1.6f);
        var burst = Child(root, "Projectile Burst", burstAt);
        burst.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White), Loops = false, Rate = 0, Bursts = [new Burst(160)], Shape = EmitterShape.Sphere(0.5f),
            Lifetime = (1.2f, 2.4f), StartSpeed = (14, 30), StartSize = (0.8f, 1.8f), Drag = 1.2f, EndSize = 0.1f, StartColor = Color.Hex(0xFFF4E0),
        });
        burst.Add(new Light { Range = 40, Intensity = 3, Color = Color.Hex(0xFFE8C8), CastsShadows = false });
        var burstSound = burst.Add(new SoundSource { Clip = GachaSounds.Burst });
        var shards = Shards(root, burstAt);

        var graph = HowlingWolfGraph();
        var main = Wolf(root, "Main Wolf", new(-1.1f, 0, 1.0f), 70);
        var mainWolf = main.Add(new GachaSummonMainWolf { howl = main.Add(new SoundSource { Clip = GachaSounds.Howl }), graph = graph });
        GachaIntroWolf[] intro =
        [
            Walker(root, "Intro Wolf", new(-7, 0, 4.5f), new(-2.2f, 0, 2.6f), mark => new GachaIntroWolf { Destination = mark, graph = graph }),
            Walker(root, "Intro Wolf", new(7, 0, 4.5f), new(2.2f, 0, 2.6f), mark => new GachaIntroWolf { Destination = mark, graph = graph }),
        ];
        GachaSummonSideWolf[] side =
        [
            Walker(root, "Side Wolf", new(-8, 0, -1), new(-2.6f, 0, 0.2f), mark => new GachaSummonSideWolf { Destination = mark, graph = graph }),
            Walker(root, "Side Wolf", new(8, 0, -1), new(1.6f, 0, 0.6f), mark => new GachaSummonSideWolf { Destination = mark, graph = graph }),
        ];
        var cliff = Wolf(root, "Cliff Wolf", new(4.2f, 1.2f, 6.5f), 215);
        cliff.Add(new GachaCliffWolf());

        // The watcher on the cliff stands still; its animation's foot events go to a sink, since no one hears its steps.
        cliff.Add(new EmptyAnimationEventContainer());

        SoundSource Loop(string name, AudioClip clip, bool playing) =>
            Child(root, name, Vector3.Zero).Add(new SoundSource { Clip = clip, Loop = true, PlaysWhenEnabled = playing, Volume = 0.8f });
        var sounds = Child(root, "Sounds", Vector3.Zero);
        root.Add(new SummonSequence
        {
            Camera = camera, CameraPoints = points, MainProjectile = projectile.Transform, ProjectileBirth = birth.Transform, MainWolf = mainWolf,
            IntroWolves = intro, SideWolves = side, BlackScreen = blackScreen, ProjectileBurst = burst, ProjectileBurstSound = burstSound,
            Crystal = crystal, CrystalStart = crystalStart, CrystalEnd = crystalEnd,
            ProjectileGradient = new Gradient((0, Color.Hex(0xFFFFFF)), (0.35f, Color.Hex(0xC8A0FF)), (0.7f, Color.Hex(0x7FD8FF)), (1, Color.Hex(0xFFD070))),
            ProjectileTrailRenderer = trail, Shards = shards,
            drum1Loop = Loop("Drums", GachaSounds.FirstDrums, playing: true), drum2Loop = Loop("Quick Drums", GachaSounds.SecondDrums, playing: false),
            projectileLaunchSound = sounds.Add(new SoundSource { Clip = GachaSounds.Launch }),
            projectileLaunchSoundContinuous = sounds.Add(new SoundSource { Clip = GachaSounds.Rush, Volume = 0.6f }),
            fadeToWhiteSound = sounds.Add(new SoundSource { Clip = GachaSounds.WhiteOut }),
        });
    }

    /// <summary>
    /// The camera's six marks: a low wide view of the glade, closer round the crystal, under it looking up, then back and up
    /// after the bolt, and last far back under the sky where it bursts. The fifth is not used.
    /// </summary>
    private static Transform[] CameraPoints(Entity root)
    {
        (Vector3 At, Vector3 LookAt)[] marks =
        [
            (new(0.5f, 1.1f, -9.5f), new(0, 1.0f, 1.5f)),
            (new(-2.4f, 1.5f, -6.2f), new(0, 1.4f, 1.5f)),
            (new(0.6f, 1.2f, -4.2f), new(0, 2.4f, 1.6f)),
            (new(0, 1.8f, -5.5f), new(0, 9, 1.6f)),
            (new(0, 3, -8), new(0, 20, 1.6f)),
            (new(0, 22, -24), new(0, 44, 1.6f)),
        ];
        return [.. marks.Select((mark, index) =>
        {
            var point = Child(root, "Camera Point " + index, mark.At);
            point.Transform.LocalRotation = Quaternion.Looking(mark.LookAt - mark.At);
            return point.Transform;
        })];
    }

    // A sheet just in front of the lens, black at first; the director fades it away and, at the end, to white.
    private static MeshDrawer BlackScreen(Entity camera)
    {
        var sheet = Child(camera, "Black Screen", new(0, 0, 0.25f));
        sheet.Transform.LocalScale = new Vector3(2, 2, 1);
        sheet.Transform.LocalRotation = Quaternion.Euler(-90, 0, 0);
        var material = Materials.Transparent(Color.White);
        material.Queue = 4000;
        return sheet.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = material, Tint = Color.Black, CastsShadows = false });
    }

    private static FloatingCrystal Crystal(Entity root, out Transform start, out Transform end)
    {
        start = Child(root, "Crystal Start", new(0, -0.6f, 1.6f)).Transform;
        end = Child(root, "Crystal End", new(0, 2.1f, 1.6f)).Transform;
        var crystal = Child(root, "Crystal", start.LocalPosition);
        crystal.Transform.LocalScale = new Vector3(0.9f, 1.3f, 0.9f);
        var model = Child(crystal, "Crystal Model", Vector3.Zero);
        model.Add(new MeshDrawer { Mesh = CrystalMesh(), SharedMaterial = Materials.Glowing(Color.Hex(0x9A7CFF), 1), CastsShadows = false });
        crystal.Add(new CrystalShatterSequence { pieces = [model.Transform] });
        return crystal.Add(new FloatingCrystal { RiseStart = start, RiseEnd = end, Rotation = new(0, 40, 0), Movement = new(0, 0.3f, 0) });
    }

    /// <summary>A six-sided crystal, long above and short below, cut to facets.</summary>
    private static Mesh CrystalMesh() => SharedAssets.Get("summon crystal", () =>
        new MeshBuilder().Lathe(Vector3.Zero, [new(0, -0.55f), new(0.32f, -0.15f), new(0.36f, 0.3f), new(0, 0.95f)], 6).Build("Summon Crystal"));

    private static (Entity Projectile, TrailDrawer Trail) Projectile(Entity root)
    {
        var projectile = Child(root, "Main Projectile", new(0, 2.1f, 1.6f));
        projectile.Transform.LocalScale = new Vector3(0.35f);
        projectile.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Glowing(Color.White, 3), CastsShadows = false });
        projectile.Add(new Light { Range = 6, Intensity = 2, Color = Color.Hex(0xE8D8FF), CastsShadows = false });
        var trail = Child(projectile, "Trail", Vector3.Zero).Add(new TrailDrawer
        {
            SharedMaterial = Materials.Additive(Color.White), Lifetime = 1.2f, StartWidth = 0.5f, EndWidth = 0.02f, Spacing = 0.3f,
        });
        return (projectile, trail);
    }

    // Twelve trails fanned out round the burst, each a stream of bright streaks; the director lights one for each reward.
    private static ShardsGroup Shards(Entity root, Vector3 at)
    {
        var group = Child(root, "Shards", at);
        for (var i = 0; i < 12; i++)
        {
            var trail = Child(group, "Shard Trail " + (i + 1), Vector3.Zero);
            trail.Transform.LocalRotation = Quaternion.Euler(35 + i % 3 * 25, i * 30, 0);
            trail.Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Cone(5, 0.3f), Rate = 120, Lifetime = (1.4f, 2.4f), StartSpeed = (18, 28),
                StartSize = (0.5f, 1.1f), Gravity = 4, Drag = 0.5f, Facing = ParticleFacing.Velocity, Stretch = 4, EndSize = 0.15f, MaxParticles = 320,
            });
        }

        return group.Add(new ShardsGroup());
    }

    /// <summary>The wolf's animator set-up with a state of its own for the howl, from which it goes back to its paces.</summary>
    private static AnimatorGraph HowlingWolfGraph()
    {
        var wolf = AnimalGraphs.For(AnimalTypes.Wolf);
        var layer = wolf.Layers[0];
        var howl = new AnimatorState(GachaWolves.HowlState, SocialMotions.Howl) { Transitions = [new AnimatorTransition(layer.Entry) { ExitTime = 1, Duration = 0.3f }] };
        return wolf with { Name = "Summoning Wolf", Layers = [layer with { States = [.. layer.States, howl] }, .. wolf.Layers.Skip(1)] };
    }

    private static Entity Wolf(Entity root, string name, Vector3 at, float yaw)
    {
        var wolf = Child(root, name, at);
        wolf.Transform.LocalRotation = Quaternion.Euler(0, yaw, 0);
        wolf.Add(new TovanMaterialGroup()).SetOpaque();
        wolf.Add(new BaseDenAnimalClass { buildBody = Player.PlayerPrefabs.BuildBody });
        return wolf;
    }

    // A wolf that waits off to the side and walks to its mark on the glade's own ground when the director says.
    private static T Walker<T>(Entity root, string name, Vector3 from, Vector3 to, Func<Transform, T> make) where T : GachaIntroWolf
    {
        var wolf = Wolf(root, name, from, 0);
        wolf.Transform.LocalRotation = Quaternion.Looking(to - from);
        wolf.Add(new NavigationAgent { Speed = 2.2f, Acceleration = 6, AngularSpeed = 240, StoppingDistance = 0.1f });
        var mark = Child(root, name + " Mark", to);
        return wolf.Add(make(mark.Transform));
    }

    private static void Ground(Entity root)
    {
        root.Add(new NavigationSurface { Settings = new NavigationSettings { CellSize = 0.25f, StepHeight = 0.3f } });
        Child(root, "Floor", new(0, -0.1f, 0)).Add(new BoxCollider { Size = new(30, 0.2f, 30) });
        var ground = Child(root, "Ground", new(0, -0.02f, 0));
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x1E261C)) });
        // The mossy glade where the crystal rises: a disc of its own, made to its size.
        var moss = Child(root, "Moss", new(0, -0.01f, 0));
        moss.Add(new MeshDrawer { SharedMaterial = Materials.Lit(Color.Hex(0x2A3E26)) });
        moss.Add(new CircularMesh { radius = 3, corners = 48, subdivisions = 2 });
    }

    // A broken ring behind the plinth, open towards the camera.
    private static void Stones(Entity root)
    {
        var ring = Child(root, "Standing Stones", Vector3.Zero);
        var stoneColour = Materials.Lit(Color.Hex(0x5E5870));
        for (var i = 0; i < 7; i++)
        {
            var angle = (-96 + i * 32) * MathF.PI / 180;
            var stone = Child(ring, "Standing Stone", new(MathF.Sin(angle) * 4.6f, 0, MathF.Cos(angle) * 4.6f + 1.6f));
            stone.Transform.LocalScale = new Vector3(0.7f, 1.6f + i % 3 * 0.35f, 0.6f);
            stone.Transform.LocalRotation = Quaternion.Euler(0, i * 53, i % 2 == 0 ? 4 : -3);
            stone.Add(new MeshDrawer { Mesh = World.PropMeshes.Rock(i % 3), SharedMaterial = stoneColour });
        }

        // Three shapes of rock in one colour: the ring draws as one mesh.
        ring.Add(new RuntimeStaticBatcher { instancingFallback = false });
        Runes(root);
    }

    // Each stone bears a faint rune of its own on its inner face, all cut from one sheet of runes.
    private static void Runes(Entity root)
    {
        var runes = Child(root, "Stone Runes", Vector3.Zero);
        var glow = Materials.Additive(Color.Hex(0xA58AF0, 0.6f), RuneSheet);
        var centre = new Vector3(0, 0, 1.6f);
        for (var i = 0; i < 7; i++)
        {
            var angle = (-96 + i * 32) * MathF.PI / 180;
            var outward = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            // On the face of the stone, as far in as its turned and squashed body reaches.
            var radii = World.PropMeshes.RockRadii(i % 3) * new Vector3(0.7f, 1, 0.6f);
            var inward = Vector3.Transform(-outward, Quaternion.Inverse(Quaternion.Euler(0, i * 53, 0)));
            var reach = 1 / MathF.Sqrt(MathF.Pow(inward.X / radii.X, 2) + MathF.Pow(inward.Z / radii.Z, 2));
            var rune = Child(runes, "Rune", centre + outward * (4.6f - reach - 0.02f) + new Vector3(0, 0.95f + i % 3 * 0.12f, 0));
            rune.Transform.LocalRotation = Quaternion.Looking(outward);
            rune.Transform.LocalScale = new Vector3(0.5f);
            rune.Add(new MeshDrawer { Mesh = Primitives.Quad, SharedMaterial = glow, CastsShadows = false });
            rune.Add(new InstancedScaleOffset { scaleOffset = new(1f / RuneColumns, 1f / RuneRows, i % RuneColumns / (float)RuneColumns, i / RuneColumns / (float)RuneRows) });
        }
    }

    private const int RuneColumns = 4, RuneRows = 2;

    /// <summary>Eight runes of a few strokes each, four to a row, drawn as soft lines on a clear sheet.</summary>
    private static Texture RuneSheet => SharedAssets.Get("summon runes", () =>
    {
        (Vector2 From, Vector2 To)[][] strokes =
        [
            [(new(0.5f, 0.1f), new(0.5f, 0.9f)), (new(0.5f, 0.5f), new(0.8f, 0.8f)), (new(0.5f, 0.5f), new(0.2f, 0.8f))],
            [(new(0.3f, 0.1f), new(0.3f, 0.9f)), (new(0.3f, 0.9f), new(0.75f, 0.65f)), (new(0.75f, 0.65f), new(0.3f, 0.45f))],
            [(new(0.5f, 0.1f), new(0.2f, 0.5f)), (new(0.2f, 0.5f), new(0.5f, 0.9f)), (new(0.5f, 0.9f), new(0.8f, 0.5f)), (new(0.8f, 0.5f), new(0.5f, 0.1f))],
            [(new(0.25f, 0.1f), new(0.25f, 0.9f)), (new(0.75f, 0.1f), new(0.75f, 0.9f)), (new(0.25f, 0.65f), new(0.75f, 0.35f))],
            [(new(0.5f, 0.1f), new(0.5f, 0.9f)), (new(0.2f, 0.3f), new(0.8f, 0.3f)), (new(0.2f, 0.7f), new(0.8f, 0.7f))],
            [(new(0.2f, 0.9f), new(0.5f, 0.1f)), (new(0.5f, 0.1f), new(0.8f, 0.9f)), (new(0.35f, 0.5f), new(0.65f, 0.5f))],
            [(new(0.3f, 0.1f), new(0.3f, 0.9f)), (new(0.3f, 0.5f), new(0.75f, 0.9f)), (new(0.3f, 0.5f), new(0.75f, 0.1f))],
            [(new(0.2f, 0.2f), new(0.8f, 0.8f)), (new(0.8f, 0.2f), new(0.2f, 0.8f)), (new(0.5f, 0.05f), new(0.5f, 0.95f))],
        ];
        return Texture.Paint("Summon runes", 64 * RuneColumns, 64 * RuneRows, (u, v) =>
        {
            int column = Math.Min(RuneColumns - 1, (int)(u * RuneColumns)), row = Math.Min(RuneRows - 1, (int)(v * RuneRows));
            var at = new Vector2(u * RuneColumns - column, v * RuneRows - row);
            float nearest = float.MaxValue;
            foreach (var (from, to) in strokes[row * RuneColumns + column])
            {
                var along = to - from;
                float t = Math.Clamp(Vector2.Dot(at - from, along) / along.LengthSquared(), 0, 1);
                nearest = MathF.Min(nearest, Vector2.Distance(at, from + along * t));
            }

            return Color.White.WithAlpha(Maths.Clamp01((0.07f - nearest) / 0.03f));
        });
    });

    private static Entity Child(Entity parent, string name, Vector3 at)
    {
        var child = parent.AddChild(name, at);
        child.Layer = Layers.Gacha;
        return child;
    }
}
