namespace Pellomar.Content.Companions;

/// <summary>
/// The world body of each companion species: its model and animator, its movement (wings or feet), its states in the
/// four slots, its search sphere for resources, its level trails, and its stealth; the skin is put on it when it spawns.
/// </summary>
public static class CompanionTemplates
{
    /// <summary>
    /// The den's roof domes from about seven metres over its floor by the walls to ten in the middle of a room, so a bat
    /// looks that far up for rock to hang from.
    /// </summary>
    private const float DenRoofReach = 12;

    private static readonly Color TrailWhite = Color.Hex(0xFFF6E0), TrailBlue = Color.Hex(0x9AD8FF), TrailGold = Color.Hex(0xFFD25A);

    public static Prefab<Companion> For(CompanionTypes type) => new($"Companion/{type}", root => Build(root, type));

    private static Companion Build(Entity root, CompanionTypes type)
    {
        root.Layer = Layers.Default;
        var animator = root.Add(new Animator { Graph = CompanionGraphs.For(type) });
        root.Add(new AnimationEventSurpressor());
        var velocity = root.Add(new CompanionVelocity());

        var body = CompanionBodies.Of(type);
        var model = new Entity("Model", root.Transform);
        var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, Plain));
        model.Add(new BodyPoser { Rig = rig, Animator = animator, Velocity = () => velocity.Velocity, Lean = 4 });
        model.Add(new CompanionSkinApplier { dress = skin => BodyMeshes.Dress(body, skin.coat ?? Plain) });
        Player.BodyPoints.AddTo(model);

        bool flies = CompanionSpecies.Flies(type);
        CompanionMovement movement = flies
            ? root.Add(new CompanionFlyMovement())
            : root.Add(new CompanionGroundMovement { _agent = root.Add(new NavigationAgent { Speed = 7.5f, Acceleration = 24, AngularSpeed = 540, StoppingDistance = 0.2f }) });

        var gather = root.Add(new GatherResourceState());
        var (follow, idleOwner, idleDen) = flies ? FlierStates(root, type) : WalkerStates(root, type);
        var companion = root.Add(new Companion
        {
            _movement = movement,
            _followOwnerState = follow,
            _idleOwnerState = idleOwner,
            _idleDenState = idleDen,
            _gatherResourceState = gather,
        });

        AddFinder(root);
        AddTrails(root, rig, flies);
        root.Add(new CompanionParticles { _particles = [root.GetInChildren<ParticleEmitter>(includeInactive: true)] });
        root.Add(new CompanionStealth());
        if (type is CompanionTypes.Dragon)
            root.Add(new DragonCompanionEffects { _firebreathParticles = FireBreath(rig) });
        return companion;
    }

    private static (CompanionState, CompanionState, CompanionState) FlierStates(Entity root, CompanionTypes type)
    {
        var follow = root.Add(new FlyFollowOwnerState());
        if (type == CompanionTypes.Bat)
            return (follow, root.Add(new BatIdleOwnerState { _treeBranch = Branch(root) }), root.Add(new BatIdleDenState { _ceilingReach = DenRoofReach }));
        return (follow, root.Add(new FlyIdleOwnerState()), root.Add(new FlyIdleDenState()));
    }

    private static (CompanionState, CompanionState, CompanionState) WalkerStates(Entity root, CompanionTypes type)
    {
        var glow = root.AddChild("Hover Glow", new Vector3(0, -0.05f, 0));
        var hovering = root.Add(new GroundFollowFlyingOwner { _particles = HoverGlow(glow), _oscillateHeight = 0.1f, _oscillateSpeed = 1.3f });
        var follow = root.Add(new GroundFollowOwner { _ownerFlyingState = hovering });
        CompanionState idle = type switch
        {
            CompanionTypes.Cougar => root.Add(new CougarCubIdleState()),
            CompanionTypes.Elephant => root.Add(new ElephantIdleState()),
            CompanionTypes.Kangaroo => root.Add(new KangarooIdleState()),
            CompanionTypes.Rhino => root.Add(new BabyRhinoIdleState()),
            CompanionTypes.Bear => root.Add(new BearCubIdleState()),
            CompanionTypes.Fox => root.Add(new FoxCubIdleState()),
            CompanionTypes.Wolf => root.Add(new WolfCubIdleState()),
            CompanionTypes.Rabbit => root.Add(new RabbitIdleState()),
            _ => root.Add(new SnowmanIdleState()),
        };
        return (follow, idle, idle);
    }

    /// <summary>The sphere that notices resource nodes; the gatherer's buff sizes it.</summary>
    private static void AddFinder(Entity root)
    {
        var finder = root.AddChild("Resource Finder", new Vector3(0, 0.2f, 0));
        finder.Add(new SphereCollider { Radius = 3, IsTrigger = true });
        finder.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        finder.Add(new NearbyResourceFinder());
        root.Add(new CompanionResourceFinderRange());
    }

    /// <summary>
    /// A first-level companion trails a thin pale streak from its tail; at the second, blue ones from its wingtips or
    /// forefeet too; at the third, golden ones also from its head. The looks are kept apart from the points.
    /// </summary>
    private static void AddTrails(Entity root, BodyRig rig, bool flies)
    {
        var looks = root.AddChild("Trail looks");
        TrailDrawer Look(string name, Color colour, float width, float life)
        {
            var look = looks.AddChild(name).Add(new TrailDrawer
            {
                SharedMaterial = Materials.Additive(colour),
                StartColor = colour.WithAlpha(0.8f),
                EndColor = colour.WithAlpha(0),
                StartWidth = width,
                EndWidth = 0,
                Lifetime = life,
                Spacing = 0.04f,
                CastsShadows = false,
            });
            return look;
        }

        Transform[] Points(params string[] bones) => [.. bones.Select(rig.Bone).OfType<Transform>()];
        var second = flies ? Points(BodyParts.WingBone('L', 3), BodyParts.WingBone('R', 3)) : Points(BodyParts.Foot("FL"), BodyParts.Foot("FR"));
        root.Add(new CompanionLevelTrail
        {
            _trailSpawns = [Points(BodyParts.TailBone(3), BodyParts.Hips).Take(1).ToArray(), second, Points(BodyParts.Head)],
            _trailPrototypes = [Look("Level 1", TrailWhite, 0.035f, 0.35f), Look("Level 2", TrailBlue, 0.05f, 0.45f), Look("Level 3", TrailGold, 0.07f, 0.6f)],
        });
    }

    /// <summary>A soft glow under a walker that hovers to keep up with its owner.</summary>
    private static ParticleEmitter HoverGlow(Entity holder) => holder.Add(new ParticleEmitter
    {
        SharedMaterial = new Material(Shaders.Additive) { Name = "Hover glow" }.With("_TintColor", Color.Hex(0xBFE8FF, 0.7f)),
        Shape = EmitterShape.Ring(0.18f),
        Rate = 14,
        Lifetime = (0.5f, 0.9f),
        StartSpeed = (0.05f, 0.15f),
        StartSize = (0.04f, 0.08f),
        Gravity = -0.2f,
        MaxParticles = 30,
        InWorldSpace = true,
        PlaysOnEnable = false,
        Loops = true,
    });

    /// <summary>The dragon's fire, from its mouth forward: it plays only when the clip breathes.</summary>
    private static ParticleEmitter FireBreath(BodyRig rig)
    {
        var mouth = new Entity("Fire Breath", rig.Bone(BodyParts.Jaw) ?? rig.Bone(BodyParts.Head) ?? rig.Entity.Transform);
        mouth.Transform.LocalPosition = new Vector3(0, 0, 0.06f);
        return mouth.Add(new ParticleEmitter
        {
            SharedMaterial = new Material(Shaders.Additive) { Name = "Fire breath" }.With("_TintColor", Color.White),
            Shape = EmitterShape.Cone(12, 0.01f),
            Rate = 60,
            Duration = 1.3f,
            Lifetime = (0.35f, 0.6f),
            StartSpeed = (1.6f, 2.4f),
            StartSize = (0.04f, 0.07f),
            EndSize = 3,
            StartColor = Color.Hex(0xFF8A2A),
            ColorOverLife = new Gradient((0, Color.Hex(0xFFE07A)), (0.4f, Color.Hex(0xFF6A1A)), (1, Color.Hex(0x3A2A2A, 0))),
            Gravity = -0.4f,
            MaxParticles = 90,
            InWorldSpace = true,
            PlaysOnEnable = false,
            Loops = false,
        });
    }

    /// <summary>A twig for a bat to hang from; it grows out of the ground when the bat roosts.</summary>
    private static Transform Branch(Entity root)
    {
        // Unseen until the bat first grows it out of the ground beside its resting owner, so that it never hangs from a bat
        // that roosts in the den's rock or flies.
        var branch = root.AddChild("Branch", new Vector3(0, -0.62f, 0));
        branch.Transform.LocalScale = Vector3.Zero;
        var bark = Materials.Lit(Color.Hex(0x5A4030));
        var stem = branch.AddChild("Stem", new Vector3(0, 0.27f, 0));
        stem.Transform.LocalScale = new Vector3(0.035f, 0.55f, 0.035f);
        stem.Add(new MeshDrawer { Mesh = Primitives.Cylinder, SharedMaterial = bark });
        var arm = branch.AddChild("Arm", new Vector3(-0.06f, 0.5f, 0));
        arm.Transform.LocalRotation = Quaternion.Euler(0, 0, 70);
        arm.Transform.LocalScale = new Vector3(0.025f, 0.2f, 0.025f);
        arm.Add(new MeshDrawer { Mesh = Primitives.Cylinder, SharedMaterial = bark });
        var leaves = branch.AddChild("Leaves", new Vector3(0.02f, 0.58f, 0));
        leaves.Transform.LocalScale = new Vector3(0.12f, 0.08f, 0.12f);
        leaves.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Lit(Color.Hex(0x4E8A3A)) });
        return branch.Transform;
    }

    private static readonly Coat Plain = new("Companion", Color.Hex(0x8A7A6A), Color.Hex(0x9A8A7A), Color.Hex(0xD8CCBA), Color.Hex(0x5A4A3A), Color.Hex(0x3A2E24));
}
