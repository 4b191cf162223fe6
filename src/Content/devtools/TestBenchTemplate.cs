using Pellomar.Content.Companions;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.DevTools;

/// <summary>
/// The developer's test bench: a table that the console sets down before the played animal ("test_bench"), carrying
/// the small testers that stand in the world, and the popup of those that belong on the interface. Neither exists in a
/// player's build: the bench hides itself there, and only the console can call up either.
/// </summary>
public sealed class TestBenchTemplate : IContentPack
{
    public const string Name = "Test Bench";

    private static readonly Color Wood = Color.Hex(0x8A6542);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Bench);
        assets.Register(Popup);
        StatWidgetsTemplate.Register(assets);
    }

    /// <summary>What the force spawner makes: a pebble, heaped on the table.</summary>
    private static readonly Prefab Pebble = new("Test Pebble", entity =>
    {
        entity.Transform.LocalScale = new Vector3(0.18f);
        entity.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Lit(Color.Hex(0x9AA3A8)) });
    });

    public static readonly Prefab<TestScene> Bench = new(Name, root =>
    {
        // First of all, so that in a player's build nothing below it wakes.
        root.Add(new DisableOnDevice());
        Table(root);
        root.Add(new DatabaseTester());
        root.Add(new RandomMath());
        root.Add(new GizmoDrawer { color = Theme.Amber });
        root.Add(new DamageMock());
        root.Add(new LocalUnassignedPointsStorageTester());
        root.Add(new TestEquipAbilities { toEquip = AllAbilityList.Instance.allListedAbilities.GetValueOrDefault(AnimalTypes.Wolf)?.GetValueOrDefault(AbilityType.AOE)?.FirstOrDefault() });
        root.AddChild("Spawned Pebbles", new Vector3(-0.3f, 0.95f, 0.3f)).Add(new ForceSpawner { toSpawn = Pebble });
        Greeting(root);
        SpiritDemo(root);
        Dragons(root);
        return root.Add(new TestScene());
    });

    private static void Table(Entity root)
    {
        var top = root.AddChild("Table Top", new Vector3(0, 0.8f, 0));
        top.Transform.LocalScale = new Vector3(3.2f, 0.14f, 1.2f);
        top.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Wood) });
        foreach (var x in (ReadOnlySpan<float>)[-1.4f, 1.4f])
        {
            var leg = root.AddChild("Table Leg", new Vector3(x, 0.37f, 0));
            leg.Transform.LocalScale = new Vector3(0.16f, 0.74f, 1);
            leg.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Wood) });
        }
    }

    /// <summary>A ring before the table that greets the played animal when it steps in.</summary>
    private static void Greeting(Entity root)
    {
        var ring = root.AddChild("Greeting", new Vector3(0, 1, 2.5f));
        ring.Add(new SphereCollider { IsTrigger = true, Radius = 2 });
        var events = ring.Add(new ComponentEventsInspector());
        events.onStart.Add(() => Log.Info("The test bench is set up."));
        events.onLocalPlayerEnter.Add(() => InfoHandler.ShowInfo("The test bench: the console's testers work on it."));
    }

    /// <summary>Two orbs on the table, the old form and the new, that act out the change into a spirit.</summary>
    private static void SpiritDemo(Entity root)
    {
        var demo = root.AddChild("Spirit Demo", new Vector3(0.6f, 1.2f, 0));
        Drawer Orb(string name, float x, Color colour)
        {
            var orb = demo.AddChild(name, new Vector3(x, 0, 0));
            orb.Transform.LocalScale = new Vector3(0.55f);
            return orb.Add(new MeshDrawer
            {
                Mesh = Primitives.Sphere,
                SharedMaterial = new Material(Shaders.Dissolve) { Name = name, Color = colour }.With("_EdgeColor", Color.Hex(0xFFD36A)),
            });
        }

        var old = Orb("Old Form", -0.35f, Color.Hex(0x8C8C8C));
        var renewed = Orb("New Form", 0.35f, Color.Hex(0x9FD8FF));
        demo.Add(new SpiritTransformEffectDemo
        {
            renderer = old, rendererB = renewed,
            birthParticles = [SpiritForms.Sparks(demo, "Birth Sparks", Color.Hex(0xFFE08A), rate: 40, burst: 0)],
            explosionParticles = [SpiritForms.Sparks(demo, "Burst", Color.Hex(0xE0F4FF), rate: 0, burst: 80)],
        });
    }

    /// <summary>A dragon that flies along the back of the bench, and one before it that roars once the flight is over.</summary>
    private static void Dragons(Entity root)
    {
        var stage = root.AddChild("Dragons");
        var start = stage.AddChild("Flight Start", new Vector3(-6, 4, -5));
        var end = stage.AddChild("Flight End", new Vector3(6, 4, -5));
        var flier = stage.AddChild("Background Dragon", start.Transform.LocalPosition);
        flier.Transform.LocalScale = new Vector3(0.7f, 0.3f, 1.4f);
        flier.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Lit(Color.Hex(0xB5402F)) });
        var front = stage.AddChild("Foreground Dragon", new Vector3(-1.1f, 1.15f, 0.2f));
        front.Transform.LocalScale = new Vector3(0.35f);
        front.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Lit(Color.Hex(0xD4573F)) });
        var roarer = front.Add(new Animator { Graph = RoarGraph });
        var roar = front.Add(new SoundSource { Clip = AnimalVoices.Build()[AnimalSoundEffectType.Roar][AnimalTypes.Dragon][0].soundEffect, Spatial = 1, MaxDistance = 30 });
        stage.Add(new DragonTestTween { start = start.Transform, target = end.Transform, backgroundDragon = flier.Transform, foregroundDragon = roarer });
        stage.Add(new DragonAudioTest { roar = roar });
    }

    /// <summary>The roarer's graph: it waits, and on "Roar" swells for a moment and settles.</summary>
    private static AnimatorGraph RoarGraph => new("Test Bench Roar", [AnimatorParameter.Trigger("Roar")],
    [
        new AnimatorLayer("Base",
        [
            new AnimatorState("Idle", new Clip("Test Bench Idle", 1) { Loops = true }),
            new AnimatorState("Roar", new Clip("Test Bench Roar", 1.2f)
            {
                Tracks = [(Curve.Eased((0, 0.35f), (0.3f, 0.5f), (1.2f, 0.35f)), (entity, value) => entity.Transform.LocalScale = new Vector3(value))],
            })
            {
                Transitions = [new AnimatorTransition("Idle") { ExitTime = 1 }],
            },
        ])
        {
            Entry = "Idle",
            FromAnyState = [new AnimatorTransition("Roar", AnimatorCondition.If("Roar"))],
        },
    ]);

    /// <summary>The interface's testers: the time to the next live event, an ad button, a stage for a companion.</summary>
    public static readonly Prefab<TestBenchPopup> Popup = Popups.Popup((1100, 760), body =>
    {
        var row = body.Row(gap: 16, height: 60);
        (row.Main, row.Width) = (MainAlign.Center, 900);
        row.Fitted("Next live event in:", new(380, 56), Theme.BodySize, Theme.CreamDim, Align.Right);
        var left = row.Fitted("", new(380, 56), Theme.BodySize, Theme.Amber, Align.Left);
        left.ignoreTranslate = true;
        var toggle = row.GameIconButton("scroll", 56, "Toggle Live Event Timer");

        var stage = body.Add("Stage", new Widget { Size = new(520, 420) });
        var back = stage.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.45f);
        back.Stretch();
        var model = CompanionMenuModels.Stage(stage, new(500, 400));

        var foot = body.Row(gap: 0, height: Theme.ButtonHeight);
        (foot.Main, foot.Width) = (MainAlign.Center, 900);
        var watch = foot.GamePrimaryButton("Watch an ad", "ad", 360);
        watch.Entity.Name = "Test Ad";
        var ad = watch.Entity.Add(new AdButton { beginAdButton = watch });

        return new TestBenchPopup
        {
            liveEvents = body.Entity.Add(new LiveEventDebugUI { label = left, toggleButton = toggle }),
            adButton = watch.Entity.Add(new TempAdInitButton { button = ad }),
            companions = stage.Entity.Add(new CompanionUITester { _model = model }),
        };
    }, title: "Test Bench");
}
