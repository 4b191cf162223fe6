namespace Pellomar.Content.Account;

/// <summary>
/// The accessories that skins dress their animals in, made for each playable body: a crown and a helmet, seated on the
/// top of the skull and pinned to it, so that they follow the head as the body's shape changes, the helmet with a shield
/// that it hands to the shoulder's bone; a scarf bound to the neck's own bones; and the hunter's quiver.
/// </summary>
public sealed class AccessoryContent : IContentPack
{
    public const string Crown = "Crown";
    public const string Helmet = "Helmet";
    public const string Quiver = "Quiver";
    public const string Scarf = "Scarf";
    public const string Shield = "Shield";

    private const int CrownSpikes = 5;

    public void Register(AssetRegistry assets)
    {
        foreach (var type in EnumExtensions.AllPlayableAnimalTypes())
        {
            assets.Add(Name(type, Crown), Accessory(type, Crown, new(CrownMesh), Materials.Lit(Color.Hex(0xE2B33C), gloss: 0.85f), sink: 0.012f, AddGlints));
            assets.Add(Name(type, Helmet), Accessory(type, Helmet, new(HelmetMesh), Materials.Lit(Color.Hex(0x8C9096), gloss: 0.7f), sink: 0.045f, (root, accessory, body) =>
            {
                AddShield(root, accessory, body);
                TuckEars(accessory);
            }));
            assets.Add(Name(type, Scarf), ScarfAccessory.Build(Name(type, Scarf), type, Color.Hex(0xB8432F)));
        }

        assets.Add(Name(AnimalTypes.Bear, Quiver), QuiverAccessory(AnimalTypes.Bear));
    }

    public static string Name(AnimalTypes type, string accessory) => $"Accessory/{type}/{accessory}";

    /// <summary>Which skins wear what.</summary>
    public static IReadOnlyList<string> WornBy(AnimalTypes type, string member) => (type, member) switch
    {
        (AnimalTypes.Bear, "Champion") or (AnimalTypes.Cougar, "King" or "KingC") or (AnimalTypes.Wolf, "Radiant") or (AnimalTypes.Fox, "Monarch") => [Crown],
        (AnimalTypes.Bear, "Warrior" or "Norse" or "Armoured" or "DarkKnight" or "Feudal") or (AnimalTypes.Cougar, "Berserker" or "Shielded") => [Helmet],
        (AnimalTypes.Bear, "Hunter") => [Quiver],
        (AnimalTypes.Wolf, "I" or "Anchor") or (AnimalTypes.Fox, "C") => [Scarf],
        _ => [],
    };

    /// <summary>An accessory whose mesh is made when one is first put on, not as the game starts.</summary>
    private static Prefab Accessory(
        AnimalTypes type, string kind, Lazy<Mesh> mesh, Material material, float sink, Action<Entity, AnimalAccessory, BodyGeometry>? dress = null) => new(Name(type, kind), root =>
    {
        var body = AnimalBodies.Of(type);
        var rest = body.Levels[0];
        var headBone = body.BoneIndex(BodyParts.Head);
        var head = body.Bones[headBone].Head;
        var seat = SkullTop(rest.Positions, head) - new Vector3(0, sink, 0);
        var accessory = root.Add(new AnimalAccessory { boneName = BodyParts.Head });
        var piece = root.AddChild(kind, seat - head);
        var drawer = piece.Add(new MeshDrawer { Mesh = mesh.Value, SharedMaterial = material });
        var pin = new AnimalAccessory.RendererReference(drawer);
        AnimalAccessory.PinToRestBody(pin, rest.Positions, HeadSkin(rest, headBone), rest.Shapes, seat, head);
        accessory.renderers = [pin];
        dress?.Invoke(root, accessory, body);
    });

    /// <summary>Points of light that come and go on the tips of the crown's spikes.</summary>
    private static void AddGlints(Entity root, AnimalAccessory accessory, BodyGeometry _)
    {
        var crown = root.Transform.Find(Crown)!.Entity;
        var tips = new List<Transform>();
        for (var spike = 0; spike < CrownSpikes; spike++)
        {
            var angle = spike * MathF.Tau / CrownSpikes;
            tips.Add(crown.AddChild($"Tip {spike}", new Vector3(MathF.Sin(angle) * 0.073f, 0.09f, MathF.Cos(angle) * 0.073f)).Transform);
        }

        accessory.additionalParticles = [new AnimalAccessory.SubParticleReference { particlePrefab = Glint(), subTransform = tips }];
    }

    /// <summary>A glint now and then, brightening and gone in a moment.</summary>
    private static Prefab Glint() => new("Crown Glint", root => root.Add(new ParticleEmitter
    {
        SharedMaterial = new Material(Shaders.Additive) { Name = "Crown glint" }.With("_TintColor", Color.Hex(0xFFF1C4).WithAlpha(0.9f)),
        Shape = EmitterShape.Sphere(0.004f),
        Rate = 0.7f,
        Lifetime = (0.35f, 0.6f),
        StartSpeed = (0, 0.005f),
        StartSize = (0.03f, 0.05f),
        EndSize = 0,
        MaxParticles = 3,
        Loops = true,
    }));

