using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>A caster's long shadow on the ground under a sun just over the horizon, seen from above.</summary>
public sealed class DawnShadowEdgeTests(Offscreen offscreen) : IClassFixture<Offscreen>
{
    /// <summary>
    /// A leaning post on flat ground, the sun 5° up to its -x side, so that its shadow runs some thirty metres across the ground and
    /// slants across the sun's map. Seen from above, the shadow's edge changes by no more than a small share of its darkness
    /// from one pixel to the next. Before, at the lowest level, only the kept map's texels that the post wholly covered shaded the
    /// ground, and the shadow came out thin and hard, in notches as long as a texel stretches along the rays: two metres.
    /// </summary>
    [Fact]
    public void At_the_lowest_level_a_long_shadow_under_a_sun_just_up_does_not_step()
    {
        offscreen.InRuntime(runtime =>
        {
            GraphicsQuality.Level = GraphicsQuality.Lowest;
            GraphicsQuality.Shadows = true;
            // The hills' map, as the world has, seeing the sun everywhere: the kept map then leaves the ground out.
            Scenery.Hills(255);
            Camera? camera = null;
            Scenes.LoadNow(new SceneDefinition("Dawn", 0, scene =>
            {
                camera = Scenery.Camera(scene, Color.Hex(0x8090a0));
                float height = 5 * Maths.DegToRad;
                scene.Roots[0].Entity.Transform.Rotation = Quaternion.Looking(new Vector3(MathF.Cos(height), -MathF.Sin(height), 0));
                scene.Add("Ground", new Vector3(-30, 0, -32)).Add(new Terrain { Data = new TerrainData(33, new Vector3(64, 10, 64)), CastsShadows = true });
                var post = Scenery.Box(scene, new Vector3(0, 1.2f, 0), Materials.Lit(Color.Hex(0x804020)));
                post.Transform.LocalScale = new Vector3(1.5f, 3, 1.5f);
                post.Transform.Rotation = Quaternion.Euler(35, 0, 0);
            }));
            camera!.Transform.SetPose(new Vector3(14, 14, -1), Quaternion.Looking(new Vector3(0.001f, -1, 0.001f)));
            offscreen.SettleShadows(runtime);
            var picture = offscreen.Renderer.Capture(Display.Width, Display.Height);
            float lit = 0, dark = float.MaxValue, step = 0;
            for (int y = 0; y < picture.Height - 1; y++)
            {
                for (int x = 0; x < picture.Width - 1; x++)
                {
                    float here = picture[x, y].Luminance;
                    (lit, dark) = (MathF.Max(lit, here), MathF.Min(dark, here));
                    step = MathF.Max(step, MathF.Max(MathF.Abs(picture[x + 1, y].Luminance - here), MathF.Abs(picture[x, y + 1].Luminance - here)));
                }
            }

            Assert.True(lit - dark > 0.03f, $"the post casts no shadow on the floor: {dark} to {lit}");
            Assert.True(step < (lit - dark) * 0.25f, $"the shadow's edge steps by {step} between pixels, of {lit - dark} in all");
        }, 320, 240);
    }
}
