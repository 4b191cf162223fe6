using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>
/// The mountains that close the world, and steep faces in shade, as a player sees them: the lake's view across to the
/// south-western border and the ravine's walls, at noon, dusk and night, at the lowest and the usual quality levels, the
/// water's reflections drawn afresh for each hour. Whether the far slopes read as land with a shape or as a flat wall.
/// </summary>
internal static class BorderSheet
{
    private const int Width = 1280, Height = 720;
    private static readonly string[] Views = ["Lake", "Ravine"];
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
                    var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == $"{name} at {hour}")!;
                    Camera.Main!.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
                    view.prepare?.Invoke();
                    WorldStage.DrawWithFreshMirrors(runtime, renderer, Width, Height);

                    WorldStage.DrawForThisSun(renderer, Width, Height);
                    renderer.Capture(Width, Height).Save(Path.Combine(folder, $"{name} {hour} level {level}.png"));
                }
            }
        }

        Console.WriteLine($"The border's pictures are in {folder}.");
        return GalleryRun.ShadersFailed(renderer);
    }
}
