/*
 * Turns the interface's draw list into a bitmap with SkiaSharp. Paint goes through the commands in
 * list order, so later quads cover earlier ones, and builds one image per texture on first use,
 * kept until the last command is drawn. Positions and texture rows count upwards from the bottom
 * while Skia counts downwards, so Paint and Image each flip them and must stay in step. Save wraps
 * Paint to write a PNG.
 */
using SkiaSharp;

namespace Pellomar.TestKit;

/// <summary>
/// Paints a root's draw list on the processor, as a quick look at the interface where no graphics card is at hand. Models and
/// saturation are left out; textures, colours and clipping are as the renderer has them.
/// </summary>
public static class InterfacePicture
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Save does.
    /// </summary>
    public static SKBitmap Paint(UIRoot root, Color background)
    {
        var (width, height) = (root.Camera.PixelWidth, root.Camera.PixelHeight);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Sk(background));
        var images = new Dictionary<Texture, SKImage>();
        var vertices = root.DrawList.Vertices;
        foreach (var command in root.DrawList.Commands)
        {
            if (command.Kind != DrawCommandKind.Quads || command.Texture is not { } texture)
                continue;

            if (!images.TryGetValue(texture, out var image))
                images[texture] = image = Image(texture);

            // Four stored corners become two triangles of three points: quad 2 reads vertices
            // First + 8 to First + 11 and fills points 12 to 17.
            var count = command.Count * 6;
            var (points, uvs, colours) = (new SKPoint[count], new SKPoint[count], new SKColor[count]);
            var at = 0;
            for (var quad = 0; quad < command.Count; quad++)
            {
                foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
                {
                    var vertex = vertices[command.First + quad * 4 + corner];
                    var screen = root.WorldToScreen(vertex.Position);
                    points[at] = new(screen.X, height - screen.Y);
                    // The shader takes texture coordinates in pixels, not 0..1, and V is turned
                    // over because Image reversed the rows.
                    uvs[at] = new(vertex.Uv.X * texture.Width, (1 - vertex.Uv.Y) * texture.Height);
                    colours[at++] = Straight(vertex.Color, texture.Premultiplied);
                }
            }

            // Skia can only narrow a clip, so Save and Restore keep one command's clip from
            // cutting the next.
            canvas.Save();
            var clip = command.Clip;
            // An infinite left edge marks a command without a clip.
            if (!float.IsInfinity(clip.Left))
            {
                var (min, max) = (root.WorldToScreen(new(clip.Left, clip.Bottom, 0)), root.WorldToScreen(new(clip.Right, clip.Top, 0)));
                canvas.ClipRect(new SKRect(min.X, height - max.Y, max.X, height - min.Y));
            }

            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawVertices(SKVertexMode.Triangles, points, uvs, colours, SKBlendMode.Modulate, [], paint);
            canvas.Restore();
        }

        foreach (var image in images.Values)
            image.Dispose();
        return bitmap;
    }

    public static void Save(UIRoot root, string path, Color background)
    {
        using var bitmap = Paint(root, background);
        using var stream = File.Create(path);
        bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    private static SKImage Image(Texture texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        var flipped = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            Array.Copy(texture.Pixels, row * width * 4, flipped, (height - 1 - row) * width * 4, width * 4);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, texture.Premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, flipped);
    }

    /// <summary>
    /// SKColor holds unpremultiplied colour, so a premultiplied one is divided by its alpha: red
    /// 0.25 at alpha 0.5 becomes 0.5, stored as 128. Zero alpha skips the division.
    /// </summary>
    private static SKColor Straight(Color color, bool premultiplied)
    {
        var a = Math.Clamp(color.A, 0, 1);
        var scale = premultiplied && a > 0 ? 1 / a : 1;
        return new SKColor(Byte(color.R * scale), Byte(color.G * scale), Byte(color.B * scale), Byte(a));
    }

    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);

    private static SKColor Sk(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
}