    /// <summary>The helmet presses the ears down while it is worn; they stand up again when it goes.</summary>
    private static void TuckEars(AnimalAccessory accessory) =>
        accessory.BoneScales = [Tucked(BodyParts.EarBone('L')), Tucked(BodyParts.EarBone('R'))];

    private static AnimalAccessory.AdjustingBoneScales Tucked(string ear) => new() { BoneName = ear, newScale = new Vector3(0.55f), ogScale = Vector3.One };

    /// <summary>
    /// A round shield strapped to the outside of the left shoulder. It is made inside the helmet and handed to the upper
    /// foreleg's bone when worn, so that it swings with the leg; it stands off the shoulder's skin as far as the fullest
    /// shoulder that a single shape makes.
    /// </summary>
    private static void AddShield(Entity root, AnimalAccessory accessory, BodyGeometry body)
    {
        var bone = BodyParts.Leg("FL", 1);
        var leg = body.BoneIndex(bone);
        var shoulder = body.Bones[leg].Head;
        var reach = Vector3.Distance(shoulder, body.Bones[body.BoneIndex(BodyParts.Leg("FL", 2))].Head);
        var radius = 0.62f * reach;
        var centre = shoulder - new Vector3(0, 0.3f * reach, 0);
        var outside = OutermostSkin(body.Levels[0], centre, radius);
        centre.X = outside - (0.06f * reach);

        var shield = root.AddChild(Shield);
        var turn = Quaternion.FromTo(Vector3.UnitY, -Vector3.UnitX);
        var drawer = shield.Add(new MeshDrawer { Mesh = ShieldMesh(radius), SharedMaterial = Materials.Lit(Color.Hex(0x8C9096), gloss: 0.7f) });
        accessory.renderers = [.. accessory.renderers, new(drawer)];
        accessory.subTransdormReferences =
        [
            new AnimalAccessory.SubTransformReference
            {
                BoneName = bone,
                subTransform = [new AnimalAccessory.SubInfoReference { subTransform = shield.Transform, subPos = centre - shoulder, subRot = turn.EulerAngles }],
            },
        ];
    }

    /// <summary>How far out to the left the body's skin reaches behind a disc of the radius about the point, at rest or under any one shape.</summary>
    private static float OutermostSkin(BodyLevel rest, Vector3 centre, float radius)
    {
        var outermost = centre.X;
        for (var v = 0; v < rest.Positions.Length; v++)
        {
            Take(rest.Positions[v]);
        }

        foreach (var shape in rest.Shapes)
        {
            for (var i = 0; i < shape.Vertices.Length; i++)
                Take(rest.Positions[shape.Vertices[i]] + shape.Moves[i]);
        }

        return outermost;

        void Take(Vector3 point)
        {
            if (point.X < 0 && new Vector2(point.Y - centre.Y, point.Z - centre.Z).Length() <= radius * 1.2f)
                outermost = MathF.Min(outermost, point.X);
        }
    }

    /// <summary>A low dome with a rim and a boss at its middle, facing up; its back is flat.</summary>
    private static Mesh ShieldMesh(float radius) => new MeshBuilder()
        .Paint(Color.Hex(0xC08A55)).Lathe(Vector3.Zero, [new(radius * 0.92f, 0.012f), new(radius * 0.6f, 0.05f * radius / 0.12f), new(0.001f, 0.07f * radius / 0.12f)], 28)
        .Paint(Color.Hex(0xD8DADF)).Torus(new Vector3(0, 0.012f, 0), radius * 0.95f, 0.014f, 28)
        .Paint(Color.Hex(0xE8E2D0)).Sphere(new Vector3(0, 0.07f * radius / 0.12f, 0), radius * 0.18f, 12)
        .Paint(Color.Hex(0x8A6038)).Disc(Vector3.Zero, -Vector3.UnitY, radius, 28)
        .Build(Shield);

