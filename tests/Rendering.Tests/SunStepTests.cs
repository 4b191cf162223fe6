using TovanGames;
using Pellomar.TestKit;
using Pellomar.Content.World;

namespace Pellomar.Rendering.Tests;

/// <summary>The day turns the sun in steps some seconds apart; the view follows it smoothly, and a jump of the clock at once.</summary>
public sealed class SunStepTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    /// <summary>
    /// The world's own day, sky and sun over a floor with a post on it, a minute at dusk as the day runs, a frame drawn every
    /// tenth of a second: the view dims all that minute, and no frame is much darker than the one before. Before, each of the
    /// sun's steps dimmed the whole view at once, by 4 to 7% here, every 10 s; now a frame differs from the one before by
    /// less than a grey level's rounding.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void At_dusk_the_view_dims_without_a_jump_at_the_sun_s_steps(int level)
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = level;
            GraphicsQuality.Shadows = true;
            var clock = Dusk();
            var means = new List<float>();
            int mapDrawings = 0;
            for (int frame = 0; frame < 600; frame++)
            {
                runtime.Step(0.1f);
                var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
                means.Add(picture.MeanGrey(0, 0, picture.Width, picture.Height));
                mapDrawings += offscreen.Renderer.ShadowTriangles > 0 ? 1 : 0;
            }

            var steps = means.Zip(means.Skip(1), (a, b) => MathF.Abs(b - a) / a).ToArray();
            float dimmed = 1 - means[^1] / means[0];
            Assert.True(clock.CurrentHour > 17.9f, $"the day stood still at {clock.CurrentHour:0.00} h");
            Assert.True(dimmed > 0.05f, $"the view dimmed only {dimmed:P1} over a minute at dusk");
            // The lowest level's kept map is drawn for the sun's own steps, once each, and not again each time it ages in the
            // glide between them: each drawing is a long frame.
            if (level == GraphicsQuality.Lowest)
                Assert.InRange(mapDrawings, 2, 10);
            Assert.True(steps.Max() < 0.01f, $"a frame is {steps.Max():P2} darker than the one before, at {Array.IndexOf(steps, steps.Max()) / 10f:0.0} s; the minute dimmed {dimmed:P1}");
        }, 160, 120);
    }

    /// <summary>A floor and a post under the world's day, sky and sun, the clock running from dusk, and a camera on them.</summary>
    private static TimeController Dusk()
    {
        TimeController? clock = null;
        Scenes.LoadNow(new SceneDefinition("Dusk", 0, scene =>
        {
            var sun = WorldSky.Place(scene);
            clock = WorldClock.Place(scene, sun, WorldWeathers.Default());
            var floor = Scenery.Box(scene, new Vector3(0, -0.5f, 10), Materials.Lit(Color.Hex(0x707070)));
            floor.Transform.LocalScale = new Vector3(60, 1, 60);
            var post = Scenery.Box(scene, new Vector3(0, 1.5f, 10), Materials.Lit(Color.Hex(0x804020)));
            post.Transform.LocalScale = new Vector3(0.6f, 3, 0.6f);
            var eye = scene.Add("Camera", new Vector3(0, 5, 2));
            eye.Tag = Camera.MainTag;
            eye.Transform.Rotation = Quaternion.Looking(new Vector3(0, -0.6f, 1));
            eye.Add(new Camera { FieldOfView = 50, Clear = CameraClear.Sky });
        }));
        // About 5° over the horizon, setting: a minute of the day's pace takes the sun down to the horizon.
        clock!.SetTimeManually(0.735f);
        clock.IsTicking = true;
        return clock;
    }
}
