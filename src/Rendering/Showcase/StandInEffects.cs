/*
 * Fills a scene with standing animals and props, each showing a different material or effect, laid
 * out for fixed viewpoints. Build adds light and ground, a row of animals at Z 0, the effects at Z
 * 5, a path and a pond on the other side, and lastly the views. Animal and View hold the repeated
 * set-up, while Circler moves the entity that the trail follows.
 */
namespace Pellomar.Rendering;

/// <summary>
/// One of every look the renderer has, side by side on a lawn: outline, spirit, dissolve, a faded body, energy, a shield,
/// fire and smoke, a trail, a path line, a ground ring and water. It is how the renderer checks itself by eye.
/// </summary>
public static class StandInEffects
{
    public static SceneDefinition Definition { get; } = new("Stand-in Effects", 0, Build);

    public static void Build(Scene scene)
    {
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(40, -30, 0);
        sun.Add(new Light { Color = new Color(1, 0.9f, 0.74f), Intensity = 1.1f });
        // Goes to whichever atmosphere is current, not to the scene passed in, so the right one
        // must be current when Build runs.
        Atmosphere.Current.Ambient = new Color(0.42f, 0.47f, 0.58f);

        var lawn = scene.Add("Lawn");
        lawn.Layer = Layers.Ground;
        lawn.Transform.LocalScale = new Vector3(60, 1, 60);
        lawn.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x7f9e4c)) });

        var outlined = Animal(scene, "Outlined", new Vector3(-6, 0, 0), new Material(Shaders.CoreOutline)
            .With("_OutlineColor", Color.Hex(0xf2b33d)).With("_OutlineWidth", 2.5f));
        var ring = outlined.Entity.AddChild("Ring");
        ring.Add(new Decal { Radius = 1.4f, SharedMaterial = new Material(Shaders.Decal) { Color = Color.Hex(0xf2b33d) }.With("_RingWidth", 0.15f) });

        Animal(scene, "Spirit", new Vector3(-3, 0, 0), new Material(Shaders.Spirit) { Color = new Color(0.6f, 0.85f, 1, 0.35f) }
            .With("_RimColor", Color.Hex(0x7fe0ff)).With("_RimSize", 4).With("_FadeMin", 0.1f).With("_FadeMax", 0.9f)
            .WithKeyword("_FADE_AXIS_Y"));
        Animal(scene, "Dissolving", new Vector3(0, 0, 0), new Material(Shaders.Dissolve)
            .With("_DissolveAmount", 0.42f).With("_Emission", 0.25f).With("_EdgeColor", Color.Hex(0xff8a3d)));
        var faded = new Material(Shaders.CorePrepass) { Queue = DrawQueue.LastOpaque, Color = new Color(1, 1, 1, 0.45f) }
            .WithKeyword("_ALPHABLEND_ON");
        // Blends the body over what is already drawn: at alpha 0.45 the result is 45 percent body
        // and 55 percent background. The last opaque queue places it after earlier opaque drawing,
        // so there is something to show through.
        faded.SetInt("_ZWrite", 0);
        faded.SetInt("_SrcBlend", (int)BlendFactor.SourceAlpha);
        faded.SetInt("_DstBlend", (int)BlendFactor.OneMinusSourceAlpha);
        Animal(scene, "Faded", new Vector3(3, 0, 0), faded);
        Animal(scene, "Plain", new Vector3(6, 0, 0), new Material(Materials.Painted) { Color = Color.Hex(0xb5723f) });

        var orb = scene.Add("Energy orb", new Vector3(-5, 1.2f, 5));
        orb.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = new Material(Shaders.Energy) });
        var bubble = scene.Add("Shield", new Vector3(-2, 1.1f, 5));
        bubble.Transform.LocalScale = new Vector3(2.2f);
        bubble.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = new Material(Shaders.Shield) { Color = new Color(0.45f, 0.8f, 1, 0.8f) } });

        var fire = scene.Add("Fire", new Vector3(1.5f, 0.1f, 5));
        fire.Add(new ParticleEmitter
        {
            Rate = 40, Lifetime = (0.6f, 1.1f), StartSpeed = (0.6f, 1.4f), StartSize = (0.35f, 0.6f), EndSize = 0.2f,
            Shape = EmitterShape.Cone(18, 0.25f), StartColor = (Color.Hex(0xffb347), Color.Hex(0xff6a2a)), Prewarms = true,
            SharedMaterial = Materials.Additive(Color.White),
        });
        // Starts 1.1 above the fire and grows with age, where the flames shrink. It blends by
        // alpha because additive colour can only brighten what is behind it.
        var smoke = scene.Add("Smoke", new Vector3(1.5f, 1.2f, 5));
        smoke.Add(new ParticleEmitter
        {
            Rate = 8, Lifetime = (2.5f, 3.5f), StartSpeed = (0.4f, 0.7f), StartSize = (0.5f, 0.8f), EndSize = 2.4f,
            Shape = EmitterShape.Cone(12, 0.2f), StartColor = new Color(0.55f, 0.55f, 0.6f, 0.35f), Prewarms = true,
            SharedMaterial = Materials.Transparent(Color.White),
        });

        var runner = scene.Add("Trail maker", new Vector3(5, 1, 5));
        runner.Add(new Circler { radius = 1.3f });
        // Circler turns 3 radians a second, so a life of 0.8 seconds leaves a tail of 2.4 radians,
        // a little over a third of the lap.
        runner.Add(new TrailDrawer { Lifetime = 0.8f, StartWidth = 0.3f, EndWidth = 0, StartColor = Color.Hex(0x9ef0ff), SharedMaterial = Materials.Additive(Color.White) });

        var path = scene.Add("Path line");
        var line = path.Add(new LineDrawer { Width = 0.25f, LiesFlat = true, StartColor = Color.Hex(0xfff1b8), EndColor = Color.Hex(0xfff1b8).WithAlpha(0.2f) });
        // The points sit 0.05 above the lawn's plane so that the two flat surfaces do not compete
        // for the same depth.
        line.SetPoints(new Vector3(-7, 0.05f, -3), new Vector3(-2, 0.05f, -4), new Vector3(2, 0.05f, -3), new Vector3(7, 0.05f, -4.5f));

        var pond = scene.Add("Pond", new Vector3(0, 0.15f, -9));
        pond.Layer = Layers.Water;
        pond.Transform.LocalScale = new Vector3(10, 1, 5);
        pond.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = new Material(Shaders.Water) });
        // Lies within the pond's outline with its centre 0.35 below the surface, which gives the
        // water something to cover.
        var pebble = scene.Add("Pebble", new Vector3(1, -0.2f, -9));
        pebble.Transform.LocalScale = new Vector3(1.2f, 0.5f, 1);
        pebble.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Lit(Color.Hex(0x8d8574)) });

        View(scene, "Bodies", new Vector3(0, 4.5f, -9.5f), new Vector3(0, 0.6f, 0));
        View(scene, "Effects", new Vector3(0, 3.5f, -2.5f), new Vector3(0, 1, 5));
        View(scene, "Everything", new Vector3(-11, 9, -16), new Vector3(0, 0, 0));
    }

    /// <summary>
    /// The layer is set before the component is added, because StandInAnimal copies it to its body
    /// child on creation. Pace 0 leaves the animal where it is placed, though it still breathes.
    /// </summary>
    private static StandInAnimal Animal(Scene scene, string name, Vector3 at, Material look)
    {
        var entity = scene.Add(name, at);
        entity.Layer = Layers.Animal;
        return entity.Add(new StandInAnimal { look = look, pace = 0 });
    }

    /// <summary>
    /// Eye and target must differ, since their difference is the view direction; for Bodies it is
    /// (0, -3.9, 9.5), forward and down.
    /// </summary>
    private static void View(Scene scene, string name, Vector3 eye, Vector3 target)
    {
        var view = scene.Add(name, eye);
        view.Transform.Rotation = Quaternion.Looking(target - eye);
        view.Add(new Viewpoint { fieldOfView = 50 });
    }

    /// <summary>Runs round a circle, for the trail to follow.</summary>
    private sealed class Circler : Component
    {
        public float radius = 1;
        private Vector3 center;

        protected override void OnCreated() => center = Transform.Position;

        /// <summary>
        /// Worked out from the clock rather than added up frame by frame, so the path cannot drift.
        /// The radius scales the height too: at 1.3 the bob is 0.39 either way.
        /// </summary>
        protected override void OnUpdate() =>
            Transform.Position = center + new Vector3(MathF.Cos(Time.Now * 3), 0.3f * MathF.Sin(Time.Now * 5), MathF.Sin(Time.Now * 3)) * radius;
    }
}
