using Pellomar.Content;
using Pellomar.Rendering;
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>
/// The walk, trot and gallop of the five playable animals, the three largest creatures, the rhino and the camel, eight
/// frames a tenth of a second apart in a row for each pace, seen from the side as it goes by over a floor ruled across
/// every half metre: a foot that is down stays on its line, and a limb that passes through the body shows in the frame
/// where it does. The slow sheet films the paces under a walk, where the body's stand mixes into its walk.
/// </summary>
internal static class GaitFilm
{
    private const int Width = 240, Height = 160, Frames = 8, Caption = 20;
    private const float FrameSeconds = 1 / 30f, Apart = 0.1f;

    /// <summary>A row of the sheet: the pace that the body is sent at, as a share of its top speed over so many gaits, filmed after so long.</summary>
    private sealed record Row(string Name, int Gait, float Share, float After);

    private static readonly Row[] Paces = [new("walk", 1, 1, 2), new("trot", 2, 1, 2), new("gallop", 3, 1, 2)];

    /// <summary>
    /// Slower than a walk, where its stand mixes in: setting off from a stand into a walk, a giant's patrol at a quarter of
    /// its top speed, and a herd's amble slowed for the last metres to its stop.
    /// </summary>
    private static readonly Row[] SlowPaces =
        [new("setting off", 3, 1 / 3f, 0), new("a quarter of its top speed", 3, 0.25f, 2), new("slowing for its stop", 3, 1 / 9f, 2)];

    public static int Take(string filter, bool slow = false)
    {
        var paces = slow ? SlowPaces : Paces;
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", slow ? "gaits-slow" : "gaits"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        var species = EnumExtensions.AllPlayableAnimalTypes().Concat([AnimalTypes.Mammoth, AnimalTypes.Elephant, AnimalTypes.Moose, AnimalTypes.Rhino, AnimalTypes.Camel])
            .Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)).ToArray();
        foreach (var type in species)
        {
            string path = Path.Combine(folder, $"{type}.png");
            using var sheet = new SKBitmap(Width * Frames, Caption + paces.Length * Height);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0x20, 0x3a, 0x3a));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = new SKColor(0xf4, 0xec, 0xd8), IsAntialias = true };
            canvas.DrawText($"{type}: {string.Join(", ", paces.Select(row => row.Name))}, a frame every {Apart:0.0} s", 6, 15, SKTextAlign.Left, font, ink);
            for (int row = 0; row < paces.Length; row++)
            {
                var frames = Film(renderer, type, paces[row]);
                for (int i = 0; i < frames.Count; i++)
                {
                    using var bitmap = Bitmap(frames[i]);
                    using var image = SKImage.FromBitmap(bitmap);
                    canvas.DrawImage(image, SKRect.Create(i * Width, Caption + row * Height, Width, Height), new SKSamplingOptions(SKFilterMode.Linear));
                }
            }

            Save(sheet, path);
            Console.WriteLine(type);
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>One body set going at a pace until it is well into it (or from the moment it sets off), then a picture every tenth of a second.</summary>
    private static List<Picture> Film(Renderer renderer, AnimalTypes type, Row pace)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        Display.Resize(Width * 2, Height * 2);
        runtime.Provide<IGround>(new FlatGround());
        Entity? root = null;
        Scenes.LoadNow(new SceneDefinition("Gaits", -1, scene =>
        {
            root = scene.Add(type.ToString());
            var animal = AnimalModels.Create(root, type);
            animal.MaxGait = pace.Gait;
            animal.Move(Vector3.UnitZ * pace.Share);
        }));

        var scene = Scenes.Active;
        var body = root!.GetInChildren<SkinnedDrawer>()!.RestBounds;
        float length = MathF.Max(body.Size.Z, body.Size.Y);
        Floor(scene, length);
        Light(scene, 50);
        var eye = scene.Add("Studio camera");
        eye.Tag = Camera.MainTag;
        // The body fills about half the frame's width.
        float distance = length * 2.4f;
        eye.Add(new Camera { FieldOfView = 30, Near = distance * 0.05f, Far = distance * 6, Clear = CameraClear.Color, Background = Color.Hex(0xc9d6cf) });

        // Time to set off and settle into the pace, then the film.
        var pictures = new List<Picture>();
        int settle = (int)MathF.Round(pace.After / FrameSeconds), apart = (int)MathF.Round(Apart / FrameSeconds);
        for (int frame = 0; frame < settle + Frames * apart; frame++)
        {
            runtime.Step(FrameSeconds);
            // The camera keeps level with the body from its right, as a player watching it go by.
            var at = root.Transform.Position + new Vector3(0, body.Size.Y * 0.45f, 0);
            eye.Transform.SetPose(at + new Vector3(distance, distance * 0.12f, 0), Quaternion.Looking(new Vector3(-distance, -distance * 0.12f, 0)));
            if (frame >= settle && (frame - settle) % apart == 0)
            {
                renderer.RenderOffscreen(Width * 2, Height * 2);
                pictures.Add(Half(renderer.Capture(Width * 2, Height * 2)));
            }
        }

        runtime.Quit();
        return pictures;
    }

    /// <summary>A warm sun at <paramref name="height"/> degrees over the floor, soft light round it and no fog.</summary>
    internal static void Light(Scene scene, float height)
    {
        var sun = scene.Add("Studio sun");
        sun.Transform.Rotation = Quaternion.Euler(height, 30, 0);
        sun.Add(new Light { Color = new Color(1, 0.92f, 0.78f), Intensity = 1 });
        Atmosphere.Current.FogEnabled = false;
        Atmosphere.Current.Ambient = new Color(0.46f, 0.48f, 0.54f);
    }

    /// <summary>A pale floor the length of the run, ruled across every half metre in a darker line.</summary>
    internal static void Floor(Scene scene, float size)
    {
        const float Run = 80, Rule = 0.5f;
        var floor = scene.Add("Studio floor", new Vector3(0, -0.003f, Run / 2 - 10));
        floor.Transform.LocalScale = new Vector3(size * 12, 0.004f, Run);
        floor.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Color.Hex(0xe6e0c6)) });
        var line = Materials.Lit(Color.Hex(0x8a8676));
        for (float z = -10; z < Run - 10; z += Rule)
        {
            var rule = scene.Add("Rule", new Vector3(0, 0.0005f, z));
            rule.Transform.LocalScale = new Vector3(size * 12, 0.001f, 0.012f * MathF.Max(1, size));
            rule.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = line });
        }
    }

    /// <summary>A picture drawn at twice the size, halved by averaging, for smooth edges in a small cell.</summary>
    internal static Picture Half(Picture whole)
    {
        int w = whole.Width / 2, h = whole.Height / 2;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < 2; dy++)
                    {
                        for (int dx = 0; dx < 2; dx++)
                            sum += whole.Pixels[(((2 * y) + dy) * whole.Width + (2 * x) + dx) * 4 + c];
                    }

                    pixels[(y * w + x) * 4 + c] = (byte)(sum / 4);
                }
            }
        }

        return new Picture(w, h, pixels);
    }

    internal static SKBitmap Bitmap(Picture picture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        return bitmap;
    }

    internal static void Save(SKBitmap sheet, string path)
    {
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
