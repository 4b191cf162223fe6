/*
 * Loads the world in a runtime with a fixed seed, moves the main camera to one viewpoint after
 * another, and saves and checks what the renderer captures. The surface, renderer and runtime are
 * shared by all the views, so the views follow one another in the same world.
 */
using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Content.Tests.World;

/// <summary>Pictures of the world from its viewpoints, drawn by the real renderer on a hidden surface.</summary>
public sealed class WorldPictures
{
    private static readonly Lock Gate = new();

    [Fact]
    public void Every_viewpoint_draws_a_varied_picture()
    {
        // Setting the variable, whatever its value, draws every viewpoint at 960 by 540; otherwise
        // only those whose names end in "noon" are drawn, at 320 by 180.
        bool full = Environment.GetEnvironmentVariable("PELLOMAR_WORLD_PICTURES") is not null;
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "world")).FullName;
        lock (Gate)
        {
            using var surface = GlSurface.OpenHidden();
            using var renderer = new Renderer(surface.Gl, surface.IsSoftware);
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
            using var scope = runtime.Enter();
            GameContent.Install(runtime);
            surface.MakeCurrent();
            var (width, height) = full ? (960, 540) : (320, 180);
            Display.Resize(width, height);
            Scenes.LoadNow(WorldScene.Name);
            runtime.Step(1 / 30f);
            var camera = Camera.Main!;
            foreach (var view in Scenes.FindAll<Viewpoint>())
            {
                if (!full && !view.Name.EndsWith("noon", StringComparison.Ordinal))
                    continue;

                view.prepare!();
                camera.Transform.SetPose(view.Transform.Position, view.Transform.Rotation);
                camera.FieldOfView = view.fieldOfView;
                // Steps the world after the view is prepared and the camera placed, so the capture
                // shows their effect.
                for (int frame = 0; frame < 4; frame++)
                    runtime.Step(1 / 30f);
                var picture = renderer.Capture(width, height);
                // Saved before the check, so a picture that fails as flat can still be looked at.
                picture.Save(Path.Combine(folder, $"{view.Name.Replace(' ', '-').ToLowerInvariant()}.png"));
                Assert.True(picture.Spread() > 0.03f, $"{view.Name} is nearly flat ({picture.Spread():0.000}).");
            }

            Assert.Empty(renderer.ShaderFailures);
        }
    }
}
