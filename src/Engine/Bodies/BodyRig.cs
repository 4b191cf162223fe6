namespace Pellomar.Engine;

/// <summary>
/// A built body in the scene: one entity for each bone, named after it, the skin drawn by a <see cref="SkinnedDrawer"/>,
/// and one child for each anchor under the bone that carries it.
/// </summary>
public sealed class BodyRig : Component
{
    public required BodyGeometry Body { get; init; }

    /// <summary>One for each bone of <see cref="Body"/>, in its order; the first is the root.</summary>
    public required Transform[] Bones { get; init; }

    public required SkinnedDrawer Skin { get; init; }

    /// <summary>Puts a body under <paramref name="parent"/>, painted as <paramref name="mesh"/>.</summary>
    public static BodyRig Build(Entity parent, BodyGeometry body, Mesh mesh)
    {
        var bones = new Transform[body.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = body.Bones[i];
            var above = bone.Parent >= 0 ? bones[bone.Parent] : parent.Transform;
            var headAbove = bone.Parent >= 0 ? body.Bones[bone.Parent].Head : Vector3.Zero;
            bones[i] = new Entity(bone.Name, above).Transform;
            bones[i].LocalPosition = bone.Head - headAbove;
        }

        foreach (var anchor in body.Anchors)
        {
            var place = new Entity(anchor.Name, bones[anchor.Bone]).Transform;
            place.LocalPosition = anchor.Position - body.Bones[anchor.Bone].Head;
        }

        var skin = new Entity("Skin", parent.Transform).Add(new SkinnedDrawer { Mesh = mesh, Bones = bones });
        return parent.Add(new BodyRig { Body = body, Bones = bones, Skin = skin });
    }

    /// <summary>The bone of that name, or null.</summary>
    public Transform? Bone(string name) => Body.BoneIndex(name) is >= 0 and var index ? Bones[index] : null;

    /// <summary>Puts every bone back at rest, keeping the scales that others have set.</summary>
    public void Rest()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var bone = Body.Bones[i];
            var headAbove = bone.Parent >= 0 ? Body.Bones[bone.Parent].Head : Vector3.Zero;
            Bones[i].SetLocal(bone.Head - headAbove, Quaternion.Identity, Bones[i].LocalScale);
        }
    }
}
