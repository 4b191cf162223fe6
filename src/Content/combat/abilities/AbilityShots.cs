using static Pellomar.Content.Combat.AbilityLooks;

namespace Pellomar.Content.Combat;

/// <summary>
/// The things abilities throw and set down: glowing shots with trails, meteors and comets, a rolling boulder, a slab of ice,
/// totems, crystals, thorns and smoke. Each carries a trigger collider and a body, as the projectile needs.
/// </summary>
public static class AbilityShots
{
    public static readonly Prefab<Projectile> VenomSpit = Shot<Projectile>("Venom Spit", Venom, 0.22f);
    public static readonly Prefab<Projectile> Fireball = Shot<Projectile>("Fireball", Flame, 0.3f);
    public static readonly Prefab<Projectile> FrostShard = Shot<Projectile>("Frost Shard", Frost, 0.22f);
    public static readonly Prefab<Projectile> Spark = Shot<Projectile>("Spark", AbilityLooks.Spark, 0.2f);
    public static readonly Prefab<Projectile> StoneShot = Shot<Projectile>("Stone", Earth, 0.25f, glow: false);
    public static readonly Prefab<Projectile> ShadowOrb = Shot<Projectile>("Shadow Orb", Shade, 0.28f);
    public static readonly Prefab<Projectile> GiantFireball = Shot<ProjectileGiantTemplate>("Giant Fireball", Flame, 0.7f);
    public static readonly Prefab<Projectile> BouncingOrb = Shot<ProjectileBounceCount>("Bouncing Orb", Gold, 0.28f);
    public static readonly Prefab<Projectile> Meteor = Shot<Projectile>("Meteor", Flame, 0.6f, trail: 1.2f);
    public static readonly Prefab<Projectile> Comet = Shot<Projectile>("Comet", Frost, 0.5f, trail: 1.2f);

