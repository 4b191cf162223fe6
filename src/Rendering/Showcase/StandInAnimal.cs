/*
 * Builds a jointed animal out of simple solids and animates it in code. OnCreated lays out a root
 * and one joint per leg, then gives them to a skinned drawer with the mesh from BuildMesh;
 * OnUpdate drives the breathing, the walk and the leg swing. Joints, vertex weights and bind poses
 * must share one numbering: bone 0 is the root and leg n is bone n + 1.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Rendering;

/// <summary>A four-legged body of simple shapes that ambles in a circle, swinging its legs on bones, breathing by a blend shape.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class StandInAnimal : Component
{
    private const int Legs = 4;

    public Color coat = Color.Hex(0x8a7f76);
    public float scale = 1;
    public float pace = 1.2f;

    /// <summary>A material of its own instead of the painted coat.</summary>
    public Material? look;

    private readonly Transform[] bones = new Transform[Legs + 1];
    private SkinnedDrawer body = null!;
    private Vector3 center;
    /// <summary>
    /// Gait clock in radians. It drives both the leg swing and, scaled down, the place on the
    /// circle, so steps and travel keep the same ratio at any pace.
    /// </summary>
    private float phase;

    protected override void OnCreated()
    {
        center = Transform.Position + Transform.Forward * -3;
        Transform.LocalScale = new Vector3(scale);
        var root = Entity.AddChild("Body");
        root.Layer = Entity.Layer;
        bones[0] = root.Transform;
        for (int leg = 0; leg < Legs; leg++)
        {
            var joint = root.AddChild($"Leg {leg}", LegTop(leg));
            bones[leg + 1] = joint.Transform;
        }

        body = root.Add(new SkinnedDrawer
        {
            Mesh = SharedAssets.Get("stand-in-animal", BuildMesh),
            Bones = bones,
            Material = look ?? new Material(Materials.Painted) { Color = coat },
        });
        // Starting from world X puts walkers placed at different X out of step with each other.
        phase = Transform.Position.X;
    }

    protected override void OnUpdate()
    {
        // The sine keeps the weight between 0 and 100, one breath in about 2.5 seconds. It comes
        // before the pace check so that a standing animal still breathes.
        body.SetBlendShape("Breath", 50 + 50 * MathF.Sin(Time.Now * 2.5f));
        if (pace <= 0)
            return;

        phase += Time.Delta * pace * 3;
        float angle = phase * 0.12f;
        var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 3;
        var position = center + offset;
        position.Y = StandInMeadow.Height(position.X, position.Z);
        Transform.Position = position;
        Transform.Rotation = Quaternion.Looking(new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
        for (int leg = 0; leg < Legs; leg++)
        {
            // Legs 0 and 3 are diagonal opposites and swing together; 1 and 2 run half a cycle
            // apart from them, as in a trot.
            float swing = MathF.Sin(phase + (leg is 0 or 3 ? 0 : MathF.PI)) * 28;
            bones[leg + 1].LocalRotation = Quaternion.Euler(swing, 0, 0);
        }
    }

    private static Vector3 LegTop(int leg) => new(leg % 2 == 0 ? -0.14f : 0.14f, 0.55f, leg < 2 ? 0.32f : -0.32f);

    /// <summary>One mesh whose legs follow their own bones; the rest follows the root.</summary>
    private static Mesh BuildMesh()
    {
        var builder = new MeshBuilder().Paint(Color.White);
        builder.Ellipsoid(new Vector3(0, 0.68f, 0), new Vector3(0.24f, 0.22f, 0.52f), 14);
        builder.Ellipsoid(new Vector3(0, 0.88f, 0.56f), new Vector3(0.15f, 0.14f, 0.17f), 12);
        builder.Paint(Color.Hex(0x3a302a)).Cylinder(new Vector3(0, 0.84f, 0.68f), new Vector3(0, 0.8f, 0.82f), 0.07f, 0.04f, 8);
        builder.Paint(Color.White).Cylinder(new Vector3(0.08f, 0.98f, 0.56f), new Vector3(0.1f, 1.12f, 0.54f), 0.045f, 0, 6);
        builder.Cylinder(new Vector3(-0.08f, 0.98f, 0.56f), new Vector3(-0.1f, 1.12f, 0.54f), 0.045f, 0, 6);
        builder.Cylinder(new Vector3(0, 0.72f, -0.5f), new Vector3(0, 0.5f, -0.86f), 0.07f, 0.02f, 6);
        int bodyEnd = builder.VertexCount;
        // The extra last entry closes the final leg's range, so leg n owns the vertices from
        // legStarts[n] up to, but not including, legStarts[n + 1].
        var legStarts = new int[Legs + 1];
        for (int leg = 0; leg < Legs; leg++)
        {
            legStarts[leg] = builder.VertexCount;
            var top = LegTop(leg);
            builder.Paint(Color.White).Cylinder(top, top with { Y = 0.04f }, 0.075f, 0.05f, 7);
            builder.Paint(Color.Hex(0x4a3c32)).Sphere(top with { Y = 0.04f }, 0.06f, 6);
        }

        legStarts[Legs] = builder.VertexCount;
        var mesh = builder.Build("Stand-in animal");
        mesh.Skin = new BoneWeights[mesh.Positions.Length];
        for (int i = 0; i < bodyEnd; i++)
            mesh.Skin[i] = BoneWeights.Single(0);
        for (int leg = 0; leg < Legs; leg++)
        {
            for (int i = legStarts[leg]; i < legStarts[leg + 1]; i++)
                mesh.Skin[i] = BoneWeights.Single(leg + 1);
        }

        // A bind pose undoes the joint's rest position: leg 0 hangs from (-0.14, 0.55, 0.32), so
        // its matrix moves that point to the origin and the swing turns about the hip.
        var poses = new Matrix4x4[Legs + 1];
        poses[0] = Matrix4x4.Identity;
        for (int leg = 0; leg < Legs; leg++)
            poses[leg + 1] = Matrix4x4.CreateTranslation(-LegTop(leg));
        mesh.BindPoses = poses;
        var breath = new Vector3[mesh.Positions.Length];
        for (int i = 0; i < bodyEnd; i++)
        {
            // Swells the trunk by 8 percent away from its long axis, so a vertex 0.24 out moves
            // about 0.019. Vertices 0.35 or more ahead of the centre stay still, as do the legs,
            // which this loop never reaches.
            var fromCore = mesh.Positions[i] - new Vector3(0, 0.68f, 0);
            breath[i] = fromCore.Z < 0.35f ? new Vector3(fromCore.X, fromCore.Y, 0) * 0.08f : Vector3.Zero;
        }

        mesh.BlendShapes = [new BlendShape("Breath", breath, [])];
        return mesh;
    }
}
