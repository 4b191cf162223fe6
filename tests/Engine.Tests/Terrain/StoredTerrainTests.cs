using System.Text;

namespace Pellomar.Engine.Tests;

public sealed class StoredTerrainTests
{
    [Fact]
    public void A_stored_ground_and_its_picture_read_back_the_same_and_a_cut_file_is_refused()
    {
        var ground = new TerrainData(5, new Vector3(40, 12, 40), alphamapResolution: 4, alphamapLayers: 3, detailResolution: 4) { Name = "Hill", BaseMapResolution = 256 };
        ground.SetHeights(1, 2, new float[,] { { 0.25f, 0.5f }, { 0.75f, 1 } });
        ground.SetAlphamaps(2, 1, new float[1, 1, 3] { { { 0.2f, 0.3f, 0.5f } } });
        ground.SetDetailLayer(0, 3, 1, new int[,] { { 7, 0, 9 } });
        var picture = new Texture(2, 3, PixelFormat.Red, layers: 2) { Name = "Map", Repeats = true, Mipmaps = false };
        picture.SetPixel(1, 2, new Color(0.6f, 0, 0), layer: 1);

        var bytes = Stored(writer =>
        {
            ground.Write(writer);
            picture.Write(writer);
        });
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var (groundRead, pictureRead) = (TerrainData.Read(reader), Texture.Read(reader));

        Assert.Equal((ground.Name, ground.Size, ground.BaseMapResolution, ground.AlphamapLayers), (groundRead.Name, groundRead.Size, groundRead.BaseMapResolution, groundRead.AlphamapLayers));
        Assert.Equal(ground.Heights, groundRead.Heights);
        Assert.Equal(ground.GetAlphamaps(0, 0, 4, 4), groundRead.GetAlphamaps(0, 0, 4, 4));
        Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 1), groundRead.GetDetailLayer(0, 0, 4, 4, 1));
        Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 0), groundRead.GetDetailLayer(0, 0, 4, 4, 0));
        Assert.Equal((picture.Name, picture.Width, picture.Height, picture.Layers, picture.Format, picture.Repeats, picture.Mipmaps), (pictureRead.Name, pictureRead.Width, pictureRead.Height, pictureRead.Layers, pictureRead.Format, pictureRead.Repeats, pictureRead.Mipmaps));
        Assert.Equal(picture.Pixels, pictureRead.Pixels);

        var cut = bytes[..(bytes.Length / 2)];
        Assert.ThrowsAny<Exception>(() => TerrainData.Read(new BinaryReader(new MemoryStream(cut))));
    }

    private static byte[] Stored(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            write(writer);
        return stream.ToArray();
    }
}
