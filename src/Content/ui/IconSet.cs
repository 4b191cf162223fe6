using SkiaSharp;
using Svg.Skia;

namespace Pellomar.Content.UI;

/// <summary>
/// The interface's icons: SVG files drawn into pictures once per process and registered as sprites named "icon/" and the
/// file's name. All share one style: bold shapes in warm colours with a dark teal outline.
/// </summary>
public static class IconSet
{
    public const string Prefix = "icon/";
    private const string Folder = "icons/";
    private const int Pixels = 128;

    public static IEnumerable<string> Names => typeof(IconSet).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith(Folder, StringComparison.Ordinal) && name.EndsWith(".svg", StringComparison.Ordinal))
        .Select(name => Prefix + name[Folder.Length..^4])
        .Order(StringComparer.Ordinal);

    public static void Register(AssetRegistry assets)
    {
        foreach (var name in Names)
            assets.Add(name, () => Picture(name));
    }

    /// <summary>
    /// The icon's picture, made once per process and kept on the disk between starts: the first icon drawn in a start would
    /// otherwise set up the whole SVG library on the way into the world.
    /// </summary>
    public static SpriteImage Picture(string name) => SharedAssets.Get(name, () => Draw(name), SpriteImage.Write, SpriteImage.Read);

    /// <summary>An icon made as SVG text by code, under its sprite name, kept as <see cref="Picture"/> keeps the files'.</summary>
    public static SpriteImage PictureOf(string name, Func<string> svg) =>
        SharedAssets.Get(name, () => DrawSvg(svg()), SpriteImage.Write, SpriteImage.Read);

    /// <summary>Rasterises one icon; a file that will not parse comes out empty rather than breaking the interface.</summary>
    public static SpriteImage Draw(string name)
    {
        using var stream = typeof(IconSet).Assembly.GetManifestResourceStream(Folder + name[Prefix.Length..] + ".svg");
        return Draw(stream);
    }

    /// <summary>Rasterises an icon made as SVG text by code, in the same size as the files.</summary>
    public static SpriteImage DrawSvg(string text)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
        return Draw(stream);
    }

    private static SpriteImage Draw(Stream? stream)
    {
        using var svg = new SKSvg();
        var picture = stream is null ? null : svg.Load(stream);
        return ThemeArt.Paint(Pixels, Pixels, default, canvas =>
        {
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                return;

            var bounds = picture.CullRect;
            var scale = Pixels / MathF.Max(bounds.Width, bounds.Height);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }, density: 2);
    }
}
