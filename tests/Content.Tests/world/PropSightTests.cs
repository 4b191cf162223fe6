using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class PropSightTests
{
    /// <summary>The bark of the pines and the birches, which holds the camera off instead.</summary>
    private static readonly Color[] Bark = [Color.Hex(0x6B4A32), Color.Hex(0xEDE8DC), Color.Hex(0x2E2A26)];

    public static TheoryData<string, int> Kinds => new() { { "pine", 0 }, { "pine", 1 }, { "pine", 2 }, { "birch", 0 }, { "birch", 1 }, { "birch", 2 }, { "bush", 0 }, { "bush", 1 }, { "bush", 2 } };

    /// <summary>
    /// Every drawn leaf of a tree or a bush lies where a camera would count as standing among its leaves, give or take a
    /// hand's breadth well inside the lens's reach, so that no camera looks at a crown from inside it unthinned.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Wherever_the_camera_stands_among_the_drawn_leaves_it_counts_as_standing_in_them(string kind, int variant)
    {
        var (mesh, shape) = kind switch
        {
            "pine" => (PropMeshes.Pine(variant), WorldProps.PineCrown),
            "birch" => (PropMeshes.Birch(variant), WorldProps.BirchCrown),
            _ => (PropMeshes.Bush(variant), WorldProps.BushLeaves),
        };

        int leaves = 0;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var colour = mesh.Colors[i];
            if (Bark.Any(bark => MathF.Abs(bark.R - colour.R) + MathF.Abs(bark.G - colour.G) + MathF.Abs(bark.B - colour.B) < 0.01f))
                continue;

            leaves++;
            Assert.True(shape.Holds(mesh.Bounds, mesh.Positions[i], 0.2f), $"The {kind} {variant}'s leaf at {mesh.Positions[i]} lies outside, in its box {mesh.Bounds.Min} to {mesh.Bounds.Max}.");
        }

        Assert.True(leaves > mesh.Positions.Length / 2, $"Only {leaves} of the {kind}'s {mesh.Positions.Length} corners are leaves.");
    }
}
