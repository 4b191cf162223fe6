namespace Pellomar.Engine;

/// <summary>Draws a mesh that follows bones and blend shapes. Its coarser levels share both.</summary>
public sealed class SkinnedDrawer : Drawer
{
    public const int MaxBones = 128;
    public const float FullBlendWeight = 100;

    /// <summary>How far a pose may reach out of the resting shape, as a share of its longest side.</summary>
    private const float PoseMargin = 0.2f;

    private float[] weights = [];

    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the body's colours; its alpha says how much of a solid body shows while it thins out by a dither.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>One for each of the mesh's bind poses.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>Goes up whenever a blend shape's weight changes.</summary>
    public int ShapeVersion { get; private set; }

    public override Bounds Bounds
    {
        get
        {
            var rest = Mesh?.Bounds ?? default;
            float longest = MathF.Max(rest.Size.X, MathF.Max(rest.Size.Y, rest.Size.Z));
            return rest.Grown(longest * PoseMargin).Transformed(BoneMatrix(0));
        }
    }

    internal override BoundsSource BoundsSource
    {
        get
        {
            // The box follows the first bone, as BoneMatrix(0) does.
            var pose = Mesh is { BindPoses.Length: > 0 } && Bones.Length > 0 ? Bones[0] : Transform;
            return new(pose, pose.Version, Mesh, Entity.Layer);
        }
    }

    public override int Changes => HashCode.Combine(base.Changes, ShapeVersion, Mesh, Tint);

    /// <summary>The box around the resting shape, with no room left for poses.</summary>
    public Bounds RestBounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>
    /// Where the body meets the ground and how far round its shadow spreads, as it is posed now: under the middle of its
    /// bones, and as wide as its resting shape at the size of its first bone. A body lying where it fell has left its
    /// resting box, and a cub's shrunken bones fill only part of it.
    /// </summary>
    public (Vector3 Foot, float Radius) Footprint()
    {
        var rest = RestBounds;
        float radius = MathF.Max(rest.Size.X, rest.Size.Z) * 0.55f;
        if (Bones.Length == 0)
            return (new Vector3(rest.Center.X, rest.Min.Y, rest.Center.Z), radius);

        var middle = Vector3.Zero;
        foreach (var bone in Bones)
            middle += bone.Position;
        middle /= Bones.Length;
        float grown = Bones[0].WorldScale.X / MathF.Max(1e-6f, Transform.WorldScale.X);
        return (new Vector3(middle.X, rest.Min.Y, middle.Z), radius * grown);
    }

    public float GetBlendShape(int index) => index >= 0 && index < weights.Length ? weights[index] : 0;

    public float GetBlendShape(string name) => GetBlendShape(Mesh?.FindBlendShape(name) ?? -1);

    /// <summary>Sets a weight from 0 to 100. A shape that the mesh lacks is ignored.</summary>
    public void SetBlendShape(string name, float weight) => SetBlendShape(Mesh?.FindBlendShape(name) ?? -1, weight);

    public void SetBlendShape(int index, float weight)
    {
        if (index < 0 || GetBlendShape(index) == weight)
            return;

        if (index >= weights.Length)
            Array.Resize(ref weights, index + 1);
        weights[index] = weight;
        ShapeVersion++;
    }

    /// <summary>From mesh space to world space, for the vertices that a bone moves.</summary>
    public Matrix4x4 BoneMatrix(int bone) => Mesh is not null && bone < Bones.Length && bone < Mesh.BindPoses.Length
        ? Mesh.BindPoses[bone] * Bones[bone].LocalToWorld
        : Transform.LocalToWorld;

    /// <summary>Every bone's <see cref="BoneMatrix"/> as the body stands now, for posing many of its vertices at once.</summary>
    public Matrix4x4[] BoneMatrices()
    {
        var matrices = new Matrix4x4[Bones.Length];
        for (int bone = 0; bone < matrices.Length; bone++)
            matrices[bone] = BoneMatrix(bone);
        return matrices;
    }

    /// <summary>Where a vertex is in the world right now.</summary>
    public Vector3 PosedVertex(int vertex) => PosedVertex(vertex, default);

    /// <summary>
    /// Where a vertex is in the world right now, with the bones' matrices that <see cref="BoneMatrices"/> gave for this
    /// pose: a box round a whole skin poses thousands of vertices, and would otherwise work out four bones for each.
    /// </summary>
    public Vector3 PosedVertex(int vertex, ReadOnlySpan<Matrix4x4> bones)
    {
        var mesh = Mesh ?? throw new InvalidOperationException("The drawer has no mesh.");
        var rest = mesh.Positions[vertex];
        for (int shape = 0; shape < mesh.BlendShapes.Length; shape++)
        {
            // A shape at rest moves nothing, and finding the vertex among those it moves is a search.
            if (GetBlendShape(shape) is var weight and not 0)
                rest += mesh.BlendShapes[shape].Offset(vertex) * (weight / FullBlendWeight);
        }

        if (mesh.Skin.Length == 0)
            return Vector3.Transform(rest, Transform.LocalToWorld);

        var skin = mesh.Skin[vertex];
        return Vector3.Transform(rest, BoneMatrix(skin.Bone0, bones)) * skin.Weights.X
            + Vector3.Transform(rest, BoneMatrix(skin.Bone1, bones)) * skin.Weights.Y
            + Vector3.Transform(rest, BoneMatrix(skin.Bone2, bones)) * skin.Weights.Z
            + Vector3.Transform(rest, BoneMatrix(skin.Bone3, bones)) * skin.Weights.W;
    }

    private Matrix4x4 BoneMatrix(int bone, ReadOnlySpan<Matrix4x4> known) => bone < known.Length ? known[bone] : BoneMatrix(bone);

    public override void Submit(IDrawSink sink)
    {
        if (Mesh is null)
            return;

        var placement = Transform.LocalToWorld;
        sink.AddSkinned(this, DetailOf(Mesh, sink.Viewer, placement.Translation, placement.LargestScale()));
    }
}
