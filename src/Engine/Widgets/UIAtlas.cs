namespace Pellomar.Engine;

/// <summary>
/// A texture of the interface, packed in rows with pictures as they are first needed, so that a page draws in a handful of
/// calls. Each runtime has one for its sprites and the glyphs of its text (<see cref="Current"/>), and may make others for
/// pictures that are best kept apart. It grows once, from 1024 to 2048 pixels square.
/// </summary>
public sealed class UIAtlas
{
    private const int Gap = 2;
    private const int FirstSize = 1024;
    private const int LargestSize = 2048;

    private readonly Dictionary<string, AtlasRegion?> sprites = [];
    private int rowX = Gap, rowY = Gap, rowHeight;

    public UIAtlas()
    {
        Texture = NewTexture(FirstSize);
        White = Pack(4, 4, static (_, _) => 0xFFFFFFFF, default, 1) ?? default;
        Runtime.Local<Holder>().all.Add(this);
    }

    /// <summary>Something did not fit: at the start of the next frame the atlas empties and fills again with what is shown.</summary>
    public bool IsFull { get; private set; }

    public static UIAtlas Current => Runtime.Local<Holder>().atlas ??= new();

    /// <summary>Every atlas that this runtime has made, so that a full one is emptied at the start of a frame.</summary>
    public static IReadOnlyList<UIAtlas> All => Runtime.Local<Holder>().all;

    public Texture Texture { get; private set; }

    /// <summary>A block of plain white, for flat colours.</summary>
    public AtlasRegion White { get; }

    /// <summary>The middle of <see cref="White"/>, in texture coordinates.</summary>
    public Vector2 WhiteUv => Uv(White.X + 2, White.Y + 2);

    /// <summary>Goes up whenever a region moves, so that widgets that kept texture coordinates take them again.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The sprite of that name, packed on first use; null when no such picture is registered, which is reported as missing
    /// art so that the gallery names it.
    /// </summary>
    public AtlasRegion? Sprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (sprites.TryGetValue(name, out var known))
            return known;

        var image = Assets.Find<SpriteImage>(name);
        if (image is null)
            MissingArt.Report(name);
        var region = image is null ? null : Pack(image);
        sprites[name] = region;
        return region;
    }

    public bool HasSprite(string? name) => Sprite(name) is not null;

    public AtlasRegion? Pack(SpriteImage image) =>
        Pack(image.Width, image.Height, (x, y) => ReadRgba(image.Pixels, (image.Height - 1 - y) * image.Width + x), image.Border, image.PixelsPerUnit);

    /// <summary>
    /// Copies in a picture given by a function of (x, y) from its bottom left, as premultiplied RGBA in one uint (R in the low
    /// byte). Its edge pixels are repeated into the gap around it, so that filtering never picks up a neighbour.
    /// </summary>
    public AtlasRegion? Pack(int width, int height, Func<int, int, uint> pixel, Borders border, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0 || !Reserve(width, height, out var x, out var y))
            return null;

        var pixels = Texture.Pixels;
        var size = Texture.Width;
        for (var row = -1; row <= height; row++)
        {
            for (var column = -1; column <= width; column++)
            {
                var value = pixel(Math.Clamp(column, 0, width - 1), Math.Clamp(row, 0, height - 1));
                var at = ((y + row) * size + x + column) * 4;
                pixels[at] = (byte)value;
                pixels[at + 1] = (byte)(value >> 8);
                pixels[at + 2] = (byte)(value >> 16);
                pixels[at + 3] = (byte)(value >> 24);
            }
        }

        Texture.MarkChanged();
        return new AtlasRegion(x, y, width, height, border, pixelsPerUnit);
    }

    /// <summary>Texture coordinates of a pixel corner of the atlas.</summary>
    public Vector2 Uv(float x, float y) => new(x / Texture.Width, y / Texture.Height);

    private static uint ReadRgba(byte[] pixels, int index) =>
        (uint)(pixels[index * 4] | pixels[index * 4 + 1] << 8 | pixels[index * 4 + 2] << 16 | pixels[index * 4 + 3] << 24);

    private static Texture NewTexture(int size) =>
        new(size, size) { Name = "Interface", Premultiplied = true, Mipmaps = false, Smooth = true };

    private bool Reserve(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        var size = Texture.Width;
        if (width + 2 * Gap > size)
            return Grow() && Reserve(width, height, out x, out y);

        if (rowX + width + Gap > size)
            (rowX, rowY, rowHeight) = (Gap, rowY + rowHeight + Gap, 0);
        if (rowY + height + Gap > size)
            return Grow() && Reserve(width, height, out x, out y);

        (x, y) = (rowX, rowY);
        rowX += width + Gap;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    /// <summary>
    /// Starts again from an empty texture of the largest size, keeping the white block where it was, so that what is on the
    /// screen now is packed anew as it is drawn. Many sizes of text, as while a window is being resized, end this way.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Texture.Pixels);
        sprites.Clear();
        (rowX, rowY, rowHeight, IsFull) = (Gap, Gap, 0, false);
        _ = Pack(4, 4, static (_, _) => 0xFFFFFFFF, default, 1);
        Generation++;
    }

    private bool Grow()
    {
        var old = Texture;
        if (old.Width >= LargestSize)
        {
            IsFull = true;
            return false;
        }

        // The new rows start above the old square: everything already packed keeps its pixels.
        Texture = NewTexture(old.Width * 2);
        for (var row = 0; row < old.Height; row++)
            Array.Copy(old.Pixels, row * old.Width * 4, Texture.Pixels, row * Texture.Width * 4, old.Width * 4);
        (rowX, rowY, rowHeight) = (Gap, old.Height + Gap, 0);
        Generation++;
        return true;
    }

    private sealed class Holder
    {
        public readonly List<UIAtlas> all = [];
        public UIAtlas? atlas;
    }
}
