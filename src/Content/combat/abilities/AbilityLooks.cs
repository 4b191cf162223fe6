/*
 * Defines the palette and the particle prefabs that abilities and their effects spawn. Each prefab
 * pairs a name with a callback that fills in its root object, and AbilityEffects and AbilityBook
 * reuse that name for the particle entry they create. The simple looks come from five helpers,
 * Burst, Streaks, Rising, Ring and Stream, which differ in how motes leave and in how the object
 * ends: one-shot looks carry AutoDestroyParticle, while steady ones carry TimedEffect. Zones,
 * markers and the worn boost are assembled by hand, because they combine discs, meshes and
 * emitters that must agree in size and height.
 */
namespace Pellomar.Content.Combat;

/// <summary>
/// How the abilities look: bursts where a blow lands, auras at the start, streams for breaths, rings on the ground before an
/// area lands, and the lasting zones. Each is a short-lived prefab; the ability that spawns it decides how long it stays.
/// </summary>
public static class AbilityLooks
{
    /// <summary>
    /// Static fields are initialised from top to bottom, and the helpers below receive these
    /// colours by value as the prefabs are created. Keep the palette above the prefabs, or they
    /// would be given colours that are not yet set.
    /// </summary>
    public static readonly Color Cream = Color.Hex(0xF4E9D2);
    public static readonly Color Blood = Color.Hex(0xC8412E);
    public static readonly Color Venom = Color.Hex(0x8FD14F);
    public static readonly Color Flame = Color.Hex(0xFF8A2A);
    public static readonly Color Ember = Color.Hex(0xFFD15A);
    public static readonly Color Frost = Color.Hex(0x7CC8F0);
    public static readonly Color Spark = Color.Hex(0xFFF2A0);
    public static readonly Color Leaf = Color.Hex(0x7BE08A);
    public static readonly Color Shade = Color.Hex(0x6A4C9C);
    public static readonly Color Earth = Color.Hex(0xB89464);
    public static readonly Color Gold = Color.Hex(0xFFC94A);

    /// <summary>
    /// A blow throws its motes out once. Gravity above zero pulls them down, as in Wound, and below
    /// zero lifts them, as in Burn; left out, it is 0 and they fly straight.
    /// </summary>
    public static readonly Prefab Bite = Burst("Bite", Cream, Blood, count: 22, speed: (2, 4), size: (0.08f, 0.18f));
    public static readonly Prefab Wound = Burst("Wound", Blood, Blood, count: 14, speed: (0.5f, 1.5f), size: (0.05f, 0.12f), gravity: 3);
    public static readonly Prefab Claw = Streaks("Claw", Cream, Blood);
    public static readonly Prefab VenomSplash = Burst("Venom Splash", Venom, Color.Hex(0x4E8F2C), count: 18, speed: (1, 2.5f), size: (0.08f, 0.18f), gravity: 2);
    public static readonly Prefab Burn = Burst("Burn", Flame, Ember, count: 20, speed: (1, 3), size: (0.1f, 0.25f), gravity: -1.5f);
    public static readonly Prefab Chill = Burst("Chill", Frost, Cream, count: 16, speed: (0.8f, 2), size: (0.08f, 0.2f), gravity: 0.5f);
    public static readonly Prefab Zap = Burst("Zap", Spark, Color.White, count: 18, speed: (3, 6), size: (0.04f, 0.1f));
    public static readonly Prefab Thud = Burst("Thud", Earth, Cream, count: 16, speed: (1.5f, 3), size: (0.1f, 0.22f), gravity: 4);

    /// <summary>
    /// The radius is that of the circle the motes rise from, so it should suit the body that wears
    /// the aura: 0.4 hugs it, 0.8 stands well clear.
    /// </summary>
    public static readonly Prefab Heal = Rising("Heal", Leaf, Cream, radius: 0.5f);
    public static readonly Prefab Harden = Rising("Harden", Earth, Gold, radius: 0.6f);
    public static readonly Prefab Haste = Rising("Haste", Spark, Frost, radius: 0.4f);
    public static readonly Prefab Fury = Rising("Fury", Blood, Flame, radius: 0.5f);
    public static readonly Prefab Shadow = Rising("Shadow", Shade, Color.Hex(0x2A2040), radius: 0.6f);
    public static readonly Prefab Revive = Rising("Revive", Gold, Cream, radius: 0.8f);

    /// <summary>
    /// These differ in colour alone. Ring takes no size, so the wave runs equally far whatever the
    /// reach of the ability that spawns it.
    /// </summary>
    public static readonly Prefab Quake = Ring("Quake", Earth, Cream);
    public static readonly Prefab Roar = Ring("Roar", Gold, Cream);
    public static readonly Prefab Blast = Ring("Blast", Flame, Ember);
    public static readonly Prefab FrostNova = Ring("Frost Nova", Frost, Color.White);
    public static readonly Prefab VenomNova = Ring("Venom Nova", Venom, Color.Hex(0xD8F5A0));

