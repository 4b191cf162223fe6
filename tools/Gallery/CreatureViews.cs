using Pellomar.Content;
using Pellomar.Content.Companions;
using TovanGames.Companions;
using Pellomar.Rendering;
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>
/// One sheet a species in the studio light from six sides: along its top row from the side, the front and behind, where
/// a player's camera sits; along the bottom from ahead and behind at a slant, and from behind and above. A feature that
/// shows only from one side, or a part that stands off the body, is found at a glance. Flying, each hovers with its wings
/// spread instead. At a given detail level, each is drawn in that level's mesh, so that what a far body keeps of a feature
/// can be seen close up.
/// </summary>
internal static class CreatureViews
{
    private const int Width = 480, Height = 400;
    private static readonly (float Yaw, float Pitch)[] Sides = [(90, 12), (0, 12), (180, 12), (60, 12), (-120, 12), (180, 30)];

    /// <summary>The companions whose name holds <paramref name="filter"/>, each at rest in its first skin, from the same six sides.</summary>
    public static int TakeCompanions(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "companion-views"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        foreach (var type in CompanionSpecies.All.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            Write(renderer, Path.Combine(folder, $"{type}.png"), type.ToString(), () =>
            {
                var coat = CompanionTable.Rows.First(each => each.Type == type).Coat();
                var body = CompanionBodies.Of(type);
                Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => BodyRig.Build(scene.Add(type.ToString()), body, BodyMeshes.Dress(body, coat))));
                return Scenes.Active.Roots[0].Entity;
            });
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    private static void Write(Renderer renderer, string path, string name, Func<Entity> place)
    {
        using var sheet = new SKBitmap(Width * 3, Height * 2);
        using var canvas = new SKCanvas(sheet);
        for (int i = 0; i < Sides.Length; i++)
        {
            var (yaw, pitch) = Sides[i];
            var shot = new Shot("views", name, (Width, Height), () =>
            {
                Stagehand.Frame(place(), yaw, pitch);
                return 0.1f;
            });
            var picture = GalleryRun.Take(shot, renderer, []);
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
            using var drawn = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(drawn, SKRect.Create(i % 3 * Width, i / 3 * Height, Width, Height), new SKSamplingOptions(SKFilterMode.Nearest));
        }

        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
        Console.WriteLine(name);
    }

    public static int Take(string filter, bool flying = false, int detail = DetailLevels.Automatic)
    {
        string kind = flying ? "flight" : detail >= 0 ? $"views-level{detail}" : "views";
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", kind));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        foreach (var type in AnimalModels.Species.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            using var sheet = new SKBitmap(Width * 3, Height * 2);
            using var canvas = new SKCanvas(sheet);
            for (int i = 0; i < Sides.Length; i++)
            {
                var (yaw, pitch) = Sides[i];
                var shot = new Shot("views", type.ToString(), (Width, Height), () =>
                {
                    if (!flying)
                    {
                        Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Place(scene.Add(type.ToString()), type)));
                        var animal = Scenes.Active.Roots[0].Entity;
                        if (detail >= 0)
                        {
                            foreach (var drawer in animal.GetAllInChildren<Drawer>(true))
                                drawer.ForcedDetail = detail;
                        }

                        Stagehand.Frame(animal, yaw, pitch);
                        return 0.1f;
                    }

                    // Hovering where it stands, its wings spread and beating.
                    Runtime.Current.Provide<IGround>(new FlatGround());
                    Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Create(scene.Add(type.ToString()), type).Fly = true));
                    Stagehand.Frame(Scenes.Active.Roots[0].Entity, yaw, pitch);
                    return 1;
                });
                var picture = GalleryRun.Take(shot, renderer, []);
                var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var bitmap = new SKBitmap(info);
                System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
                using var drawn = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(drawn, SKRect.Create(i % 3 * Width, i / 3 * Height, Width, Height), new SKSamplingOptions(SKFilterMode.Nearest));
            }

            using var image = SKImage.FromBitmap(sheet);
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(Path.Combine(folder, $"{type}.png"));
            data.SaveTo(file);
            Console.WriteLine(type);
        }

        return GalleryRun.ShadersFailed(renderer);
    }
}
