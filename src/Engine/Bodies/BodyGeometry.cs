namespace Pellomar.Engine;

/// <summary>A built body: its skeleton, anchors and detail levels, finest first. Never changed once built.</summary>
public sealed record BodyGeometry(string Name, BodyBone[] Bones, BodyAnchor[] Anchors, BodyLevel[] Levels, float CoarserBeyond)
{
    public int BlendShapeCount => Levels.Length == 0 ? 0 : Levels[0].Shapes.Length;

    /// <summary>
    /// The box round the body's own bulk, without its separate parts and as the coarsest grid meshes it unthickened: what
    /// the body takes up when it walks into things and is hit.
    /// </summary>
    public Bounds Bulk { get; init; }

    /// <summary>Where the coat lays its pattern from, as <see cref="BodyPlan.PatternFrame"/> says.</summary>
    public Matrix4x4 PatternFrame { get; init; } = Matrix4x4.Identity;

    /// <summary>
    /// Whether the last level is the coarsest grid's folded down to fewer triangles (<see cref="BodySimplifier"/>) rather
    /// than a grid of its own.
    /// </summary>
    public bool Folded { get; init; }

    public int BoneIndex(string name)
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            if (Bones[i].Name == name)
                return i;
        }

        return -1;
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.Write(CoarserBeyond);
        writer.Write(Bones.Length);
        foreach (var bone in Bones)
        {
            writer.Write(bone.Name);
            writer.Write(bone.Parent);
            writer.WriteArray([bone.Head]);
            writer.WriteArray([bone.Unfold]);
        }

        writer.Write(Anchors.Length);
        foreach (var anchor in Anchors)
        {
            writer.Write(anchor.Name);
            writer.Write(anchor.Bone);
            writer.WriteArray([anchor.Position]);
        }

        writer.Write(Levels.Length);
        foreach (var level in Levels)
        {
            writer.WriteArray(level.Positions);
            writer.WriteArray(level.Normals);
            writer.WriteArray(level.Indices);
            writer.WriteArray(level.Skin);
            writer.WriteArray(level.Marks);
            writer.WriteArray(level.Regions);
            writer.WriteArray(level.Colors);
            writer.Write(level.PartVertices);
            writer.Write(level.Shapes.Length);
            foreach (var shape in level.Shapes)
                shape.Write(writer);
        }

        writer.WriteArray([Bulk.Center, Bulk.Size]);
        writer.WriteArray([PatternFrame]);
        writer.Write(Folded);
    }

    public static BodyGeometry Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        float beyond = reader.ReadSingle();
        var bones = new BodyBone[reader.ReadInt32()];
        for (int i = 0; i < bones.Length; i++)
            bones[i] = new(reader.ReadString(), reader.ReadInt32(), reader.ReadArray<Vector3>()[0]) { Unfold = reader.ReadArray<Quaternion>()[0] };

        var anchors = new BodyAnchor[reader.ReadInt32()];
        for (int i = 0; i < anchors.Length; i++)
            anchors[i] = new(reader.ReadString(), reader.ReadInt32(), reader.ReadArray<Vector3>()[0]);

        var levels = new BodyLevel[reader.ReadInt32()];
        for (int i = 0; i < levels.Length; i++)
        {
            var positions = reader.ReadArray<Vector3>();
            var normals = reader.ReadArray<Vector3>();
            var indices = reader.ReadArray<int>();
            var skin = reader.ReadArray<BoneWeights>();
            var marks = reader.ReadArray<Vector4>();
            var regions = reader.ReadArray<Vector3>();
            var colors = reader.ReadArray<Color>();
            int partVertices = reader.ReadInt32();
            var shapes = new BlendShape[reader.ReadInt32()];
            for (int s = 0; s < shapes.Length; s++)
                shapes[s] = BlendShape.Read(reader);
            levels[i] = new(positions, normals, indices, skin, shapes, marks, colors) { Regions = regions, PartVertices = partVertices };
        }

        var bulk = reader.ReadArray<Vector3>();
        var frame = reader.ReadArray<Matrix4x4>()[0];
        bool folded = reader.ReadBoolean();
        return new(name, bones, anchors, levels, beyond) { Bulk = new Bounds(bulk[0], bulk[1]), PatternFrame = frame, Folded = folded };
    }
}
