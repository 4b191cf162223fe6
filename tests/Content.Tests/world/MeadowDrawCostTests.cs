using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Content.Tests.World;

/// <summary>What the meadow costs the real renderer to draw, level against level.</summary>
public sealed class MeadowDrawCostTests
{
    [Fact]
    public void The_lowest_level_draws_the_meadow_and_its_animals_in_no_more_calls_than_the_usual_level()
    {
        using var surface = GlSurface.OpenHidden();
        using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        using var scope = runtime.Enter();
        GameContent.Install(runtime);
        surface.MakeCurrent();
        Display.Resize(320, 180);
        Scenes.LoadNow(WorldScene.Name);
        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Meadow at noon")!;
        view.prepare!();
        Camera.Main!.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
        var terrain = Terrain.Active!;
        var species = AnimalModels.Species.ToArray();
        for (int i = 0; i < 12; i++)
        {
            var spot = view.Transform.Position + view.Transform.Forward with { Y = 0 } * (10 + i % 4 * 5) + view.Transform.Right * (i / 4 * 6 - 6);
            var root = new Entity($"Animal {i}");
            root.Transform.SetPose(spot with { Y = terrain.GroundHeight(spot) }, Quaternion.Euler(0, i * 47, 0));
            AnimalModels.Create(root, species[i % species.Length]);
        }

        // The costliest of enough frames that the redraws that come now and then fall within them: a reflection's six faces,
        // half a second apart, and at the lowest level the still shadows, once a second.
        int Costliest(int level, int frames)
        {
            GraphicsQuality.Level = level;
            int most = 0;
            for (int frame = 0; frame < frames; frame++)
            {
                runtime.Step(1 / 30f);
                renderer.RenderOffscreen(320, 180);
                most = Math.Max(most, renderer.DrawCalls);
            }

            return most;
        }

        // Past the first refresh of the reflections, which waits half a second.
        for (int frame = 0; frame < 20; frame++)
            runtime.Step(1 / 30f);
        int usual = Costliest(GraphicsQuality.UsualLevel, 16), lowest = Costliest(GraphicsQuality.Lowest, 30);

        Assert.True(lowest <= usual, $"The lowest level draws {lowest} calls at most, the usual level {usual}.");
        Assert.Empty(renderer.ShaderFailures);
    }
}
