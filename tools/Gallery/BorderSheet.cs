using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>
/// The mountains that close the world, and steep faces in shade, as a player sees them: the lake's view across to the
/// south-western border, the same from the lake's north-eastern shore at a player's height, and the ravine's walls, at
/// noon, dusk and night, at the lowest and the usual quality levels, the water's reflections drawn afresh for each hour.
/// Whether the far slopes read as land with a shape or as a flat wall, and whether sky shows over their crest.
/// </summary>
internal static class BorderSheet
{
    private const int Width = 1280, Height = 720;
    private static readonly string[] Views = ["Lake", "Lake shore", "Ravine"];
    private static readonly string[] Hours = ["noon", "dusk", "night"];

    public static int Take()
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "border"));
        Directory.CreateDirectory(folder);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        foreach (var level in (ReadOnlySpan<int>)[GraphicsQuality.Lowest, GraphicsQuality.UsualLevel])
        {
            WorldStage.SetLevel(level);
            foreach (var name in Views)
            {
                foreach (var hour in Hours)
                {
                    if (name == "Lake shore")
                    {
                        var (eye, look) = Shore();
                        Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(look - eye));
                        WorldViewpoints.Prepare(WorldViewpoints.Hours.First(each => each.Name == hour).Time, eye);
                    }
                    else
                    {
                        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == $"{name} at {hour}")!;
                        Camera.Main!.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
                        view.prepare?.Invoke();
                    }

                    WorldStage.DrawWithFreshMirrors(runtime, renderer, Width, Height);

                    WorldStage.DrawForThisSun(renderer, Width, Height);
                    renderer.Capture(Width, Height).Save(Path.Combine(folder, $"{name} {hour} level {level}.png"));
                }
            }
        }

        Console.WriteLine($"The border's pictures are in {folder}.");
        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// A player's camera on the lake's north-eastern shore, near its waystone, as high as it stands behind a wolf and
    /// looking a little down across the water to the mountains in the world's south-western corner.
    /// </summary>
    private static (Vector3 Eye, Vector3 Look) Shore()
    {
        var lake = new Vector3(WorldPlan.Lake.X, 0, WorldPlan.Lake.Y);
        var at = lake + Vector3.Normalize(new Vector3(1, 0, 1.15f)) * (WorldPlan.LakeRadius + 4);
        var eye = at with { Y = MathF.Max(Terrain.Active!.GroundHeight(at), WorldPlan.LakeLevel) + 2.6f };
        return (eye, lake with { Y = eye.Y - 0.04f * Vector3.Distance(at, lake) });
    }
}
