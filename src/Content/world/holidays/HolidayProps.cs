/*
 * Models the holiday props in code from painted primitives, with the origin of each standing prop
 * at its foot. The mesh methods go through SharedAssets under a key of their own, and
 * HolidayScenes gives the results to its drawers; the hats and the wisp are prefabs that carry
 * their own drawers. The head heights tie the figures to the scenes, which use them both for the
 * height of the solid body and for the point where a hat spawner sits, so a change to a head's
 * sphere needs its constant changed too.
 */
namespace Pellomar.Content.World;

/// <summary>The holidays' props: nests of eggs, pumpkins, a scarecrow, snowmen, lights on a pine, two hats and a wisp.</summary>
public static class HolidayProps
{
    /// <summary>
    /// The head's sphere is centred at 1.82 with radius 0.24 and so ends at 2.06; the point lies a
    /// centimetre inside it.
    /// </summary>
    public const float ScarecrowHeadTop = 2.05f;
    /// <summary>
    /// Two centimetres under the top of the head's sphere, 1.68 + 0.26 = 1.94.
    /// </summary>
    public const float SnowmanHeadTop = 1.92f;

    public static Mesh Nest() => SharedAssets.Get("holiday nest", () =>
    {
        var nest = new MeshBuilder().Paint(Color.Hex(0x9C7A4A)).Torus(new Vector3(0, 0.1f, 0), 0.42f, 0.13f, 18);
        Color[] shells = [Color.Hex(0xF6B8D0), Color.Hex(0xA8D8F6), Color.Hex(0xFFF2A8), Color.Hex(0xBDF0B0)];
        // One egg for each colour in shells, a quarter turn apart; the count and the array must
        // change together.
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.Tau / 4 + 0.4f;
            nest.Paint(shells[i]).Ellipsoid(new Vector3(MathF.Cos(angle) * 0.16f, 0.2f, MathF.Sin(angle) * 0.16f), new Vector3(0.13f, 0.17f, 0.13f), 10);
        }

        return nest.Build("Nest");
    });

    public static Mesh Pumpkin() => SharedAssets.Get("holiday pumpkin", () =>
    {
        var pumpkin = new MeshBuilder().Paint(Color.Hex(0xE97A1F));
        for (int lobe = 0; lobe < 6; lobe++)
        {
            // Six overlapping lobes, 60 degrees apart. Their centres are 0.14 out and they are
            // 0.22 wide to each side, so the pumpkin reaches 0.36 from its middle.
            float angle = lobe * MathF.Tau / 6;
            pumpkin.Ellipsoid(new Vector3(MathF.Cos(angle) * 0.14f, 0.3f, MathF.Sin(angle) * 0.14f), new Vector3(0.22f, 0.28f, 0.22f), 10);
        }

        pumpkin.Paint(Color.Hex(0x5B7A2C)).Cylinder(new Vector3(0, 0.52f, 0), new Vector3(0.03f, 0.68f, 0), 0.05f, 0.03f, 6);
        // The face looks along +Z, between two lobes, where the skin lies about 0.33 out, so the
        // boxes sit in the surface. The dark paint set here also colours the second eye and the
        // mouth, which set none.
        pumpkin.Paint(Color.Hex(0x2A1606)).Box(new Vector3(-0.1f, 0.36f, 0.33f), new Vector3(0.07f, 0.07f, 0.03f));
        pumpkin.Box(new Vector3(0.1f, 0.36f, 0.33f), new Vector3(0.07f, 0.07f, 0.03f));
        pumpkin.Box(new Vector3(0, 0.22f, 0.34f), new Vector3(0.2f, 0.05f, 0.03f));
        return pumpkin.Build("Pumpkin");
    });

    /// <summary>
    /// The post runs up to 1.8, well inside the head, whose underside is at 1.58, so no gap shows
    /// at the neck. The straw hands start exactly where the crossbar ends, at 0.7 to either side.
    /// </summary>
    public static Mesh Scarecrow() => SharedAssets.Get("holiday scarecrow", () => new MeshBuilder()
        .Paint(Color.Hex(0x7A5634)).Cylinder(Vector3.Zero, new Vector3(0, 1.8f, 0), 0.06f, 0.05f, 8)
        .Cylinder(new Vector3(-0.7f, 1.35f, 0), new Vector3(0.7f, 1.35f, 0), 0.04f, 0.04f, 6)
        .Paint(Color.Hex(0x6E3B2C)).Box(new Vector3(0, 1.25f, 0), new Vector3(0.55f, 0.55f, 0.22f))
        .Paint(Color.Hex(0xE8C46A)).Cylinder(new Vector3(-0.7f, 1.35f, 0), new Vector3(-0.85f, 1.25f, 0), 0.06f, 0.02f, 6)
        .Cylinder(new Vector3(0.7f, 1.35f, 0), new Vector3(0.85f, 1.25f, 0), 0.06f, 0.02f, 6)
        .Paint(Color.Hex(0xE97A1F)).Sphere(new Vector3(0, 1.82f, 0), 0.24f, 12)
        .Build("Scarecrow"));

    /// <summary>
    /// The balls overlap: the lowest ends at 1.02 and the middle one starts at 0.8, then ends at
    /// 1.56 where the head starts at 1.42. The scarf's ring at 1.45 covers that upper joint.
    /// </summary>
    public static Mesh Snowman() => SharedAssets.Get("holiday snowman", () => new MeshBuilder()
        .Paint(Color.Hex(0xF4F8FB)).Sphere(new Vector3(0, 0.5f, 0), 0.52f, 14)
        .Sphere(new Vector3(0, 1.18f, 0), 0.38f, 14)
        .Sphere(new Vector3(0, 1.68f, 0), 0.26f, 12)
        .Paint(Color.Hex(0xE97A1F)).Cylinder(new Vector3(0, 1.68f, 0.24f), new Vector3(0, 1.66f, 0.44f), 0.045f, 0.005f, 8)
        .Paint(Color.Hex(0x20242A)).Sphere(new Vector3(-0.09f, 1.76f, 0.22f), 0.03f, 6)
        .Sphere(new Vector3(0.09f, 1.76f, 0.22f), 0.03f, 6)
        .Paint(Color.Hex(0xC8312F)).Torus(new Vector3(0, 1.45f, 0), 0.25f, 0.06f, 16)
        .Build("Snowman"));

    /// <summary>Little lights wound up the lit pine, from its lowest boughs to near its top.</summary>
    public static Mesh Lights() => SharedAssets.Get("holiday lights", () =>
    {
        var lights = new MeshBuilder();
        for (int i = 0; i < 60; i++)
        {
            // Stays below 1, so the last bulb stops just short of the end values, at a height of
            // about 9.29 and a radius of 0.73.
            float t = i / 60f;
            // Five turns over 60 bulbs make 12 to a turn. Bulb 30, for example, has t = 0.5: two
            // and a half turns round, 1.6 from the trunk and 6 up.
            float angle = t * MathF.Tau * 5;
            float radius = Maths.Lerp(2.5f, 0.7f, t);
            lights.Sphere(new Vector3(MathF.Cos(angle) * radius, Maths.Lerp(2.6f, 9.4f, t), MathF.Sin(angle) * radius), 0.09f, 6);
        }

        return lights.Build("Lights");
    });

    public static readonly Prefab SantaHat = new("Santa Hat", root =>
    {
        var hat = new MeshBuilder().Paint(Color.Hex(0xC8312F)).Cylinder(Vector3.Zero, new Vector3(0.08f, 0.42f, 0), 0.24f, 0.02f, 12)
            .Paint(Color.Hex(0xF4F8FB)).Torus(new Vector3(0, 0.01f, 0), 0.23f, 0.05f, 16).Sphere(new Vector3(0.09f, 0.44f, 0), 0.06f, 8)
            .Build("Santa hat");
        // Lowered by 0.08 so that the fur ring goes round the head instead of resting on its top.
        root.AddChild("Hat", new Vector3(0, -0.08f, 0)).Add(new MeshDrawer { Mesh = hat, SharedMaterial = Materials.Painted });
    });

    public static readonly Prefab WitchHat = new("Witch Hat", root =>
    {
        // The purple band is a little wider than the cone at the same height, about 0.225 against
        // 0.216 at its foot, so that it is not buried in it.
        var hat = new MeshBuilder().Paint(Color.Hex(0x2B2140)).Cylinder(Vector3.Zero, new Vector3(0, 0.02f, 0), 0.42f, 0.42f, 16)
            .Cylinder(new Vector3(0, 0.02f, 0), new Vector3(0.06f, 0.55f, -0.04f), 0.22f, 0.01f, 12)
            .Paint(Color.Hex(0x8C5AC8)).Cylinder(new Vector3(0, 0.03f, 0), new Vector3(0, 0.09f, 0), 0.225f, 0.2f, 12, caps: false)
            .Build("Witch hat");
        root.AddChild("Hat", new Vector3(0, -0.06f, 0)).Add(new MeshDrawer { Mesh = hat, SharedMaterial = Materials.Painted });
    });

    /// <summary>A pale wisp that floats over the player's own animal at Halloween.</summary>
    public static readonly Prefab Wisp = new("Halloween Wisp", root =>
    {
        // The offset is on the child, so the root can sit at the animal's own position while the
        // wisp hangs beside and above it.
        var wisp = root.AddChild("Wisp", new Vector3(0.5f, 1.4f, -0.3f));
        wisp.Add(new MeshDrawer
        {
            Mesh = new MeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.14f, 0.18f, 0.14f), 10).Build("Wisp"),
            SharedMaterial = Materials.Glowing(Color.Hex(0xBDEBD0), 1.4f)
        });
        wisp.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.Hex(0xBDEBD0)),
            Shape = EmitterShape.Dome(0.1f),
            Rate = 8,
            Lifetime = (0.6f, 1),
            StartSpeed = (0.05f, 0.15f),
            StartSize = (0.06f, 0.1f),
            EndSize = 0,
            Gravity = 0.3f,
            MaxParticles = 12,
        });
    });
}
