/*
 * Checks that a terrain and a texture come back unchanged from their binary form, that terrain
 * data cut short throws, and that a cloned terrain can be changed without touching its source.
 * Both tests start from Hill, which puts uneven values into the heights, layer weights and details
 * so that a lost or misplaced value shows. Stored runs a write callback against memory and returns
 * the bytes.
 */
using System.Text;

namespace Pellomar.Engine.Tests;

public sealed class StoredTerrainTests
{
    [Fact]
    public void A_stored_ground_and_its_picture_read_back_the_same_and_a_cut_file_is_refused()
    {
        var ground = Hill();
        var picture = new Texture(2, 3, PixelFormat.Red, layers: 2) { Name = "Map", Repeats = true, Mipmaps = false };
        // This is the last pixel of the second layer, so the comparison reaches the far end of the
        // pixel data.
        picture.SetPixel(1, 2, new Color(0.6f, 0, 0), layer: 1);

        var bytes = Stored(writer =>
        {
            ground.Write(writer);
            picture.Write(writer);
        });
        using var reader = new BinaryReader(new MemoryStream(bytes));
        // Tuple elements are evaluated left to right, which matches the order of writing. Both
        // reads share one reader, so a terrain read that took too few or too many bytes would also
        // spoil the texture.
        var (groundRead, pictureRead) = (TerrainData.Read(reader), Texture.Read(reader));

        Assert.Equal((ground.Name, ground.Size, ground.BaseMapResolution, ground.AlphamapLayers), (groundRead.Name, groundRead.Size, groundRead.BaseMapResolution, groundRead.AlphamapLayers));
        Assert.Equal(ground.Heights, groundRead.Heights);
        Assert.Equal(ground.GetAlphamaps(0, 0, 4, 4), groundRead.GetAlphamaps(0, 0, 4, 4));
        Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 1), groundRead.GetDetailLayer(0, 0, 4, 4, 1));
        // Hill fills only detail layer 1, so this covers a layer that was never set.
        Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 0), groundRead.GetDetailLayer(0, 0, 4, 4, 0));
        Assert.Equal((picture.Name, picture.Width, picture.Height, picture.Layers, picture.Format, picture.Repeats, picture.Mipmaps), (pictureRead.Name, pictureRead.Width, pictureRead.Height, pictureRead.Layers, pictureRead.Format, pictureRead.Repeats, pictureRead.Mipmaps));
        Assert.Equal(picture.Pixels, pictureRead.Pixels);

        var cut = bytes[..(bytes.Length / 2)];
        // ThrowsAny accepts any exception type, so the test asks only that the read fails, not
        // how.
        Assert.ThrowsAny<Exception>(() => TerrainData.Read(new BinaryReader(new MemoryStream(cut))));
    }

    [Fact]
    public void A_copy_of_a_ground_reads_the_same_and_shares_nothing_that_changes()
    {
        var ground = Hill();
        var copy = ground.Clone();

        Assert.Equal((ground.Name, ground.Size, ground.BaseMapResolution, ground.HeightmapResolution, ground.AlphamapResolution, ground.AlphamapLayers, ground.DetailResolution),
            (copy.Name, copy.Size, copy.BaseMapResolution, copy.HeightmapResolution, copy.AlphamapResolution, copy.AlphamapLayers, copy.DetailResolution));
        Assert.Equal(ground.Heights, copy.Heights);
        Assert.Equal(ground.GetAlphamaps(0, 0, 4, 4), copy.GetAlphamaps(0, 0, 4, 4));
        Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 1), copy.GetDetailLayer(0, 0, 4, 4, 1));

        copy.SetHeights(0, 0, new float[,] { { 0.9f } });
        copy.SetAlphamaps(0, 0, new float[1, 1, 3] { { { 0, 1, 0 } } });
        copy.SetDetailLayer(0, 0, 1, new int[,] { { 5 } });
        // Hill leaves these spots alone, so the source must still give 0, 1 and 0. If the arrays
        // were shared, it would give the copy's 0.9, 0 and 5 instead.
        Assert.Equal((0f, 1f, 0), (ground.GetHeight(0, 0), ground.GetAlphamap(0, 0, 0), ground.GetDetailLayer(0, 0, 1, 1, 1)[0, 0]));
    }

    /// <summary>A small ground with a raised corner, one blended spot of three layers and a row of detail.</summary>
    private static TerrainData Hill()
    {
        var ground = new TerrainData(5, new Vector3(40, 12, 40), alphamapResolution: 4, alphamapLayers: 3, detailResolution: 4) { Name = "Hill", BaseMapResolution = 256 };
        ground.SetHeights(1, 2, new float[,] { { 0.25f, 0.5f }, { 0.75f, 1 } });
        // The three weights add up to 1.
        ground.SetAlphamaps(2, 1, new float[1, 1, 3] { { { 0.2f, 0.3f, 0.5f } } });
        // The row starts at column 0 of row 3, the last of four, and its zero leaves a gap between
        // two filled cells.
        ground.SetDetailLayer(0, 3, 1, new int[,] { { 7, 0, 9 } });
        return ground;
    }

    private static byte[] Stored(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before ToArray, so whatever it still buffers reaches the stream
        // first. leaveOpen leaves closing the stream to the outer using.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            write(writer);
        return stream.ToArray();
    }
}
