namespace Pellomar.Content.World;

/// <summary>The nine resources as they lie in the world: a small painted model each, gathered with its own action.</summary>
public sealed class ResourceContent : IContentPack
{
    /// <summary>Metres from the camera beyond which a resource is not drawn.</summary>
    public const float DrawDistance = 70;

    public void Register(AssetRegistry assets) => assets.Add(Build);

    public static ResourceObjectScriptable Build() => new()
    {
        name = nameof(ResourceObjectScriptable),
        resourceObjects = new()
        {
            [ResourceNames.Resource_Herb] = Template("Herb", ResourceActionTypes.Eat, Herb),
            [ResourceNames.Resource_Bone] = Template("Bone", ResourceActionTypes.Dig, Bone),
            [ResourceNames.Resource_Wood] = Template("Wood", ResourceActionTypes.Attack, Wood),
            [ResourceNames.Resource_Water] = Template("Water", ResourceActionTypes.Drink, Water),
            [ResourceNames.Resource_Scent] = Template("Scent", ResourceActionTypes.Smell, Scent),
            [ResourceNames.Resource_Ruby_Orb_1] = Template("Ruby Orb", ResourceActionTypes.Bow, builder => Orb(builder, Color.Hex(0xD23A4A))),
            [ResourceNames.Resource_Imperial_Orb_2] = Template("Imperial Orb", ResourceActionTypes.Bow, builder => Orb(builder, Color.Hex(0x9A5AD8))),
            [ResourceNames.Resource_Sapphire_Orb_3] = Template("Sapphire Orb", ResourceActionTypes.Bow, builder => Orb(builder, Color.Hex(0x3A7AE0))),
            [ResourceNames.Resource_Emerald_Orb_4] = Template("Emerald Orb", ResourceActionTypes.Bow, builder => Orb(builder, Color.Hex(0x2FB86A))),
        },
        GemCosts = new() { [Rarity.Common] = 0.5f, [Rarity.Rare] = 1, [Rarity.Mythic] = 2, [Rarity.Fantasy] = 4 },
    };

    private static Prefab<InteractableResourceCollection> Template(string name, ResourceActionTypes action, Action<MeshBuilder> shape) =>
        new(name, root =>
        {
            root.Add(new DisableAtDistance { distance = DrawDistance });
            var model = root.AddChild("Model");
            var mesh = SharedAssets.Get("resource " + name, () =>
            {
                var builder = new MeshBuilder();
                shape(builder);
                return builder.BuildFaceted(name);
            });
            model.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
            return root.Add(new InteractableResourceCollection { action = action });
        });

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
