using Pellomar.Content.Player;
using Pellomar.Content.Tests.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Account;

/// <summary>The heather wolf's scarf is a skinned mesh of its own, worn on the body's real bones and fitted to the body's shape.</summary>
public sealed class ScarfTests
{
    private static SkinnedDrawer Scarf(PlayerReferences wolf) =>
        wolf.GetAllInChildren<SkinnedDrawer>().Single(drawer => drawer.Entity.Name == "Scarf");

    /// <summary>
    /// How far the scarf's inside stands off the neck's skin along the band, the least over every direction round the neck:
    /// negative where the neck pokes through.
    /// </summary>
    private static float Clearance(PlayerReferences wolf)
    {
        const int Around = 16;
        var rig = wolf.GetInChildren<BodyRig>()!;
        var (neck, head) = (rig.Bone(BodyParts.Neck)!.Position, rig.Bone(BodyParts.Head)!.Position);
        var axis = Vector3.Normalize(head - neck);
        var side = Vector3.Normalize(rig.Transform.Right - axis * Vector3.Dot(rig.Transform.Right, axis));
        var nape = Vector3.Cross(axis, side);
        (int Step, float Reach, float Along) Round(Vector3 p)
        {
            var offset = p - neck;
            float along = Vector3.Dot(offset, axis);
            var radial = offset - axis * along;
            float angle = MathF.Atan2(Vector3.Dot(radial, nape), Vector3.Dot(radial, side));
            return (((int)MathF.Floor(angle / MathF.Tau * Around) % Around + Around) % Around, radial.Length(), along);
        }

        var scarf = Scarf(wolf);
        // The ring alone: the point that hangs over the chest lies well away from the neck.
        var ring = Enumerable.Range(0, scarf.Mesh!.Positions.Length).Select(scarf.PosedVertex).Select(Round).Where(p => p.Reach < 0.25f).ToList();
        var (low, high) = (ring.Min(p => p.Along), ring.Max(p => p.Along));
        float middle = (low + high) / 2, slab = (high - low) / 6;
        var skin = rig.Skin;
        int neckBone = rig.Body.BoneIndex(BodyParts.Neck);
        var neckSkin = Enumerable.Range(0, skin.Mesh!.Positions.Length)
            .Where(v => skin.Mesh.Skin[v] is { Bone0: var bone, Weights.X: >= 0.5f } && bone == neckBone)
            .Select(v => Round(skin.PosedVertex(v))).Where(p => MathF.Abs(p.Along - middle) < slab).ToList();

        // Halfway along the band its inside lies halfway between the insides of its two edges.
        float Inside(int step) => (ring.Where(p => p.Step == step && p.Along > middle).Min(p => p.Reach) + ring.Where(p => p.Step == step && p.Along < middle).Min(p => p.Reach)) / 2;
        return Enumerable.Range(0, Around)
            .Where(step => ring.Any(p => p.Step == step && p.Along > middle) && ring.Any(p => p.Step == step && p.Along < middle) && neckSkin.Any(p => p.Step == step))
            .Min(step => Inside(step) - neckSkin.Where(p => p.Step == step).Max(p => p.Reach));
    }

    [Fact]
    public void The_scarf_rides_the_bodys_own_bones_and_never_sinks_into_a_thicker_neck()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world, (int)AllWolfSkins.I);
        client.Do(() =>
        {
            var rig = wolf.GetInChildren<BodyRig>()!;
            var scarf = Scarf(wolf);
            Assert.All(scarf.Bones, bone => Assert.Contains(bone, rig.Bones));
            Assert.Equal(rig.Bones.Select(bone => bone.Name), scarf.Bones.Select(bone => bone.Name));
        });
        Assert.InRange(client.Get(() => Clearance(wolf)), 0, 0.06f);

        // Bending the neck carries the scarf with it.
        var before = client.Get(() => Scarf(wolf).PosedVertex(0));
        client.Do(() => wolf.GetInChildren<BodyRig>()!.Bone(BodyParts.Neck)!.LocalRotation *= Quaternion.Euler(35, 25, 0));
        Assert.True(client.Get(() => Vector3.Distance(before, Scarf(wolf).PosedVertex(0))) > 0.03f);
        Assert.InRange(client.Get(() => Clearance(wolf)), 0, 0.06f);

        // The thickest neck and fullest ruff a player can give widen the scarf as much.
        client.Do(() =>
        {
            var shapes = wolf.GetInChildren<TovanGames.BlendShape>()!;
            foreach (var name in new[] { "Thick Neck", "Ruff", "Heavy" })
                shapes.SetBlendShape(shapes.renderer!.Mesh!.FindBlendShape(name), 100, null);
            wolf.AnimalManager!.UpdateAccessoryPositions();
        });
        Assert.Equal(100, client.Get(() => Scarf(wolf).GetBlendShape("Thick Neck")));
        Assert.InRange(client.Get(() => Clearance(wolf)), 0, 0.06f);
    }
}
