using System.Collections.Immutable;

namespace Pellomar.Content.World;

/// <summary>
/// The nine resources as they lie in the world. A resource at a node holds only what it is and how it is gathered; its
/// looks, a painted model in two sizes with particles in its colour, come from the scene's pool while a player is near.
/// </summary>
public sealed class ResourceContent : IContentPack
{
    /// <summary>Metres from the played animal within which a resource shows.</summary>
    public const float DrawDistance = 70;

    private static readonly ImmutableArray<(ResourceNames Name, string Title, ResourceActionTypes Action, Color Colour, Action<MeshBuilder> Shape)> Kinds =
    [
        (ResourceNames.Resource_Herb, "Herb", ResourceActionTypes.Eat, Color.Hex(0x8CC45A), Herb),
        (ResourceNames.Resource_Bone, "Bone", ResourceActionTypes.Dig, Color.Hex(0xEDE4CC), Bone),
        (ResourceNames.Resource_Wood, "Wood", ResourceActionTypes.Attack, Color.Hex(0xB08050), Wood),
        (ResourceNames.Resource_Water, "Water", ResourceActionTypes.Drink, Color.Hex(0x6CC8F0), Water),
        (ResourceNames.Resource_Scent, "Scent", ResourceActionTypes.Smell, Color.Hex(0xD8B0F0), Scent),
        (ResourceNames.Resource_Ruby_Orb_1, "Ruby Orb", ResourceActionTypes.Bow, Color.Hex(0xD23A4A), builder => Orb(builder, Color.Hex(0xD23A4A))),
        (ResourceNames.Resource_Imperial_Orb_2, "Imperial Orb", ResourceActionTypes.Bow, Color.Hex(0x9A5AD8), builder => Orb(builder, Color.Hex(0x9A5AD8))),
        (ResourceNames.Resource_Sapphire_Orb_3, "Sapphire Orb", ResourceActionTypes.Bow, Color.Hex(0x3A7AE0), builder => Orb(builder, Color.Hex(0x3A7AE0))),
        (ResourceNames.Resource_Emerald_Orb_4, "Emerald Orb", ResourceActionTypes.Bow, Color.Hex(0x2FB86A), builder => Orb(builder, Color.Hex(0x2FB86A))),
    ];

    /// <summary>Every resource's looks, for the pool of a scene that has resources.</summary>
    public static readonly ImmutableArray<Prefab<ResourceVisualGroup>> Visuals = [.. Kinds.Select(kind => Visual(kind.Name, kind.Title, kind.Colour, kind.Shape))];

    public void Register(AssetRegistry assets) => assets.Add(Build);

    public static ResourceObjectScriptable Build() => new()
    {
        name = nameof(ResourceObjectScriptable),
        resourceObjects = Kinds.ToDictionary(kind => kind.Name, kind => Template(kind.Name, kind.Title, kind.Action)),
        // The moonstones for a whole missing set of one rarity: a set of commons is worth about a minute of gathering.
        GemCosts = new() { [Rarity.Common] = 10, [Rarity.Rare] = 20, [Rarity.Mythic] = 40, [Rarity.Fantasy] = 80 },
    };

    /// <summary>The scene's pool of resource looks, with the place where free copies wait.</summary>
    public static ResourceVisualPool PlacePool(Scene scene)
    {
        var holder = scene.Add("Resource visual pool");
        return holder.Add(new ResourceVisualPool { objectHolder = holder.Transform, visualObjects = [.. Visuals] });
    }

    private static Prefab<InteractableResourceCollection> Template(ResourceNames resource, string name, ResourceActionTypes action) =>
        new(name, root =>
        {
            // The tutorial room's checklist marks what there is to gather by its tag.
            root.Tag = ForcedTutorialUIManager.ResourceTag;
            root.Add(new DisableAtDistance { distance = DrawDistance });
            return root.Add(new InteractableResourceCollection { resourceType = resource, action = action });
        });

    private static Prefab<ResourceVisualGroup> Visual(ResourceNames resource, string name, Color colour, Action<MeshBuilder> shape) =>
        new(name + " looks", root =>
        {
            var mesh = SharedAssets.Get("resource " + name, () =>
            {
                var builder = new MeshBuilder();
                shape(builder);
                return builder.BuildFaceted(name);
            });
            var large = root.AddChild("Large");
            large.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
            var small = root.AddChild("Small");
            small.Transform.LocalScale = new Vector3(0.72f);
            small.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });

            // Motes of the resource's colour rise from it while it is gathered.
            var collecting = root.AddChild("Collecting", new Vector3(0, 0.2f, 0)).Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(colour),
                Shape = EmitterShape.Dome(0.35f),
                Rate = 18,
                Lifetime = (0.5f, 0.9f),
                StartSpeed = (0.6f, 1.2f),
                StartSize = (0.05f, 0.1f),
                EndSize = 0,
                Gravity = -0.4f,
                MaxParticles = 24,
                PlaysOnEnable = false,
            });
            collecting.Entity.Active = false;
            var burstAt = root.AddChild("Burst Point", new Vector3(0, 0.25f, 0));
            var visual = root.Add(new ResourceVisualGroup
            {
                resourceType = resource, largeResource = large, smallResource = small, particleEffect = collecting.Entity,
                explosionParticle = Burst(name, colour), spawnPos = burstAt.Transform,
            });

            // Each glimmers all the while, so that it catches the eye among the grass from well off: the orbs most often, as a
            // rare find, and a herb in pale gold, as its green would be lost in the meadow's. Its motes, like every mote here,
            // are soft spots of added light; drawn with a lit material, each was a flat square.
            bool orb = resource >= ResourceNames.Resource_Ruby_Orb_1;
            // Over the others it rises from above the meadow's grass, where a herb or a bone lies hidden in it.
            var glimmer = root.AddChild("Glimmer", new Vector3(0, orb ? 0.42f : 0.6f, 0));
            glimmer.Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(resource == ResourceNames.Resource_Herb ? Color.Hex(0xF2E27A) : colour),
                Shape = EmitterShape.Dome(0.3f),
                Rate = orb ? 4 : 3,
                Lifetime = (0.8f, 1.4f),
                StartSpeed = (0.05f, 0.2f),
                StartSize = orb ? (0.04f, 0.08f) : (0.06f, 0.12f),
                EndSize = 0,
                Gravity = -0.1f,
                MaxParticles = 8,
            });
            visual.passiveParticles.Add(glimmer);

            return visual;
        });

    /// <summary>A puff of the resource's colour where the animal first takes hold of it; it goes when spent.</summary>
    private static Prefab Burst(string name, Color colour) => new(name + " burst", root => root.Add(new ParticleEmitter
    {
        SharedMaterial = Materials.Additive(colour),
        Shape = EmitterShape.Dome(0.25f),
        Rate = 0,
        Bursts = [new(14)],
        Loops = false,
        DestroysWhenDone = true,
        Lifetime = (0.4f, 0.7f),
        StartSpeed = (1.2f, 2.4f),
        StartSize = (0.08f, 0.14f),
        EndSize = 0,
        Gravity = 1.5f,
        MaxParticles = 16,
    }));

    private static void Herb(MeshBuilder builder)
    {
        var random = new Rng(17);
        for (int leaf = 0; leaf < 7; leaf++)
        {
            float turn = leaf / 7f * MathF.Tau + random.Range(-0.2f, 0.2f);
            var lean = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
            var shade = Color.Lerp(Color.Hex(0x4E8C3A), Color.Hex(0x8CC45A), random.Value);
            builder.Paint(shade).Ellipsoid(lean * 0.16f + new Vector3(0, 0.2f, 0), new Vector3(0.07f, 0.24f, 0.05f), 6, Quaternion.FromTo(Vector3.UnitY, Vector3.Normalize(lean + new Vector3(0, 1.6f, 0))));
        }

        builder.Paint(Color.Hex(0x5A8A3A)).Cylinder(Vector3.Zero, new Vector3(0, 0.42f, 0), 0.025f, 0.02f, 5);
        for (int bloom = 0; bloom < 3; bloom++)
        {
            float turn = bloom / 3f * MathF.Tau + 0.5f;
            builder.Paint(Color.Hex(0xF2E27A)).Sphere(new Vector3(MathF.Cos(turn) * 0.1f, 0.44f + bloom * 0.03f, MathF.Sin(turn) * 0.1f), 0.05f, 5);
        }
    }

    private static void Bone(MeshBuilder builder)
    {
        var ivory = Color.Hex(0xEDE4CC);
        builder.Paint(ivory).Cylinder(new Vector3(-0.28f, 0.07f, 0), new Vector3(0.28f, 0.07f, 0), 0.045f, 0.045f, 6);
        foreach (float end in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            builder.Paint(ivory).Sphere(new Vector3(end, 0.07f, 0.05f), 0.065f, 6);
            builder.Paint(ivory).Sphere(new Vector3(end, 0.07f, -0.05f), 0.065f, 6);
        }

        builder.Paint(Color.Hex(0x6B5A3E)).Ellipsoid(new Vector3(0, 0.01f, 0), new Vector3(0.45f, 0.04f, 0.3f), 8);
    }

    private static void Wood(MeshBuilder builder)
    {
        var bark = Color.Hex(0x7A5232);
        builder.Paint(bark).Cylinder(new Vector3(-0.45f, 0.12f, -0.05f), new Vector3(0.45f, 0.12f, 0.05f), 0.12f, 0.11f, 8);
        builder.Paint(Color.Hex(0x8E6440)).Cylinder(new Vector3(-0.3f, 0.32f, 0.1f), new Vector3(0.35f, 0.3f, -0.08f), 0.09f, 0.08f, 8);
        builder.Paint(Color.Hex(0x5E8C3A)).Sphere(new Vector3(0.15f, 0.42f, 0), 0.06f, 5);
    }

    private static void Water(MeshBuilder builder)
    {
        builder.Paint(Color.Hex(0x8C8A82)).Torus(new Vector3(0, 0.04f, 0), 0.42f, 0.07f, 16);
        builder.Paint(Color.Hex(0x4AA8D8)).Disc(new Vector3(0, 0.06f, 0), Vector3.UnitY, 0.42f, 18);
    }

    private static void Scent(MeshBuilder builder)
    {
        var random = new Rng(23);
        for (int puff = 0; puff < 5; puff++)
        {
            var at = new Vector3(random.Range(-0.2f, 0.2f), 0.2f + puff * 0.13f, random.Range(-0.2f, 0.2f));
            builder.Paint(Color.Lerp(Color.Hex(0xC49AE0), Color.Hex(0xF0D8FF), random.Value)).Sphere(at, 0.14f - puff * 0.015f, 6);
        }
    }

    private static void Orb(MeshBuilder builder, Color colour)
    {
        builder.Paint(Color.Hex(0x8C8A82)).Cylinder(Vector3.Zero, new Vector3(0, 0.18f, 0), 0.16f, 0.1f, 7);
        builder.Paint(colour).Sphere(new Vector3(0, 0.42f, 0), 0.22f, 10);
    }
}