    /// <summary>
    /// A tumbling lump of ice rocks: it strikes what it falls through, melts where it lands, and a moment later its cold
    /// bites everything around its aim that it has not struck yet.
    /// </summary>
    public static readonly Prefab<Projectile> IceComet = new("Ice Comet", root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var collider = root.Add(new SphereCollider { IsTrigger = true, Radius = 0.55f });
        var shard = root.AddChild("Shard");
        shard.Add(new IceCometRotation { Rotation = new Vector3(260, 170, 90) });
        var ice = Materials.Glowing(Frost, 0.6f);
        foreach (var (place, size, turn) in IceLumps)
        {
            var lump = shard.AddChild("Ice", place);
            lump.Transform.LocalScale = size;
            lump.Transform.LocalRotation = Quaternion.Euler(turn.X, turn.Y, turn.Z);
            lump.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = ice });
        }

        root.Add(new TrailDrawer { Lifetime = 0.36f, Width = 0.7f, StartColor = Frost, EndColor = Frost.WithAlpha(0), SharedMaterial = Materials.Additive(Color.White) });
        return root.Add(new ProjectileIceComet { iceShard = shard, shardCollider = collider, secondDamageRadius = 4, delay = 1.2f });
    });

    /// <summary>Where the ice comet lands: a ring of frost, and a cloud of ice rocks that burst outward, tumbling, and melt away.</summary>
    public static readonly Prefab IceBurst = new("Ice Burst", root =>
    {
        FrostNova.Instantiate(root.Transform);
        var cloud = root.AddChild("Rocks", new Vector3(0, 0.4f, 0));
        var ice = Materials.Glowing(Frost, 0.4f);
        var rocks = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            var rock = cloud.AddChild("Rock", new Vector3(0.4f * MathF.Cos(angle), 0.15f * (i % 3), 0.4f * MathF.Sin(angle)));
            rock.Transform.LocalScale = new Vector3(0.18f + 0.05f * (i % 3));
            rock.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = ice });
            rocks.Add(rock.Transform);
        }

        var burst = cloud.Add(new IceCometRocks1 { Duration = 0.9f, Distance = 2.2f, OrbitSpeed = 120, RotationSpeed = 2, DisplacementCurve = Curve.Eased((0, 0), (1, 1)) });
        // The rocks are laid out here, once, as an effect is authored: each flies straight out from the middle and tumbles on
        // an axis of its own.
        burst.Rocks = [.. rocks];
        burst.startPositions = [.. rocks.Select(rock => rock.LocalPosition)];
        burst.endPositions = [.. rocks.Select(burst.GetLocalEndPosition)];
        burst.rotations = [.. rocks.Select((_, i) => new Vector3(90 + 37 * i, 60 - 23 * i, 45 + 11 * i))];

        // Among the small rocks a few heavy chunks of uneven size break off, tumble slower, turn the other way and fall
        // short of the others.
        var heap = root.AddChild("Chunks", new Vector3(0, 0.3f, 0));
        var chunks = heap.Add(new IceCometRocks
        {
            Duration = 1.1f, Distance = 1.1f, OrbitSpeed = -70, RotationSpeed = 1.2f, DisplacementCurve = Curve.Eased((0, 0), (1, 1)),
            minScale = new Vector3(0.22f, 0.18f, 0.2f), maxScale = new Vector3(0.42f, 0.34f, 0.4f),
        });
        var lumps = new List<Transform>();
        var sizes = ChunkSizes;
        for (var i = 0; i < sizes.Length; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / sizes.Length;
            var lump = heap.AddChild("Chunk", new Vector3(0.3f * MathF.Cos(angle), 0.1f * (i % 2), 0.3f * MathF.Sin(angle)));
            var (x, y, z) = sizes[i];
            lump.Transform.LocalScale = new Vector3(
                float.Lerp(chunks.minScale.X, chunks.maxScale.X, x), float.Lerp(chunks.minScale.Y, chunks.maxScale.Y, y), float.Lerp(chunks.minScale.Z, chunks.maxScale.Z, z));
            lump.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = ice });
            lumps.Add(lump.Transform);
        }

        chunks.Rocks = [.. lumps];
        chunks.startPositions = [.. lumps.Select(rock => rock.LocalPosition)];
        chunks.endPositions = [.. lumps.Select(chunks.GetLocalEndPosition)];
        chunks.rotations = [.. lumps.Select((_, i) => new Vector3(40 - 17 * i, 70 + 29 * i, -30 + 13 * i))];
    });

    /// <summary>Where each of the ice burst's chunks falls between the smallest and the largest size, along each axis.</summary>
    private static (float X, float Y, float Z)[] ChunkSizes => [(0.1f, 0.8f, 0.5f), (0.9f, 0.3f, 0.7f), (0.5f, 1, 0.15f), (0.7f, 0.05f, 0.95f), (0.3f, 0.55f, 0.35f)];

    /// <summary>A spark that crackles about its path as it flies, sits on what it strikes and bursts there.</summary>
    public static readonly Prefab<Projectile> BoltSpark = new("Bolt Spark", root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new SphereCollider { IsTrigger = true, Radius = 0.2f });
        var jitter = root.AddChild("Crackle");
        var ball = jitter.AddChild("Ball");
        ball.Transform.LocalScale = new Vector3(0.4f);
        ball.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Glowing(AbilityLooks.Spark, 1.2f) });
        jitter.Add(new TrailDrawer { Lifetime = 0.2f, Width = 0.25f, StartColor = AbilityLooks.Spark, EndColor = AbilityLooks.Spark.WithAlpha(0), SharedMaterial = Materials.Additive(Color.White) });
        var noise = jitter.Add(new LightningNoise { NoiseSpeed = 14, NoiseScale = 0.7f, NoiseXOffset = 3.1f, NoiseYOffset = 7.7f });
        var spark = root.Add(new ProjectileChainTemplate { secondaryExplosion = Zap });
        spark.EffectListeners.Add(noise);
        return spark;
    });

    /// <summary>The ice comet's lumps: where each sits in the shard, its size and its tilt.</summary>
    private static (Vector3 Place, Vector3 Size, Vector3 Turn)[] IceLumps =>
    [
        (Vector3.Zero, new Vector3(0.6f, 0.55f, 0.7f), new Vector3(20, 35, 10)),
        (new Vector3(0.28f, 0.1f, -0.1f), new Vector3(0.35f, 0.4f, 0.3f), new Vector3(-30, 10, 45)),
        (new Vector3(-0.25f, -0.12f, 0.15f), new Vector3(0.3f, 0.3f, 0.4f), new Vector3(50, -20, 15)),
        (new Vector3(0.05f, 0.3f, 0.2f), new Vector3(0.25f, 0.3f, 0.25f), new Vector3(10, 60, -35)),
    ];
    public static readonly Prefab<Projectile> Boulder = Shot<Projectile>("Boulder", Earth, 0.6f, glow: false, dressed: Grit);

    /// <summary>A long shaft of light along +z, for the beam.</summary>
    public static readonly Prefab<Projectile> LightBeam = new("Light Beam", root =>
    {
        var shaft = root.AddChild("Shaft", new Vector3(0, 0, 10));
        shaft.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        shaft.Transform.LocalScale = new Vector3(0.6f, 20, 0.6f);
        shaft.Add(new MeshDrawer { Mesh = Primitives.Cylinder, SharedMaterial = Materials.Glowing(AbilityLooks.Spark, 3), CastsShadows = false });
        return root.Add(new Projectile());
    });

    public static readonly Prefab<Projectile> IcePath = new("Ice Path", root =>
    {
        root.Layer = Layers.Default;
        var slab = root.AddChild("Ice", new Vector3(0, 0.05f, 2.5f));
        slab.Transform.LocalScale = new Vector3(2.4f, 0.1f, 5);
        slab.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Transparent(Color.Hex(0xCDEBFA).WithAlpha(0.55f)) });
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 1, 5), Center = new Vector3(0, 0.5f, 2.5f) });
        root.AddChild("Frost", new Vector3(0, 0.2f, 2.5f)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Frost),
            Shape = EmitterShape.Box(new Vector3(2.4f, 0.1f, 5)),
            Rate = 20,
            Lifetime = (0.6f, 1.2f),
            StartSpeed = (0.1f, 0.4f),
            StartSize = (0.05f, 0.12f),
        });
        return root.Add(new Projectile());
    });

    /// <summary>A totem that heaves itself out of the ground and lands with a thump.</summary>
    public static readonly Prefab<Projectile> Totem = Placed("Totem", Primitives.Cylinder, new Vector3(0.5f, 1.6f, 0.5f), Materials.Lit(Earth, 0.2f), Gold,
        (root, body) =>
        {
            body.Add(new RockTotemEffect());
            root.Add(new SoundSource { Clip = AbilitySounds.Thump, Spatial = 1, MaxDistance = 30 });
            root.Add(new SoundDelay { Delay = 0.5f });
        });

    /// <summary>A honeycomb crystal that turns and bobs over the ground, its glow swelling and fading once a second.</summary>
    public static readonly Prefab<Projectile> Crystal = Placed("Crystal", Primitives.Cone, new Vector3(0.6f, 1.4f, 0.6f), Materials.Glowing(Leaf, 1.2f), Leaf,
        (_, body) =>
        {
            body.Add(new RotatingBobbing { floatHeight = 0.2f, floatSpeed = 0.4f, rotateSpeed = 60 });
            body.Add(new EmissionFade { minEmission = (Leaf * 0.45f) with { A = 1 }, maxEmission = Leaf });
        });
    public static readonly Prefab<Projectile> Thorns = Placed("Thorns", Primitives.Cone, new Vector3(1.2f, 0.5f, 1.2f), Materials.Lit(Color.Hex(0x4F6B2A), 0.1f), Venom,
        (root, _) => Vines(root));

    /// <summary>Thorny vines that shoot up around the snare as it is set, each in a growth of its own.</summary>
    private static void Vines(Entity root)
    {
        var vine = Materials.Lit(Color.Hex(0x6E9A34), 0.1f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6;
            var stem = root.AddChild("Vine " + (i + 1), new Vector3(MathF.Cos(angle) * 0.75f, 0, MathF.Sin(angle) * 0.75f));
            stem.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle)), -0.35f);
            // Still in the ground until its growth begins.
            stem.Transform.LocalScale = new Vector3(0.001f);
            var shoot = stem.AddChild("Shoot", new Vector3(0, 0.55f, 0));
            shoot.Transform.LocalScale = new Vector3(0.18f, 1 + 0.2f * (i % 3), 0.18f);
            shoot.Add(new MeshDrawer { Mesh = Primitives.Cone, SharedMaterial = vine });
            stem.Add(new Animator { Graph = VineGrowth.Graph });
            stem.Add(new VineGrowthEffect { AnimIndex = 1 + i % VineGrowth.Kinds });
        }
    }

    /// <summary>
    /// A whirlwind that a griffin's wings raise: a spinning funnel of dust that sways from side to side along the ground,
    /// striking what it meets.
    /// </summary>
    public static readonly Prefab<Projectile> Gale = new("Gale", root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new SphereCollider { IsTrigger = true, Radius = 0.8f, Center = new Vector3(0, 0.8f, 0) });
        var funnel = root.AddChild("Funnel");
        funnel.Add(new RotatingBobbing { floatHeight = 0.1f, floatSpeed = 2, rotateSpeed = 540 });
        var air = Materials.Transparent(Color.Hex(0xD8CFBF).WithAlpha(0.45f));
        for (var ring = 0; ring < 4; ring++)
        {
            var width = 0.35f + ring * 0.3f;
            var band = funnel.AddChild("Band " + (ring + 1), new Vector3(0.05f * (ring % 2 == 0 ? 1 : -1), 0.25f + ring * 0.45f, 0));
            band.Transform.LocalScale = new Vector3(width, 0.5f, width);
            band.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            band.Add(new MeshDrawer { Mesh = Primitives.Cone, SharedMaterial = air });
        }

        root.AddChild("Dust", new Vector3(0, 0.1f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0xB89464).WithAlpha(0.5f)),
            Shape = EmitterShape.Ring(0.6f, 20),
            Rate = 30,
            Lifetime = (0.5f, 1),
            StartSpeed = (0.6f, 1.4f),
            StartSize = (0.15f, 0.3f),
            EndSize = 0.8f,
            Gravity = -0.6f,
            InWorldSpace = true,
        });
        return root.Add(new ProjectileTornado { oscillationSpeed = 6, oscillationSize = 9 });
    });
    public static readonly Prefab<Projectile> Smoke = new("Smoke Bomb", root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new SphereCollider { IsTrigger = true, Radius = 3, Center = new Vector3(0, 1, 0) });
        root.AddChild("Cloud", new Vector3(0, 0.5f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0x9A968C).WithAlpha(0.6f)),
            Shape = EmitterShape.Dome(2.5f),
            Rate = 35,
            Lifetime = (1.5f, 2.5f),
            StartSpeed = (0.2f, 0.6f),
            StartSize = (1, 1.8f),
            EndSize = 1.5f,
            Gravity = -0.1f,
            MaxParticles = 140,
        });
        root.Add(new StealthSmokeBombZone());
        return root.Add(new Trap());
    });

    public static readonly Prefab<Projectile> FoxfireWisp = Shot<Projectile>("Foxfire Wisp", Color.Hex(0x9AD8FF), 0.18f);

    /// <summary>Wisps of foxfire that circle their caster.</summary>
    public static readonly Prefab<HaloObject> FoxfireRing = new("Foxfire Ring", root => root.Add(new HaloObject
    {
        haloTemplate = FoxfireWisp,
        radius = 1.6f,
        rotationSpeed = 140,
    }));

    public static readonly Prefab<Projectile> FrostWisp = Shot<Projectile>("Frost Wisp", Color.Hex(0xCFE8FF), 0.2f);

    /// <summary>Ranks of frost wisps that march along beside their caster, facing as the world does, not as it turns.</summary>
    public static readonly Prefab<HaloObject> FrostRanks = new("Frost Ranks", root => root.Add(new MarchingFormationObject
    {
        haloTemplate = FrostWisp,
        rowSpacing = 1.3f,
    }));

    public static readonly Prefab<Projectile> WardStone = Shot<Projectile>("Ward Stone", Color.Hex(0xA08C70), 0.2f, glow: false, trail: 0.2f);

    /// <summary>A square of stones that turns about its caster.</summary>
    public static readonly Prefab<HaloObject> StoneWard = new("Stone Ward", root => root.Add(new GridFormationObject
    {
        haloTemplate = WardStone,
        rowSpacing = 1.5f,
        rotationSpeed = 80,
    }));

    public static readonly Prefab<Projectile> StormSpark = Shot<Projectile>("Storm Spark", Color.Hex(0xBFD4FF), 0.18f);

    /// <summary>Four spokes of sparks that grow out from their caster together, a spark at a time, and sweep round it.</summary>
    public static readonly Prefab<HaloObject> StormSpokes = new("Storm Spokes", root => root.Add(new PlusFormationObject
    {
        haloTemplate = StormSpark,
        spacing = 1.5f,
        rotationSpeed = 120,
        staggeredSpawn = true,
        timeBetweenStaggeredSpawns = 0.15f,
    }));

    public static readonly Prefab<Projectile> Ember = Shot<Projectile>("Ember", Color.Hex(0xFF7A2E), 0.2f);

    /// <summary>Four arms of embers curling out from their caster and turning round it.</summary>
    public static readonly Prefab<HaloObject> EmberSpiral = new("Ember Spiral", root => root.Add(new SpiralFormationObject
    {
        haloTemplate = Ember,
        radius = 1.5f,
        rotationSpeed = 110,
    }));

    /// <summary>A glowing ball with a trail: its body, its trigger, and the kind of projectile it is.</summary>
    private static Prefab<Projectile> Shot<T>(string name, Color color, float radius, bool glow = true, float trail = 0.5f, Action<Entity>? dressed = null) where T : Projectile, new() =>
        new(name, root =>
        {
            root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
            root.Add(new SphereCollider { IsTrigger = true, Radius = radius });
            var ball = root.AddChild("Ball");
            ball.Transform.LocalScale = new Vector3(radius * 2);
            ball.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = glow ? Materials.Glowing(color, 0.8f) : Materials.Lit(color, 0.2f) });
            root.Add(new TrailDrawer { Lifetime = 0.3f * trail, Width = radius * 1.4f, StartColor = color, EndColor = color.WithAlpha(0), SharedMaterial = Materials.Additive(Color.White) });
            root.Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(color),
                Shape = EmitterShape.Sphere(radius),
                Rate = 0,
                RatePerMetre = 6,
                Lifetime = (0.3f, 0.6f),
                StartSpeed = (0.2f, 0.6f),
                StartSize = (radius * 0.3f, radius * 0.6f),
                EndSize = 0.2f,
                InWorldSpace = true,
            });
            dressed?.Invoke(root);
            return root.Add(new T());
        });

    /// <summary>Grit and dust that a rock sheds while it falls and rolls; a moment after it comes to rest, no more rises.</summary>
    private static void Grit(Entity root)
    {
        var grit = root.AddChild("Grit");
        var dust = grit.AddChild("Dust", new Vector3(0, -0.3f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0xB89464).WithAlpha(0.6f)),
            Shape = EmitterShape.Sphere(0.45f),
            Rate = GritRate,
            Lifetime = (0.6f, 1.1f),
            StartSpeed = (0.2f, 0.7f),
            StartSize = (0.15f, 0.3f),
            EndSize = 1.8f,
            Gravity = 0.4f,
            Drag = 1.5f,
            InWorldSpace = true,
            MaxParticles = 60,
        });
        grit.Add(new StopParticleWhenStopped { particleGroup = dust.Entity, delay = 0.25f, allParticles = { [dust] = GritRate } });
    }

    private const int GritRate = 24;

    private static Prefab<Projectile> Placed(string name, Mesh mesh, Vector3 size, Material material, Color glow, Action<Entity, Entity>? dress = null) => new(name, root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new SphereCollider { IsTrigger = true, Radius = 1.5f, Center = new Vector3(0, 0.8f, 0) });
        var body = root.AddChild("Body", new Vector3(0, size.Y / 2, 0));
        body.Transform.LocalScale = size;
        body.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = material });
        root.AddChild("Glow", new Vector3(0, 0.1f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(glow),
            Shape = EmitterShape.Ring(1.2f, 0),
            Rate = 18,
            Lifetime = (0.8f, 1.4f),
            StartSpeed = (0.3f, 0.8f),
            StartSize = (0.06f, 0.14f),
            Gravity = -0.4f,
        });
        dress?.Invoke(root, body);
        return root.Add(new Trap());
    });
}
