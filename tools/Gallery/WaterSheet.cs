using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>
/// The lake and the ford from a player's height on their shores at noon, dusk, moonrise and night, at the lowest and the
/// usual quality levels, with the water's reflections drawn afresh for each hour as play keeps them: what the water mirrors
/// of the sky shows here, where the views from high up see mostly what lies under it; and a deer wading at the ford.
/// </summary>
internal static class WaterSheet
{
    private const int Width = 1280, Height = 720;
    private static readonly (string Name, float Time)[] Hours = [("noon", 0.5f), ("dusk", 0.735f), ("moonrise", 0.78f), ("night", 0.94f)];

    public static int Take()
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "water"));
        Directory.CreateDirectory(folder);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        var terrain = Terrain.Active!;
        var lake = new Vector3(WorldPlan.Lake.X, 0, WorldPlan.Lake.Y);
        var ford = new Vector3(WorldPlan.Ford.X, 0, WorldPlan.Ford.Y);
        (string Name, Vector3 Eye, Vector3 Look)[] views =
        [
            ("lake", lake + Vector3.Normalize(new Vector3(1, 0, 1.15f)) * (WorldPlan.LakeRadius + 4), lake),
            // From its far shore, looking back over the water to the open sky over the meadow.
            ("lake far shore", lake - Vector3.Normalize(new Vector3(1, 0, 1.15f)) * (WorldPlan.LakeRadius + 4), lake),
            ("ford", ford + new Vector3(14, 0, -12), ford + new Vector3(-6, 0, 8)),
        ];
        // A deer wading at the ford: the water's foam rims the shore, never the legs that stand in it.
        var wader = new Entity("Wading deer");
        wader.Transform.SetPose(ford with { Y = terrain.GroundHeight(ford) }, Quaternion.Euler(0, 70, 0));
        AnimalModels.Create(wader, AnimalTypes.Deer);
        foreach (var level in (ReadOnlySpan<int>)[GraphicsQuality.Lowest, GraphicsQuality.UsualLevel])
        {
            if (QualitySettingsMainScene.Instance is { } settings)
                settings.SetupNewQuality(level, forced: true);
            else
                GraphicsQuality.Level = level;
            foreach (var (name, at, towards) in views)
            {
                // As high as a player's camera stands behind the wolf, looking across the water to the sky over its far side.
                var eye = at with { Y = MathF.Max(terrain.GroundHeight(at), WorldPlan.LakeLevel) + 2.6f };
                var look = towards with { Y = eye.Y - 0.04f * Vector3.Distance(at, towards) };
                foreach (var (hour, time) in Hours)
                {
                    Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(look - eye));
                    WorldViewpoints.Prepare(time, eye);
                    WorldStage.DrawWithFreshMirrors(runtime, renderer, Width, Height);

                    renderer.Capture(Width, Height).Save(Path.Combine(folder, $"{name} {hour} level {level}.png"));
                }
            }
        }

        Console.WriteLine($"The water's pictures are in {folder}.");
        return GalleryRun.ShadersFailed(renderer);
    }
}