    /// <summary>
    /// A hunter's quiver across the shoulders, its strap running back to the root of the tail: the strap's buckle and band turn and
    /// stretch each frame to stay tied there however the body moves.
    /// </summary>
    private static Prefab QuiverAccessory(AnimalTypes type) => new(Name(type, Quiver), root =>
    {
        var body = AnimalBodies.Of(type);
        var chest = body.Bones[body.BoneIndex(BodyParts.Chest)].Head;
        var rump = body.Bones[body.BoneIndex(BodyParts.TailBone(1))].Head;
        var back = BackTop(body.Levels[0].Positions, chest);
        var accessory = root.Add(new AnimalAccessory { boneName = BodyParts.Chest });
        var leather = Materials.Lit(Color.Hex(0x7A5030), gloss: 0.3f);

        var quiver = root.AddChild(Quiver, back - chest + new Vector3(0.1f, 0.06f, 0));
        quiver.Transform.LocalRotation = Quaternion.Euler(-35, 0, -25);
        var case_ = quiver.Add(new MeshDrawer { Mesh = QuiverMesh(), SharedMaterial = leather });

        var buckle = root.AddChild("Buckle", back - chest + new Vector3(0, 0.04f, -0.06f));
        var ring = buckle.Add(new MeshDrawer { Mesh = new MeshBuilder().Paint(Color.White).Torus(Vector3.Zero, 0.035f, 0.01f, 14).Build("Buckle"), SharedMaterial = Materials.Lit(Color.Hex(0xC9A24A), gloss: 0.8f) });
        var band = buckle.AddChild("Strap");
        var length = Vector3.Distance(back + new Vector3(0, 0.04f, -0.06f), rump);
        band.Transform.LocalScale = new Vector3(1, 1, length);
        var strap = band.Add(new MeshDrawer { Mesh = new MeshBuilder().Paint(Color.White).Box(new Vector3(0, 0, -0.5f), new Vector3(0.06f, 0.02f, 1)).Build("Strap"), SharedMaterial = leather });

        accessory.renderers = [new(case_), new(ring), new(strap)];
        root.Add(new HunterStraps { targetName = BodyParts.TailBone(1), ringReference = buckle.Transform, strapReference = band.Transform, scaleTarget = band.Transform });
    });

    /// <summary>The highest point of the back over the chest, in the body's rest space.</summary>
    private static Vector3 BackTop(Vector3[] positions, Vector3 chest)
    {
        var top = chest;
        foreach (var p in positions)
        {
            if (MathF.Abs(p.X) < 0.04f && MathF.Abs(p.Z - chest.Z) < 0.08f && p.Y > top.Y)
                top = p;
        }

        return top;
    }

    private static Mesh QuiverMesh()
    {
        var quiver = new MeshBuilder().Paint(Color.White).Cylinder(new Vector3(0, -0.16f, 0), new Vector3(0, 0.16f, 0), 0.05f, 0.055f, 10);
        for (var arrow = 0; arrow < 3; arrow++)
        {
            var at = new Vector3((arrow - 1) * 0.025f, 0.16f, (arrow % 2) * 0.015f);
            quiver.Paint(Color.Hex(0xD9C9A8)).Cylinder(at, at + new Vector3(0, 0.08f, 0), 0.005f, 0.005f, 5);
            quiver.Paint(Color.Hex(0xE5604F)).Box(at + new Vector3(0, 0.075f, 0), new Vector3(0.025f, 0.04f, 0.004f));
        }

        return quiver.Build(Quiver);
    }

    /// <summary>The triangles of the skin that the head carries, so that an accessory is pinned to the skull and not to an eye or the neck.</summary>
    private static int[] HeadSkin(BodyLevel rest, int headBone)
    {
        bool OnHead(int vertex) => rest.Colors[vertex].A == 0 && rest.Skin[vertex] is { Bone0: var bone, Weights.X: > 0.6f } && bone == headBone;
        var kept = new List<int>();
        for (var i = 0; i + 2 < rest.Indices.Length; i += 3)
        {
            if (OnHead(rest.Indices[i]) && OnHead(rest.Indices[i + 1]) && OnHead(rest.Indices[i + 2]))
                kept.AddRange([rest.Indices[i], rest.Indices[i + 1], rest.Indices[i + 2]]);
        }

        return [.. kept];
    }

    /// <summary>The highest point of the skull between the ears, in the body's rest space.</summary>
    private static Vector3 SkullTop(Vector3[] positions, Vector3 head)
    {
        var top = head;
        foreach (var p in positions)
        {
            if (MathF.Abs(p.X) < 0.02f && p.Z > head.Z - 0.02f && p.Z < head.Z + 0.12f && p.Y > top.Y)
                top = p;
        }

        return top;
    }

    private static Mesh CrownMesh()
    {
        var crown = new MeshBuilder().Cylinder(Vector3.Zero, new Vector3(0, 0.045f, 0), 0.062f, 0.066f, 20, caps: false);
        for (var spike = 0; spike < CrownSpikes; spike++)
        {
            var angle = spike * MathF.Tau / CrownSpikes;
            var foot = new Vector3(MathF.Sin(angle) * 0.062f, 0.04f, MathF.Cos(angle) * 0.062f);
            crown.Cylinder(foot, foot + new Vector3(MathF.Sin(angle) * 0.01f, 0.045f, MathF.Cos(angle) * 0.01f), 0.017f, 0.002f, 8);
            crown.Sphere(foot + new Vector3(MathF.Sin(angle) * 0.011f, 0.05f, MathF.Cos(angle) * 0.011f), 0.008f, 8);
        }

        return crown.Build(Crown);
    }

    private static Mesh HelmetMesh() => new MeshBuilder()
        .Lathe(Vector3.Zero, [new(0.118f, -0.02f), new(0.116f, 0.02f), new(0.106f, 0.055f), new(0.082f, 0.085f), new(0.045f, 0.103f), new(0, 0.108f)], 24)
        .Box(new Vector3(0, 0.02f, 0.112f), new Vector3(0.02f, 0.09f, 0.02f))
        .Build(Helmet);
}