    public static readonly Prefab FlameStream = Stream("Flame Stream", Flame, Ember);
    public static readonly Prefab VenomStream = Stream("Venom Stream", Venom, Color.Hex(0xD8F5A0));

    /// <summary>
    /// A life of 1.2, twice the default, gives motes that last 0.6 to 1.2 seconds, so the large,
    /// slow smoke has time to drift upward.
    /// </summary>
    public static readonly Prefab Explosion = Burst("Explosion", Flame, Color.Hex(0x5A4036), count: 40, speed: (2, 6), size: (0.3f, 0.7f), gravity: -0.5f, life: 1.2f);
    public static readonly Prefab Slash = Streaks("Slash", Color.White, Gold);

    /// <summary>The cloud that hangs around a venomous caster.</summary>
    public static readonly Prefab PoisonCloud = new("Poison Cloud", root =>
    {
        // At 30 motes a second living at most 2.5 seconds, about 75 are alive together, well below
        // the cap of 120. Nothing in this prefab ends it, so its spawner has to.
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Venom.WithAlpha(0.55f)),
            Shape = EmitterShape.Sphere(2.5f),
            Rate = 30,
            Lifetime = (1.5f, 2.5f),
            StartSpeed = (0.1f, 0.4f),
            StartSize = (0.8f, 1.6f),
            EndSize = 1.6f,
            Gravity = -0.2f,
            Wander = 0.3f,
            MaxParticles = 120,
        });
    });

    /// <summary>
    /// A puddle of venom left where a sting landed. It bubbles for as long as it goes on stinging, about six seconds, and
    /// covers the ground it stings.
    /// </summary>
    public static readonly Prefab VenomPool = new("Venom Pool", root =>
    {
        // The disc mesh is one unit across, so a scale of 10 gives a radius of 5. The small height
        // keeps it clear of the ground, which would otherwise flicker through.
        root.AddChild("Puddle", new Vector3(0, 0.03f, 0)).Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Transparent(Color.Hex(0x6FB83A).WithAlpha(0.75f)),
            CastsShadows = false,
        }).Transform.LocalScale = new Vector3(10, 1, 10);
        // A darker middle of radius 3, set 0.02 above the puddle so that the two transparent discs
        // do not share a plane.
        root.AddChild("Heart", new Vector3(0, 0.05f, 0)).Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Transparent(Color.Hex(0x4C8A24).WithAlpha(0.7f)),
            CastsShadows = false,
        }).Transform.LocalScale = new Vector3(6, 1, 6);
        // Bubbles start on a circle of radius 4, between the heart's edge at 3 and the puddle's at
        // 5. At most about 72 live at once (60 × 1.2), so the cap of 120 does not thin them.
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.White),
            Shape = EmitterShape.Ring(4, 0),
            Rate = 60,
            Lifetime = (0.6f, 1.2f),
            StartSpeed = (0.2f, 0.7f),
            StartSize = (0.1f, 0.24f),
            StartColor = (Venom, Color.Hex(0xD8F5A0)),
            EndSize = 0.35f,
            Gravity = -0.4f,
            MaxParticles = 120,
        });
        // The floor stays a little above the stinging time, so that the puddle does not vanish
        // while it still hurts. Change the two together.
        root.Add(new TimedEffect { shortest = 6.6f });
    });

    /// <summary>A pool of molten rock that burns whoever stands in it.</summary>
    public static readonly Prefab Lava = new("Lava Pool", root =>
    {
        // A scale of 5 gives a radius of 2.5; the embers below rise from a circle of radius 2,
        // just inside the edge.
        root.AddChild("Pool", new Vector3(0, 0.03f, 0)).Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Glowing(Color.Hex(0xFF5A1A), 1.5f),
            CastsShadows = false,
        }).Transform.LocalScale = new Vector3(5, 1, 5);
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Ember),
            Shape = EmitterShape.Ring(2, 0),
            Rate = 25,
            Lifetime = (0.8f, 1.6f),
            StartSpeed = (0.5f, 1.5f),
            StartSize = (0.08f, 0.18f),
            Gravity = -0.8f,
        });
    });

    /// <summary>The ring that marks where an area will land, sized by the ability.</summary>
    public static readonly Prefab<RadiusIndicator> Indicator = new("Radius Indicator", root =>
    {
        // Ring and disc are built at different sizes, radius 3 and radius 0.5, and agree only once
        // the ability has sized them. Both are therefore handed to RadiusIndicator, which the
        // callback returns to match the prefab's type.
        var ring = root.AddChild("Ring", new Vector3(0, 0.1f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.Hex(0xFF6A4A)),
            Shape = EmitterShape.Ring(3, 0),
            Rate = 80,
            Lifetime = 0.6f,
            StartSpeed = (0.2f, 0.6f),
            StartSize = (0.12f, 0.2f),
            MaxParticles = 80,
        });
        var disc = root.AddChild("Shade", new Vector3(0, 0.04f, 0)).Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Transparent(Color.Hex(0xFF6A4A).WithAlpha(0.22f)),
            CastsShadows = false,
        });
        return root.Add(new RadiusIndicator { ring = ring, disc = disc });
    });

    /// <summary>
    /// Where one meteor of a shower will strike: a scorched disc with a glowing rim. The shower gives each mark its radius; the
    /// handler makes each of its children half that across, so the mark is drawn at a radius of 2 and matches.
    /// </summary>
    public static readonly Prefab ImpactMark = new("Impact Mark", root =>
    {
        // Both pieces hang under this one child because the handler scales the root's direct
        // children. For a radius of 3 the child is scaled by 1.5, and the drawn radius of 2
        // becomes 3. Placed directly under the root, the scorch would have its own scale of 4
        // replaced.
        var mark = root.AddChild("Mark", new Vector3(0, 0.05f, 0));
        mark.AddChild("Scorch").Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Transparent(Color.Hex(0x3A1A10).WithAlpha(0.35f)),
            CastsShadows = false,
        }).Transform.LocalScale = new Vector3(4, 1, 4);
        // The torus has the scorch's radius of 2, so it traces the edge exactly; if one changes,
        // the other must follow.
        mark.AddChild("Rim", new Vector3(0, 0.02f, 0)).Add(new MeshDrawer
        {
            Mesh = new MeshBuilder().Torus(Vector3.Zero, 2, 0.05f, 48).Build("Impact Rim"),
            SharedMaterial = Materials.Glowing(Color.Hex(0xFF6A4A), 1.6f),
            CastsShadows = false,
        });
        root.Add(new RadiusHandler());
    });

    /// <summary>
    /// A boost that an animal gives itself, worn for as long as it lasts: a flare as it takes hold, a glow rising round the
    /// body until just before it ends, and a faint disc on the ground as wide as the reach of the ability that gave it.
    /// </summary>
    public static readonly Prefab Empower = new("Empower", root =>
    {
        // Flare and glow are separate children so that ParticleTiming can run each in its own
        // window. The flare has no steady rate and does not loop: its 36 motes come in a single
        // burst.
        var flare = root.AddChild("Flare", new Vector3(0, 0.1f, 0));
        flare.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Rate = 0,
            Loops = false,
            Duration = 0.6f,
            Bursts = [new(36)],
            Shape = EmitterShape.Ring(0.5f, 90),
            Lifetime = (0.35f, 0.6f),
            StartSpeed = (2, 3.5f),
            StartSize = (0.08f, 0.16f),
            StartColor = (Gold, Flame),
            Drag = 2,
            Facing = ParticleFacing.Velocity,
            Stretch = 3,
        });
        var glow = root.AddChild("Glow");
        glow.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Shape = EmitterShape.Ring(0.55f, 0),
            Rate = 26,
            Lifetime = (0.8f, 1.3f),
            StartSpeed = (0.5f, 1.2f),
            StartSize = (0.05f, 0.12f),
            StartColor = (Gold, Ember),
            EndSize = 0.2f,
            Gravity = -0.5f,
            Swirl = 60,
            MaxParticles = 80,
        });
        // Built with a start size of 0, so it shows nothing until it is given the ability's reach
        // through radiusParticle. A new disc comes every half second and lives 1.2, so two or
        // three overlap and the faint patch never blinks out; the cap of 4 leaves room for that.
        var reach = root.AddChild("Reach", new Vector3(0, 0.05f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Gold.WithAlpha(0.12f)),
            Rate = 2,
            Lifetime = 1.2f,
            StartSpeed = 0,
            StartSize = 0,
            EndSize = 1,
            Facing = ParticleFacing.Flat,
            MaxParticles = 4,
        });
        // Both windows open at 0, but the glow's runs to 90 and the flare's only to 20, so the
        // glow carries on alone after the opening flash.
        root.Add(new ParticleTiming
        {
            timingList = [new() { attackActivation = (0, 20), particle = flare }, new() { attackActivation = (0, 90), particle = glow }],
            radiusParticle = reach,
        });
    });

    /// <summary>A short lash of lightning, moved to its target a moment after it appears.</summary>
    public static readonly Prefab Bolt = Burst("Bolt", Spark, Frost, count: 24, speed: (2, 5), size: (0.05f, 0.12f), life: 0.35f);

    /// <summary>
    /// One value, life, sets both the emitter's duration and the motes' lifetimes, which run from
    /// half of it to all of it: the default 0.6 gives 0.3 to 0.6 seconds. World space leaves thrown
    /// motes where they are if the root moves on.
    /// </summary>
    private static Prefab Burst(string name, Color color, Color second, int count, FloatRange speed, FloatRange size, float gravity = 0, float life = 0.6f) =>
        new(name, root =>
        {
            root.Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(Color.White),
                Loops = false,
                Duration = life,
                Rate = 0,
                Bursts = [new(count)],
                Lifetime = (life * 0.5f, life),
                StartSpeed = speed,
                StartSize = size,
                StartColor = (color, second),
                EndSize = 0.3f,
                Gravity = gravity,
                Drag = 2,
                InWorldSpace = true,
            });
            // Works only because the emitter above does not loop; a looping one would never run
            // out, and the object would stay.
            root.Add(new AutoDestroyParticle());
        });

    /// <summary>
    /// Ten motes, stretched sixfold along their flight, read as slashes rather than sparks. In
    /// EmitterShape.Ring the second argument tilts the flight: 90 sends motes outward, as here, and
    /// 0 sends them up, as in Rising.
    /// </summary>
    private static Prefab Streaks(string name, Color color, Color second) => new(name, root =>
    {
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Loops = false,
            Duration = 0.4f,
            Rate = 0,
            Bursts = [new(10)],
            Shape = EmitterShape.Ring(0.3f, 90),
            Lifetime = (0.2f, 0.35f),
            StartSpeed = (3, 5),
            StartSize = (0.05f, 0.08f),
            StartColor = (color, second),
            Facing = ParticleFacing.Velocity,
            Stretch = 6,
            InWorldSpace = true,
        });
        root.Add(new AutoDestroyParticle());
    });

    private static Prefab Rising(string name, Color color, Color second, float radius) => new(name, root =>
    {
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Shape = EmitterShape.Ring(radius, 0),
            Rate = 30,
            Lifetime = (0.8f, 1.4f),
            StartSpeed = (0.6f, 1.4f),
            StartSize = (0.06f, 0.16f),
            StartColor = (color, second),
            EndSize = 0.2f,
            Gravity = -0.6f,
            Swirl = 90,
            MaxParticles = 90,
        });
        // This emitter keeps producing motes, so there is no last one to wait for; the aura's end
        // comes from timing instead.
        root.Add(new TimedEffect());
    });

    /// <summary>
    /// Two bursts, the second of 24 motes 0.12 seconds after the first 48, give the wave a trailing
    /// edge. Without drag the fastest mote would cover 8 × 0.7 = 5.6 units; drag stops it short of
    /// that.
    /// </summary>
    private static Prefab Ring(string name, Color color, Color second) => new(name, root =>
    {
        // A low wave that runs out over the ground: thin motes, not a wall of light.
        var wave = root.AddChild("Wave", new Vector3(0, 0.12f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Loops = false,
            Duration = 0.8f,
            Rate = 0,
            Bursts = [new(48), new(24, 0.12f)],
            Shape = EmitterShape.Ring(0.4f, 90),
            Lifetime = (0.45f, 0.7f),
            StartSpeed = (6, 8),
            StartSize = (0.06f, 0.12f),
            StartColor = (color.WithAlpha(0.8f), second.WithAlpha(0.6f)),
            Drag = 2.5f,
            EndSize = 0.5f,
            Facing = ParticleFacing.Velocity,
            Stretch = 3,
            InWorldSpace = true,
        });
        // The ring goes with its wave, once the last mote has run out.
        root.Add(new AutoDestroyParticle { ps = wave });
    });

    /// <summary>
    /// World space lets a breath that sweeps sideways leave its motes behind in an arc instead of
    /// swinging them all round with the caster.
    /// </summary>
    private static Prefab Stream(string name, Color color, Color second) => new(name, root =>
    {
        // The turn is made on a child, so the root keeps whatever rotation its spawner gives it
        // and forward stays forward.
        var cone = root.AddChild("Cone");
        // The emitter's up axis is its cone's: turned to blow forward.
        cone.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        cone.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.White),
            Shape = EmitterShape.Cone(18, 0.1f),
            Rate = 90,
            Lifetime = (0.45f, 0.7f),
            StartSpeed = (7, 10),
            StartSize = (0.12f, 0.25f),
            StartColor = (color, second),
            EndSize = 5,
            Drag = 1.5f,
            Wander = 0.5f,
            MaxParticles = 200,
            InWorldSpace = true,
            DestroysWhenDone = true,
        });
        // Set well above the 0.7 seconds a mote can live, so even a brief breath shows a full
        // stream.
        root.Add(new TimedEffect { shortest = 3.5f });
    });
}
