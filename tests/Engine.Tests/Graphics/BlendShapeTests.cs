/*
 * Checks the sparse form of a BlendShape, which stores three parallel arrays: vertex indices in
 * rising order, their moves and their turns. The constructor picks the entries out of full-length
 * arrays, and Offset looks one up by vertex. Read must refuse stored arrays that break this form.
 */
namespace Pellomar.Engine.Tests.Graphics;

public sealed class BlendShapeTests
{
    [Fact]
    public void A_shape_keeps_only_the_vertices_it_moves_or_turns_and_gives_back_every_offset()
    {
        Vector3[] offsets = [Vector3.Zero, new(0, 1, 0), Vector3.Zero, Vector3.Zero, new(2, 0, 0)];
        Vector3[] turns = [Vector3.Zero, new(0, 0, 1), new(1, 0, 0), Vector3.Zero, Vector3.Zero];

        var shape = new BlendShape("Ears", offsets, turns);

        // The third vertex stays where it is but turns its normal, so it is kept too.
        Assert.Equal([1, 2, 4], shape.Vertices);
        Assert.Equal([new(0, 1, 0), Vector3.Zero, new(2, 0, 0)], shape.Moves);
        Assert.Equal([new(0, 0, 1), new(1, 0, 0), Vector3.Zero], shape.Turns);
        for (int v = 0; v < offsets.Length; v++)
            Assert.Equal(offsets[v], shape.Offset(v));
        // A vertex that the shape does not list, even one past the end of the mesh, has no offset.
        Assert.Equal(Vector3.Zero, shape.Offset(99));
        // A shape given no turns at all keeps that array empty instead of filling it with zeros.
        Assert.Empty(new BlendShape("Flat", offsets, []).Turns);
    }

    /// <summary>
    /// In turn: indices that fall, an index listed twice, one move for two vertices, and one turn
    /// for two vertices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, 2, 0)]
    [InlineData(new[] { 1, 1 }, 2, 0)]
    [InlineData(new[] { 1, 2 }, 1, 0)]
    [InlineData(new[] { 1, 2 }, 2, 1)]
    public void A_shape_read_from_disk_must_list_its_vertices_lowest_first_each_with_its_move(int[] vertices, int moves, int turns)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // Written by hand in the order that Read expects: name, vertices, moves, turns.
            writer.Write("Bad");
            writer.WriteArray(vertices);
            writer.WriteArray(new Vector3[moves]);
            writer.WriteArray(new Vector3[turns]);
        }

        stream.Position = 0;
        Assert.Throws<InvalidDataException>(() => BlendShape.Read(new BinaryReader(stream)));
    }
}
