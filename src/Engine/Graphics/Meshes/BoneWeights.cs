using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>The four bones that move a vertex, and their shares, which sum to 1.</summary>
public readonly record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    [SuppressMessage("Naming", "CA1720", Justification = "A vertex moved by a single bone.")]
    public static BoneWeights Single(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);
}
