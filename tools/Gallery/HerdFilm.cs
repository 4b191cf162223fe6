using Pellomar.Content;
using Pellomar.Content.AI;
using Pellomar.Rendering;
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>
/// Three of a herd of the big species whose ways cross, two head on and one across them, at a walk, a trot and a gallop:
/// eight frames in a row for each pace, from above and to one side, over the floor ruled every half metre. Where two bodies
/// meet, each stops at the other or slides round it, and a frame shows any body that goes into another.
/// </summary>
internal static class HerdFilm
{
    private const int Width = 320, Height = 220, Frames = 8, Caption = 20;
    private const float FrameSeconds = 1 / 30f;

    /// <summary>Metres from its start to its goal that each one walks, through the middle where the three meet.</summary>
    private const float Way = 14;

    /// <summary>Each pace, as a share of top speed, and the seconds between its frames.</summary>
    private static readonly (string Name, float Share, float Apart)[] Paces = [("walk", 1 / 3f, 0.4f), ("trot", 2 / 3f, 0.2f), ("gallop", 1, 0.1f)];

    private static readonly AnimalTypes[] Big = [AnimalTypes.Moose, AnimalTypes.Buffalo, AnimalTypes.Rhino, AnimalTypes.Camel, AnimalTypes.Horse];

    public static int Take(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "gaits-herd"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        foreach (var type in Big.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            using var sheet = new SKBitmap(Width * Frames, Caption + Paces.Length * Height);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0x20, 0x3a, 0x3a));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = new SKColor(0xf4, 0xec, 0xd8), IsAntialias = true };
            canvas.DrawText($"{type}: three whose ways cross, at a walk, a trot and a gallop, left to right", 6, 15, SKTextAlign.Left, font, ink);
            for (int row = 0; row < Paces.Length; row++)
            {
                var (name, share, apart) = Paces[row];
                var frames = Film(renderer, type, share, apart);
                canvas.DrawText($"{name}, a frame every {apart:0.0} s", 6, Caption + row * Height + 16, SKTextAlign.Left, font, ink);
                for (int i = 0; i < frames.Count; i++)
                {
                    using var bitmap = GaitFilm.Bitmap(frames[i]);
                    using var image = SKImage.FromBitmap(bitmap);
                    canvas.DrawImage(image, SKRect.Create(i * Width, Caption + row * Height + 20, Width, Height - 20), new SKSamplingOptions(SKFilterMode.Linear));
                }
            }

            GaitFilm.Save(sheet, Path.Combine(folder, $"{type}.png"));
            Console.WriteLine(type);
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>The three set off together; the frames begin as two of them come near each other.</summary>
    private static List<Picture> Film(Renderer renderer, AnimalTypes type, float share, float apart)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        const int wide = Width * 2, high = (Height - 20) * 2;
        Display.Resize(wide, high);
        runtime.Provide<IGround>(new FlatGround());
        var walkers = new List<AnimalAIControl>();
        (Vector3 From, Vector3 To)[] ways =
        [
            (new(-Way / 2, 0, 0), new(Way / 2, 0, 0)),
            (new(Way / 2, 0, 0.4f), new(-Way / 2, 0, 0.4f)),
            (new(0.3f, 0, -Way / 2), new(0.3f, 0, Way / 2)),
        ];
        Scenes.LoadNow(new SceneDefinition("Herd crossing", -1, scene =>
        {
            var herd = scene.Add("Herd");
            foreach (var (from, to) in ways)
            {
                var root = new Entity(type.ToString(), herd.Transform);
                root.Transform.SetPose(from, Quaternion.Looking(to - from));
                Creatures.Body(root, type);
                var walker = root.Add(new AnimalAIControl { KeepApart = true, StoppingDistance = 1, SlowingDistance = 2 });
                walker.MaxSpeed = share * 3;
                walkers.Add(walker);
            }
        }));

        for (int i = 0; i < walkers.Count; i++)
            walkers[i].SetTarget(ways[i].To);

        var scene = Scenes.Active;
        GaitFilm.Floor(scene, 2);
        GaitFilm.Light(scene, 55);
        var eye = scene.Add("Studio camera");
        eye.Tag = Camera.MainTag;
        var at = new Vector3(-Way * 0.15f, Way * 0.75f, -Way * 0.3f);
        eye.Transform.SetPose(at, Quaternion.Looking(Vector3.UnitY * 0.8f - at));
        eye.Add(new Camera { FieldOfView = 38, Near = 0.5f, Far = 80, Clear = CameraClear.Color, Background = Color.Hex(0xc9d6cf) });

        var pictures = new List<Picture>();
        int every = (int)MathF.Round(apart / FrameSeconds), first = -1;
        for (int frame = 0; pictures.Count < Frames; frame++)
        {
            runtime.Step(FrameSeconds);
            if (first < 0 && (Closest(walkers) < Near * walkers[0].Animal!.Body.Head.Reach || frame * FrameSeconds > 10))
                first = frame;
            if (first >= 0 && (frame - first) % every == 0)
            {
                renderer.RenderOffscreen(wide, high);
                pictures.Add(GaitFilm.Half(renderer.Capture(wide, high)));
            }
        }

        runtime.Quit();
        return pictures;
    }

    /// <summary>How many of a body's reach apart two come before the film begins.</summary>
    private const float Near = 4;

    private static float Closest(List<AnimalAIControl> walkers) => walkers.SelectMany((a, i) => walkers.Skip(i + 1)
        .Select(b => Vector3.Distance(a.Animal!.Transform.Position.Flat, b.Animal!.Transform.Position.Flat))).Min();
}
