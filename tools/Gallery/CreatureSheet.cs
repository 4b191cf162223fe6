using System.Globalization;
using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>
/// One sheet a species, as a player meets it in the world: at 5, 20 and 60 metres, at noon, dusk, in the twilight after
/// sunset and at night, at the lowest and the usual quality levels, beside its close studio picture. Each cell is cut from
/// the whole frame round the animal and blown up without smoothing, so that a far animal shows the few pixels that it
/// really gets. For each cell the body's grey and the ground's round it are printed, and how far apart they stand.
/// </summary>
internal static class CreatureSheet
{
    private const int Width = 1280, Height = 720, Cell = 220, CellHeight = 150, Caption = 20, Label = 130;
    private static readonly float[] Distances = [5, 20, 60];

    /// <summary>How many times its height, or half its length, the camera stands at the least from a body.</summary>
    private const float Framing = 3.4f;
    private static readonly (string Name, float Time)[] Hours = [("noon", 0.5f), ("dusk", 0.735f), ("twilight", 0.77f), ("night", 0.94f)];
    private static readonly (string Name, int Level)[] Levels = [("lowest", GraphicsQuality.Lowest), ("usual", GraphicsQuality.UsualLevel)];

    public static int Take(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "creatures"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        var species = AnimalModels.Species.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)).ToArray();
        var closes = species.ToDictionary(type => type, type => Close(renderer, type));

        using var runtime = new Runtime(new RuntimeOptions { Seed = 7, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        GraphicsQuality.IsSoftware = surface.IsSoftware;
        Display.Resize(Width, Height);
        Scenes.LoadNow(Assets.Find<SceneDefinition>("World") ?? throw new InvalidOperationException("There is no world."));
        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Meadow at noon")!;
        var terrain = Terrain.Active!;
        var ahead = view.Transform.Forward with { Y = 0 };
        var spot = view.Transform.Position with { Y = 0 } + Vector3.Normalize(ahead) * 18;
        spot.Y = terrain.GroundHeight(spot);

        foreach (var type in species)
        {
            var root = new Entity(type.ToString());
            root.Transform.SetPose(spot, Quaternion.Looking(-Vector3.Normalize(ahead)) * Quaternion.Euler(0, -70, 0));
            AnimalModels.Create(root, type);
            var cells = new List<(string Row, Picture Picture)>();
            foreach (var (levelName, level) in Levels)
            {
                WorldStage.SetLevel(level);
                foreach (var (hour, time) in Hours)
                {
                    foreach (var distance in Distances)
                        cells.Add(($"{levelName} {hour}", Shoot(runtime, renderer, root, spot, ahead, distance, time, newHour: distance == Distances[0])));
                }
            }

            Write(Path.Combine(folder, $"{type}.png"), type, closes[type], cells, MathF.Max(Distances[0], Nearest(root)));
            Console.WriteLine(type);
            root.Destroy();
            runtime.Step(1 / 30f);
        }

        Overview(folder, species);
        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>The frame cut round the animal, from a camera behind and above, as a player's camera stands.</summary>
    /// <param name="newHour">The sun has moved since the last picture, and the shadows are drawn for it first.</param>
    private static Picture Shoot(Runtime runtime, Renderer renderer, Entity animal, Vector3 spot, Vector3 ahead, float distance, float time, bool newHour)
    {
        var camera = Camera.Main!;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        distance = MathF.Max(distance, Nearest(animal));
        var eye = spot - Vector3.Normalize(ahead + side * 0.3f) * distance;
        eye.Y = MathF.Max(Terrain.Active!.GroundHeight(eye), spot.Y) + 1.4f + distance * 0.18f;
        camera.Transform.SetPose(eye, Quaternion.Looking(Bounds(animal).Center - eye));
        WorldViewpoints.Prepare(time, eye);
        for (int i = 0; i < 12; i++)
            runtime.Step(1 / 30f);
        if (newHour)
            WorldStage.DrawForThisSun(renderer, Width, Height);
        renderer.RenderOffscreen(Width, Height);
        var whole = renderer.Capture(Width, Height);
        var (body, ground) = AgainstTheGround(renderer, animal, whole, OnScreen(whole, camera, Bounds(animal)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{animal.Name}, {(GraphicsQuality.Level == GraphicsQuality.Lowest ? "lowest" : "usual")}, time {time:0.000}, {distance:0} m: body {body:0.0}, ground {ground:0.0}, contrast {Contrast(body, ground):0.00}"));
        return Cut(whole, camera, Bounds(animal));
    }

    /// <summary>How far apart two greys stand, from 0 for one grey to 1 for black against any other.</summary>
    private static double Contrast(double a, double b) => Math.Abs(a - b) / Math.Max(Math.Max(a, b), 1);

    /// <summary>
    /// The mean grey of the body as the frame shows it, and of the ground in a band round it: the body's pixels are those
    /// that change when it is taken out of a frame drawn without shadows, so that its shadow does not count as body, within
    /// the box that it stands in on the screen, since the grass and the stars glint from frame to frame.
    /// </summary>
    private static (double Body, double Ground) AgainstTheGround(Renderer renderer, Entity animal, Picture whole, (int Left, int Top, int Right, int Bottom) box)
    {
        GraphicsQuality.Shadows = false;
        renderer.RenderOffscreen(Width, Height);
        var with = renderer.Capture(Width, Height);
        animal.Active = false;
        renderer.RenderOffscreen(Width, Height);
        var without = renderer.Capture(Width, Height);
        animal.Active = true;
        GraphicsQuality.Shadows = true;

        var body = new bool[Width * Height];
        int count = 0, top = Height, bottom = 0;
        for (int at = 0; at < body.Length; at++)
        {
            int i = at * 4, x = at % Width, y = at / Width;
            body[at] = x >= box.Left && x <= box.Right && y >= box.Top && y <= box.Bottom && Math.Abs(with.Pixels[i] - without.Pixels[i]) + Math.Abs(with.Pixels[i + 1] - without.Pixels[i + 1])
                + Math.Abs(with.Pixels[i + 2] - without.Pixels[i + 2]) > 30;
            if (body[at])
                (count, top, bottom) = (count + 1, Math.Min(top, at / Width), Math.Max(bottom, at / Width));
        }

        if (count == 0)
            return (0, 0);
        // The band reaches a quarter of the body's height out from it, and no less than three pixels.
        int reach = Math.Max(3, (bottom - top) / 4);
        var near = Grown(body, reach);
        double bodySum = 0, groundSum = 0;
        int groundCount = 0;
        for (int at = 0; at < body.Length; at++)
        {
            if (body[at])
                bodySum += Grey(whole, at);
            else if (near[at])
                (groundSum, groundCount) = (groundSum + Grey(whole, at), groundCount + 1);
        }

        return (bodySum / count, groundCount == 0 ? 0 : groundSum / groundCount);
    }

    private static double Grey(Picture picture, int at) =>
        0.3 * picture.Pixels[at * 4] + 0.59 * picture.Pixels[at * 4 + 1] + 0.11 * picture.Pixels[at * 4 + 2];

    /// <summary>The mask grown by so many pixels across and down.</summary>
    private static bool[] Grown(bool[] mask, int reach) =>
        Grown(Grown(mask, reach, lines: Height, length: Width, lineStep: Width, step: 1), reach, lines: Width, length: Height, lineStep: 1, step: Width);

    /// <summary>The mask grown by so many pixels along each of its lines, which lie so far apart and are walked in steps so long.</summary>
    private static bool[] Grown(bool[] mask, int reach, int lines, int length, int lineStep, int step)
    {
        var grown = new bool[mask.Length];
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep, seen = -reach - 1, last = int.MaxValue;
            for (int i = 0; i < length; i++)
            {
                seen = mask[start + i * step] ? i : seen;
                grown[start + i * step] = i - seen <= reach;
            }

            for (int i = length - 1; i >= 0; i--)
            {
                last = mask[start + i * step] ? i : last;
                grown[start + i * step] |= last - i <= reach;
            }
        }

        return grown;
    }

    /// <summary>The near camera stands back far enough to frame a big body whole, clear of the interface round the frame's edge.</summary>
    private static float Nearest(Entity animal) => Bounds(animal) is var box ? Framing * MathF.Max(box.Size.Y, box.Size.Z * 0.5f) : 0;

    private static Bounds Bounds(Entity animal)
    {
        Bounds? all = null;
        foreach (var drawer in animal.GetAllInChildren<SkinnedDrawer>())
            all = all is { } soFar ? soFar.Including(drawer.RestBounds) : drawer.RestBounds;
        return all ?? new Bounds(animal.Transform.Position, Vector3.One);
    }

    /// <summary>Where the box's corners fall in the frame, in pixels from its lower left.</summary>
    private static (float Left, float Right, float Bottom, float Top) Projected(Picture whole, Camera camera, Bounds box)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = box.Center + box.Extents * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);
            var screen = camera.WorldToViewport(p) * new Vector3(whole.Width, whole.Height, 1);
            (left, right) = (MathF.Min(left, screen.X), MathF.Max(right, screen.X));
            (bottom, top) = (MathF.Min(bottom, screen.Y), MathF.Max(top, screen.Y));
        }

        return (left, right, bottom, top);
    }

    /// <summary>The box's pixels in the frame's rows from the top, with a pixel to spare.</summary>
    private static (int Left, int Top, int Right, int Bottom) OnScreen(Picture whole, Camera camera, Bounds box)
    {
        var (left, right, bottom, top) = Projected(whole, camera, box);
        return ((int)left - 1, (int)(whole.Height - top) - 1, (int)right + 1, (int)(whole.Height - bottom) + 1);
    }

    /// <summary>The part of the frame round the box, in the cell's shape, with a margin.</summary>
    private static Picture Cut(Picture whole, Camera camera, Bounds box)
    {
        var (left, right, bottom, top) = Projected(whole, camera, box);

        float h = MathF.Max(MathF.Max(top - bottom, (right - left) * CellHeight / Cell) * 1.3f, 24);
        float w = h * Cell / CellHeight;
        int x0 = (int)((left + right - w) / 2), y0 = (int)(whole.Height - (top + bottom + h) / 2);
        int cw = Math.Max(1, (int)w), ch = Math.Max(1, (int)h);
        var pixels = new byte[cw * ch * 4];
        for (int y = 0; y < ch; y++)
        {
            for (int x = 0; x < cw; x++)
            {
                int sx = Math.Clamp(x0 + x, 0, whole.Width - 1), sy = Math.Clamp(y0 + y, 0, whole.Height - 1);
                Array.Copy(whole.Pixels, (sy * whole.Width + sx) * 4, pixels, (y * cw + x) * 4, 4);
            }
        }

        return new Picture(cw, ch, pixels);
    }

    /// <summary>The studio picture that the gallery takes of the species.</summary>
    private static Picture Close(Renderer renderer, AnimalTypes type)
    {
        var shot = new Shot("entries", type.ToString(), (640, 480), () =>
        {
            Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Place(scene.Add(type.ToString()), type)));
            Stagehand.Frame(Scenes.Active.Roots[0].Entity, 60, 12);
            return 0.1f;
        });
        return GalleryRun.Take(shot, renderer, []);
    }

    private static void Write(string path, AnimalTypes type, Picture close, List<(string Row, Picture Picture)> cells, float near)
    {
        int rows = cells.Count / Distances.Length;
        int closeWidth = CellHeight * 2 * 4 / 3;
        using var sheet = new SKBitmap(Label + Distances.Length * Cell + closeWidth + 8, Caption + rows * CellHeight + 4);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x1e, 0x3b, 0x3a));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = new SKColor(0xf3, 0xea, 0xd6), IsAntialias = true };
        canvas.DrawText(type.ToString(), 6, 15, SKTextAlign.Left, font, ink);
        for (int d = 0; d < Distances.Length; d++)
            canvas.DrawText($"{(d == 0 ? near : Distances[d]):0} m", Label + d * Cell + Cell / 2, 15, SKTextAlign.Center, font, ink);
        for (int i = 0; i < cells.Count; i++)
        {
            int row = i / Distances.Length, column = i % Distances.Length;
            float y = Caption + row * CellHeight;
            if (column == 0)
                canvas.DrawText(cells[i].Row, 6, y + CellHeight / 2f, SKTextAlign.Left, font, ink);
            Draw(canvas, cells[i].Picture, SKRect.Create(Label + column * Cell + 2, y + 2, Cell - 4, CellHeight - 4));
        }

        Draw(canvas, close, SKRect.Create(Label + Distances.Length * Cell + 4, Caption + 2, closeWidth, closeWidth * 3 / 4));
        Save(sheet, path);
    }

    /// <summary>Every species at the lowest level by noon and by dusk, the rows a slow machine shows, on one page.</summary>
    private static void Overview(string folder, AnimalTypes[] species)
    {
        const int Columns = 7;
        int rows = (species.Length + Columns - 1) / Columns;
        // Each species' two rows with their labels, at half size.
        int width = (Label + Distances.Length * Cell) / 2, height = (Caption + 2 * CellHeight) / 2;
        using var sheet = new SKBitmap(Columns * width, rows * height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x1e, 0x3b, 0x3a));
        for (int i = 0; i < species.Length; i++)
        {
            using var page = SKBitmap.Decode(Path.Combine(folder, $"{species[i]}.png"));
            if (page is null)
                continue;
            float x = i % Columns * width, y = i / Columns * height;
            using var image = SKImage.FromBitmap(page);
            canvas.DrawImage(image, SKRect.Create(0, 0, Label + Distances.Length * Cell, Caption + 2 * CellHeight),
                SKRect.Create(x, y, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        Save(sheet, Path.Combine(folder, "All.png"));
    }

    private static void Draw(SKCanvas canvas, Picture picture, SKRect box)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        float scale = Math.Min(box.Width / picture.Width, box.Height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        var sampling = scale > 1 ? new SKSamplingOptions(SKFilterMode.Nearest) : new SKSamplingOptions(SKCubicResampler.Mitchell);
        canvas.DrawImage(image, SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h), sampling);
    }

    private static void Save(SKBitmap sheet, string path)
    {
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
