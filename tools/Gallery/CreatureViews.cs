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
    private const float StepSeconds = 1 / 30f, RiseSeconds = 1, WingbeatSeconds = 0.7f;

    /// <summary>The action that an animal eats with.</summary>
    private const int Eating = 2;

    /// <summary>The moment of the grazing round that a grazer is shown at: its head held down, a little before the middle of the spell.</summary>
    private const float GrazedMoment = 0.45f;
    private static readonly (float Yaw, float Pitch)[] Sides = [(90, 12), (0, 12), (180, 12), (60, 12), (-120, 12), (180, 30)];

    /// <summary>
    /// The companions whose name holds <paramref name="filter"/>, each in its first skin from the same six sides: at rest,
    /// or <paramref name="flying"/> hovering as it does beside its owner.
    /// </summary>
    public static int TakeCompanions(string filter, bool flying = false)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", flying ? "companion-flight" : "companion-views"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        foreach (var type in CompanionSpecies.All.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            Write(renderer, Path.Combine(folder, $"{type}.png"), type.ToString(), flying, () =>
            {
                var coat = CompanionTable.Rows.First(each => each.Type == type).Coat();
                var body = CompanionBodies.Of(type);
                if (flying)
                    Runtime.Current.Provide<IGround>(new FlatGround());
                Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene =>
                {
                    var model = scene.Add(type.ToString());
                    var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, coat));
                    if (!flying)
                        return;
                    var animator = model.Add(new Animator { Graph = CompanionGraphs.For(type) });
                    model.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true });
                    animator.Play(CompanionSpecies.Flies(type) ? "TakeOffGrounded" : CompanionGraphs.Move);
                }));
                return Scenes.Active.Roots[0].Entity;
            });
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// Every spirit skin of a flier and every dragon skin whose name holds <paramref name="filter"/>, from the same six sides, worn as
    /// the world wears it: a spirit form dressed in its skin, a dragon in its skin's coat.
    /// </summary>
    public static int TakeWingedSkins(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "winged-skins"));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        bool Wanted(string name) => name.Contains(filter, StringComparison.OrdinalIgnoreCase);
        foreach (var skin in Enum.GetValues<SpiritSkins>().Select(Content.Account.SpiritSkinContent.Build))
        {
            if (!Wanted(skin.name) || !AnimalMovement.Flies(Enum.Parse<AnimalTypes>(skin.SpiritType.ToString())))
                continue;
            Write(renderer, Path.Combine(folder, $"{skin.name}.png"), skin.name, flying: false, () =>
            {
                Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene =>
                    SpiritForms.Template(skin.SpiritType).Instantiate(scene.Add(skin.name).Transform).Get<SpiritEvolution>()!.Wear(skin)));
                return Scenes.Active.Roots[0].Entity;
            });
        }

        foreach (var skin in Content.Account.SkinIndexContent.Build().skinIndex[AnimalTypes.Dragon].GetAllSkins()!.Where(skin => Wanted(skin.name)))
        {
            // Hovering, its wings spread: folded, they lie along a flank of the same skin.
            Write(renderer, Path.Combine(folder, $"{skin.name}.png"), skin.name, flying: true, () =>
            {
                Runtime.Current.Provide<IGround>(new FlatGround());
                Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Create(scene.Add(skin.name), AnimalTypes.Dragon, skin.coat).Fly = true));
                return Scenes.Active.Roots[0].Entity;
            });
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// Each species whose name holds <paramref name="filter"/> from the six sides: standing, <paramref name="flying"/>
    /// hovering, <paramref name="eating"/> with its head down at the ground before it, mouth open, or
    /// <paramref name="grazing"/> with its muzzle down in the grass, as its grazing round holds it (only the species that graze).
    /// </summary>
    public static int Take(string filter, bool flying = false, int detail = DetailLevels.Automatic, bool eating = false, bool grazing = false)
    {
        string kind = flying ? "flight" : eating ? "eating" : grazing ? "grazing" : detail >= 0 ? $"views-level{detail}" : "views";
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", kind));
        Directory.CreateDirectory(folder);
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        foreach (var type in AnimalModels.Species.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase) && (!grazing || Grazing.Grazes(type))))
        {
            Write(renderer, Path.Combine(folder, $"{type}.png"), type.ToString(), flying || eating || grazing, () =>
            {
                if (grazing)
                {
                    // Halfway through the spell with the head down, so that it is still down when the sheet is framed.
                    Runtime.Current.Provide<IGround>(new FlatGround());
                    Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Create(scene.Add(type.ToString()), type).Animator?.Restart(0, GrazedMoment)));
                    return Scenes.Active.Roots[0].Entity;
                }

                if (eating)
                {
                    Runtime.Current.Provide<IGround>(new FlatGround());
                    Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Create(scene.Add(type.ToString()), type).SetAction(Eating)));
                    return Scenes.Active.Roots[0].Entity;
                }

                if (flying)
                {
                    // Hovering where it stands, its wings spread and beating.
                    Runtime.Current.Provide<IGround>(new FlatGround());
                    Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Create(scene.Add(type.ToString()), type).Fly = true));
                    return Scenes.Active.Roots[0].Entity;
                }

                Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => AnimalModels.Place(scene.Add(type.ToString()), type)));
                var animal = Scenes.Active.Roots[0].Entity;
                if (detail >= 0)
                {
                    foreach (var drawer in animal.GetAllInChildren<Drawer>(true))
                        drawer.ForcedDetail = detail;
                }

                return animal;
            });
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// One sheet of what <paramref name="place"/> builds, from each side in turn. A body that moves (a flier, one eating) is
    /// framed as it moves, through a whole wingbeat once it has risen or its head has gone down: spread wings reach well out
    /// of the box it rests in, a body built sitting up, as the owl, lies level in the air, and a lowered head reaches past it.
    /// </summary>
    private static void Write(Renderer renderer, string path, string name, bool flying, Func<Entity> place)
    {
        using var sheet = new SKBitmap(Width * 3, Height * 2);
        using var canvas = new SKCanvas(sheet);
        for (int i = 0; i < Sides.Length; i++)
        {
            var (yaw, pitch) = Sides[i];
            var shot = new Shot("views", name, (Width, Height), () =>
            {
                var placed = place();
                var studio = Stagehand.Frame(placed, yaw, pitch);
                if (!flying)
                    return 0.1f;

                var flight = new List<Vector3>();
                for (float time = 0; time < RiseSeconds + WingbeatSeconds; time += StepSeconds)
                {
                    Runtime.Current.Step(StepSeconds);
                    if (time >= RiseSeconds)
                        flight.AddRange(Stagehand.PosedPoints(placed, every: 3));
                }

                studio!.Fit([.. flight], yaw, pitch);
                return 0;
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
}
