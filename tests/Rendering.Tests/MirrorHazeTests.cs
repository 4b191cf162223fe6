using Pellomar.Content.World;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// What the water mirrors of a far hill is at least as hazed as the hill seen over it: the mirrored light came farther.
/// The reflections were drawn clear of fog, and the lake's far band showed the hills greener and sharper than they stood.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class MirrorHazeTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;
    private const float Eye = 2, FieldOfView = 40, Pitch = 5;
    private static readonly Color Haze = new(0.6f, 0.7f, 0.8f, 1);

    [Fact]
    public void A_far_wall_mirrored_in_the_water_is_hazed_as_much_as_the_wall_itself()
    {
        var (clear, hazy) = (Shoot(hazy: false), Shoot(hazy: true));

        // How far the haze takes each toward its own colour: the wall seen over the water, and its mirror under it. The
        // mirrored light crossed the haze from the wall to the water and again from the water to the eye, farther in all.
        float Hazed(int row) => (Redness(Mean(clear, row)) - Redness(Mean(hazy, row))) / (Redness(Mean(clear, row)) - Redness(Haze));
        var (wall, mirrored) = (Hazed(Row(5)), Hazed(Row(-5)));
        Assert.True(wall > 0.2f, $"the wall is hazed only {wall:0.00} of the way");
        Assert.True(mirrored > 0.7f * wall, $"the mirrored wall is hazed {mirrored:0.00} of the way, the wall itself {wall:0.00}");
    }

    /// <summary>
    /// One renderer drawing two games in turn, as the tests' pictures of two players are drawn: the water of each mirrors its
    /// own probe's picture on every frame. Each game's frame let go of the other's copies on the GPU, its probe's faces with
    /// them, and those faces are drawn nowhere else: the next frame of that game mirrored the plain placeholder sky again but
    /// for the one face drawn on that frame, and the lake changed from frame to frame.
    /// </summary>
    [Fact]
    public void Each_of_two_games_drawn_in_turn_mirrors_its_own_probe_s_picture_frame_after_frame()
    {
        var seen = new List<Color>();
        offscreen.InRuntime(first =>
        {
            using var second = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
            void Frame(Runtime runtime)
            {
                using var scope = runtime.Enter();
                runtime.Step(1 / 30f);
                // Asked again and again, as the game's baking asks, so that a face is drawn on every frame.
                ReflectionProbe.All[0].RenderProbe();
                var picture = offscreen.Renderer.Capture(Width, Height);
                if (runtime == first)
                    seen.Add(Mean(picture, Row(-5)));
            }

            GraphicsQuality.Shadows = false;
            Scenes.LoadNow(new SceneDefinition("Mirror", 0, scene => Scene(scene, hazy: false)));
            using (second.Enter())
            {
                Display.Resize(Width, Height);
                GraphicsQuality.Shadows = false;
                Scenes.LoadNow(new SceneDefinition("Mirror", 0, scene => Scene(scene, hazy: false)));
            }

            // Every face drawn once in each game, then a picture of each in turn.
            for (int i = 0; i < 14; i++)
            {
                Frame(first);
                Frame(second);
            }
        }, Width, Height);

        var settled = seen[7..];
        Assert.All(settled, color => Assert.True(Redness(color) > 0.45f && MathF.Abs(Redness(color) - Redness(settled[0])) < 0.02f,
            $"the mirrored wall: {string.Join(", ", settled.Select(c => Redness(c).ToString("0.000")))}"));
    }

    private Picture Shoot(bool hazy)
    {
        Picture? picture = null;
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Shadows = false;
            Scenes.LoadNow(new SceneDefinition("Mirror", 0, scene => Scene(scene, hazy)));
            foreach (var probe in ReflectionProbe.All)
                probe.RenderProbe();
            // A face of the probe a frame, and one more to draw the water with them.
            for (int i = 0; i < 7; i++)
                offscreen.Frame(runtime);
            picture = offscreen.Renderer.Capture(Width, Height);
        }, Width, Height);
        return picture!;
    }

    /// <summary>A red wall 60 m off across still water, in a blue haze or clear air, with a probe over the water as the lake has.</summary>
    private static void Scene(Scene scene, bool hazy)
    {
        var air = Atmosphere.Current;
        // Clear air has its haze start beyond anything in view.
        (air.FogEnabled, air.FogMode, air.FogColor) = (true, FogMode.Linear, Haze);
        (air.FogStart, air.FogEnd) = hazy ? (5, 150) : (5000, 10000);
        air.Ambient = new Color(0.5f, 0.5f, 0.5f, 1);
        var sun = scene.Add("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50, 0, 0);
        sun.Add(new Light { Color = Color.White });
        var eye = scene.Add("Camera", new Vector3(0, Eye, 0));
        eye.Tag = Camera.MainTag;
        eye.Transform.Rotation = Quaternion.Euler(Pitch, 0, 0);
        eye.Add(new Camera { FieldOfView = FieldOfView, Clear = CameraClear.Sky, Far = 400 });
        var wall = scene.Add("Wall", new Vector3(0, 15, 60));
        wall.Layer = Layers.Ground;
        wall.Transform.LocalScale = new Vector3(120, 30, 2);
        wall.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(new Color(0.8f, 0.1f, 0.05f, 1)) });
        var probe = WorldWater.PlaceProbe(scene, "Reflections", new Vector3(0, 2.5f, 20));
        var water = scene.Add("Water", new Vector3(0, 0, 100));
        water.Layer = Layers.Water;
        water.Transform.LocalScale = new Vector3(300, 1, 300);
        water.Add(new MeshDrawer
        {
            Mesh = Primitives.Plane,
            SharedMaterial = WorldWater.LakeWater().With("_ReflectionFaces", probe.Faces).With("_Reflectivity", 0.85f),
        });
    }

    private static float Redness(Color color) => color.R / (color.R + color.G + color.B);

    private static int Row(float degrees) => HorizonRows.Row(degrees, Pitch, FieldOfView, Height);

    private static Color Mean(Picture picture, int row) => HorizonRows.Mean(picture, row);
}
