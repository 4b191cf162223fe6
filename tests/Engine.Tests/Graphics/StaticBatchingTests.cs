/*
 * Builds small hierarchies under one root, combines them with StaticBatching.Combine, and reads
 * back the drawers and the joined mesh. The larger test offers three pieces that can join and four
 * that cannot, then checks the count returned, which drawers stay enabled, and the batch's
 * vertices, tints and winding. Piece gives its drawers the shared cube, so the expected sizes are
 * multiples of that cube's, and the offsets rely on vertices being laid down in the order the
 * pieces were added.
 */
namespace Pellomar.Engine.Tests.Graphics;

/// <summary>Still pieces of one material join into one mesh that looks as they did; what cannot join keeps drawing alone.</summary>
public sealed class StaticBatchingTests : EngineTest
{
    [Fact]
    public void Pieces_of_one_material_join_in_the_roots_space_with_their_tints_and_mirrored_ones_keep_their_faces_outward()
    {
        var stone = Materials.Lit(Color.White);
        var root = new Entity("Camp");
        root.Transform.Position = new(10, 0, 0);
        var plain = Piece(root, "Plain", new(1, 0, 0), Vector3.One, stone);
        var tinted = Piece(root, "Tinted", new(0, 0, 3), Vector3.One, stone);
        tinted.Tint = new Color(1, 0, 0, 1);
        var mirrored = Piece(root, "Mirrored", new(-3, 0, 0), new(-1, 1, 1), stone);
        var glowing = Piece(root, "Other material", new(0, 0, -3), Vector3.One, Materials.Glowing(Color.White));
        var fine = Piece(root, "Detailed", new(0, 2, 0), Vector3.One, stone);
        // The same cube and material as the pieces that join, but with a coarser level behind it,
        // which alone keeps it out of the batch.
        fine.Mesh = new Mesh { Positions = Primitives.Cube.Positions, Indices = Primitives.Cube.Indices, Coarser = Primitives.Cube };
        var overridden = Piece(root, "Overridden", new(0, 4, 0), Vector3.One, stone);
        overridden.Overrides = new PropertyBlock();
        overridden.Overrides.SetFloat("_Gloss", 1);
        var asleep = Piece(root, "Switched off", new(0, 6, 0), Vector3.One, stone);
        asleep.Enabled = false;

        Assert.Equal(3, StaticBatching.Combine(root));

        var batch = Assert.Single(root.GetAllInChildren<MeshDrawer>(), drawer => drawer.Mesh!.Name.Contains("batch", StringComparison.Ordinal));
        Assert.Same(stone, batch.SharedMaterial);
        Assert.False(plain.Enabled || tinted.Enabled || mirrored.Enabled);
        Assert.True(glowing.Enabled && fine.Enabled && overridden.Enabled);
        Assert.False(asleep.Enabled);

        var mesh = batch.Mesh!;
        // Serves as the stride into the batch: the plain piece fills 0 to cube - 1, the tinted one
        // starts at cube, the mirrored one at 2 * cube.
        int cube = Primitives.Cube.Positions.Length;
        Assert.Equal(3 * cube, mesh.Positions.Length);
        Assert.Equal(3 * Primitives.Cube.Indices.Length, mesh.Indices.Length);
        // In the root's space, the world pose unchanged: the batch's drawer stands at the root.
        Assert.Equal(new Vector3(10, 0, 0), batch.Transform.Position);
        // The piece stands at x = 11 in the world, yet its vertices are offset by 1 only, since
        // the root's 10 stays in the batch drawer's transform.
        Assert.Equal(new Vector3(1, 0, 0) + Primitives.Cube.Positions[0], mesh.Positions[0]);
        Assert.Equal(Color.White, mesh.Colors[0]);
        Assert.Equal(new Color(1, 0, 0, 1), mesh.Colors[cube]);

        // Every triangle of the mirrored piece still faces the way its normals point: away from the piece's middle.
        var middle = new Vector3(-3, 0, 0);
        for (int i = 2 * Primitives.Cube.Indices.Length; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // A scale of -1 on x reverses the winding, so copying the indices unchanged would turn
            // this cross product inward.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3 - middle) > 0, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], facing) > 0, $"triangle {i / 3} faces against its normal");
        }
    }

    [Fact]
    public void A_piece_with_no_peer_is_left_alone()
    {
        var root = new Entity("Lone");
        var only = Piece(root, "Only", Vector3.Zero, Vector3.One, Materials.Painted);
        // Two pieces, but of two materials, so neither has a partner.
        Piece(root, "Other", Vector3.One, Vector3.One, Materials.Lit(Color.White));

        Assert.Equal(0, StaticBatching.Combine(root));
        Assert.True(only.Enabled);
        Assert.Equal(2, root.GetAllInChildren<MeshDrawer>().Count);
    }

    private static MeshDrawer Piece(Entity root, string name, Vector3 at, Vector3 scale, Material material)
    {
        var piece = root.AddChild(name, at);
        piece.Transform.LocalScale = scale;
        return piece.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = material });
    }
}
