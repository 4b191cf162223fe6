using System.Globalization;
using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>
/// The world's shadows at the lowest and the usual quality levels, as the camera drifts sideways a step at a time: each row
/// is one view, each column the camera half a metre further on, so that a shadow that steps or crawls as the view moves shows.
/// </summary>
internal static class ShadowSheet
{
    private const int Width = 1280, Height = 720, Steps = 4;
    private static readonly string[] Views = ["Meadow at dawn", "Birch wood at noon", "Ravine at dawn", "Volcano at noon"];

    public static int Take()
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "shadows"));
        Directory.CreateDirectory(folder);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        var rows = new List<Picture[]>();
        foreach (var level in (ReadOnlySpan<int>)[GraphicsQuality.Lowest, GraphicsQuality.UsualLevel])
        {
            WorldStage.SetLevel(level);
            foreach (var name in Views)
                rows.Add(Drift(runtime, renderer, name));
        }

        Write(Path.Combine(folder, "Shadows.png"), rows);
        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// The ravine at dawn at the lowest level as the camera drifts a tenth of a metre a frame for nine metres, across more
    /// than one redraw of the kept shadow map: every frame to artifacts/shadows/ravine-drift/, and how much each differs from
    /// the one before, so that a redraw that changes the shadows in view stands out of the drift's own change.
    /// </summary>
    public static int Film()
    {
        const int Frames = 90;
        const float Step = 0.1f;
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "shadows", "ravine-drift"));
        Directory.CreateDirectory(folder);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        WorldStage.SetLevel(GraphicsQuality.Lowest);

        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Ravine at dawn")!;
        view.prepare?.Invoke();
        var camera = Camera.Main!;
        Picture? before = null;
        for (int frame = 0; frame < Frames; frame++)
        {
            camera.Transform.SetPose(view.Transform.Position + view.Transform.Right * (frame * Step), view.Transform.Rotation);
            runtime.Step(1 / 30f);
            renderer.RenderOffscreen(Width, Height);
            // The frame that draws the kept map anew is the one to watch; the picture taken after it reads that map.
            bool redrawn = renderer.ShadowTriangles > 0;
            var picture = renderer.Capture(Width, Height);
            picture.Save(Path.Combine(folder, $"{frame:00}.png"));
            if (before is not null)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: change {Change(before, picture):0.000}{(redrawn ? ", shadow map drawn anew" : "")}"));
            before = picture;
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// The meadow and the birch wood at the lowest and the usual levels as the sun goes down, from fourteen degrees over the
    /// horizon to below it and past nightfall, a column a step: whether the shadows fade with the sun's light, or stop short or
    /// darken as it sets. Each frame is drawn with its shadows and without, and how much the shadows darken it is printed
    /// beside the sun's height and the view's mean grey, which shows whether the light fades or jumps as the moon takes
    /// over. To artifacts/shadows/Dusk.png, and each frame whole to artifacts/shadows/dusk/. At <paramref name="dawn"/> the
    /// same views as the moon sets and the sun comes up, to Dawn.png and dawn/. At <paramref name="nightfall"/> the same
    /// views from sunset on, twice the step apart, as the twilight turns to night under the rising moon, to Nightfall.png
    /// and nightfall/.
    /// </summary>
    public static int Dusk(bool dawn = false, bool nightfall = false)
    {
        float step = nightfall ? 0.008f : 0.004f;
        const int Times = 16;
        // Dawn mirrors dusk about noon: the same heights of the sun, rising.
        float first = nightfall ? 0.744f : dawn ? 0.228f : 0.712f;
        string name = nightfall ? "Nightfall" : dawn ? "Dawn" : "Dusk";
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "shadows"));
        string frames = Path.Combine(folder, name.ToLowerInvariant());
        Directory.CreateDirectory(frames);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        var rows = new List<Picture[]>();
        foreach (var level in (ReadOnlySpan<int>)[GraphicsQuality.Lowest, GraphicsQuality.UsualLevel])
        {
            WorldStage.SetLevel(level);
            string levelName = level == GraphicsQuality.Lowest ? "lowest" : "usual";
            foreach (var place in (ReadOnlySpan<string>)["Meadow at dusk", "Birch wood at dusk"])
            {
                var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == place)!;
                var row = new Picture[Times];
                for (int t = 0; t < Times; t++)
                {
                    float time = first + t * step;
                    Camera.Main!.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
                    WorldViewpoints.Prepare(time, view.Transform.Position);
                    for (int i = 0; i < 4; i++)
                        runtime.Step(1 / 30f);
                    float height = Light.Sun is { } sun ? MathF.Asin(Math.Clamp(-sun.Transform.Forward.Y, -1, 1)) * Maths.RadToDeg : float.NaN;
                    WorldStage.DrawForThisSun(renderer, Width, Height);
                    var shadowed = renderer.Capture(Width, Height);
                    GraphicsQuality.Shadows = false;
                    var unshadowed = renderer.Capture(Width, Height);
                    GraphicsQuality.Shadows = true;
                    row[t] = shadowed;
                    row[t].Save(Path.Combine(frames, string.Create(CultureInfo.InvariantCulture, $"{place} {levelName} {time:0.000}.png")));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{place}, {levelName}, time {time:0.000}: sun {height:0.0} deg, mean grey {Mean(row[t]):0.00}, shadows darken the view by {Change(unshadowed, row[t]):0.00}"));
                }

                rows.Add(row);
            }
        }

        Write(Path.Combine(folder, $"{name}.png"), rows, 320, 180, whole: true);
        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>The mean grey of a picture, in 0..255.</summary>
    private static double Mean(Picture picture)
    {
        double sum = 0;
        for (int at = 0; at < picture.Pixels.Length; at += 4)
            sum += (picture.Pixels[at] + picture.Pixels[at + 1] + picture.Pixels[at + 2]) / 3.0;
        return sum / (picture.Pixels.Length / 4);
    }

    /// <summary>The mean difference of grey between two pictures of one size, in 0..255.</summary>
    private static double Change(Picture a, Picture b)
    {
        double sum = 0;
        for (int at = 0; at < a.Pixels.Length; at += 4)
            sum += Math.Abs(a.Pixels[at] + a.Pixels[at + 1] + a.Pixels[at + 2] - b.Pixels[at] - b.Pixels[at + 1] - b.Pixels[at + 2]) / 3.0;
        return sum / (a.Pixels.Length / 4);
    }

    /// <summary>The view from a viewpoint, and from each half a metre to its right.</summary>
    private static Picture[] Drift(Runtime runtime, Renderer renderer, string name)
    {
        {
            var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == name)!;
            view.prepare?.Invoke();
            var camera = Camera.Main!;
            var row = new Picture[Steps];
            for (int step = 0; step < Steps; step++)
            {
                camera.Transform.SetPose(view.Transform.Position + view.Transform.Right * (step * 0.5f), view.Transform.Rotation);
                for (int i = 0; i < 4; i++)
                    runtime.Step(1 / 30f);
                renderer.RenderOffscreen(Width, Height);
                row[step] = renderer.Capture(Width, Height);
            }

            return row;
        }
    }

    /// <param name="whole">The whole view made small, where the middle at its own pixels would leave out the long shadows.</param>
    private static void Write(string path, List<Picture[]> rows, int cellWidth = 640, int cellHeight = 360, bool whole = false)
    {
        int columns = rows[0].Length;
        using var sheet = new SKBitmap(cellWidth * columns, cellHeight * rows.Count);
        using var canvas = new SKCanvas(sheet);
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var picture = rows[r][c];
                var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var bitmap = new SKBitmap(info);
                System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
                using var image = SKImage.FromBitmap(bitmap);
                // The middle of the view at its own pixels, where a shadow's edge shows best.
                var source = whole ? SKRect.Create(0, 0, picture.Width, picture.Height)
                    : SKRect.Create(picture.Width / 2 - cellWidth / 2, picture.Height / 2 - cellHeight / 4, cellWidth, cellHeight);
                var sampling = whole ? new SKSamplingOptions(SKCubicResampler.Mitchell) : new SKSamplingOptions(SKFilterMode.Nearest);
                canvas.DrawImage(image, source, SKRect.Create(c * cellWidth, r * cellHeight, cellWidth, cellHeight), sampling);
            }
        }

        using var encoded = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        encoded.SaveTo(file);
    }
}
