namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class MeadowPictureTests(Offscreen offscreen)
{
    [Fact]
    public void The_stand_in_meadow_draws_a_varied_picture()
    {
        var picture = offscreen.Shoot(scene => StandInMeadow.Build(scene, 2, 2), 480, 270);

        Assert.True(picture.Spread() > 0.05f, $"The picture is nearly flat ({picture.Spread():0.000}).");
        Assert.Empty(offscreen.Renderer.ShaderFailures);
    }

    [Fact]
    public void A_GPU_draws_the_usual_level_with_multisampling_and_live_shadows()
    {
        Picture? picture = null;
        offscreen.InRuntime(runtime =>
        {
            // The flag is passed by hand instead of read from the surface, so the GPU case is also
            // tested where the surface itself is software.
            using var gpu = new Renderer(offscreen.Surface.Gl, isSoftware: false);
            Scenes.LoadNow(new SceneDefinition("Meadow", 0, scene => StandInMeadow.Build(scene, 2, 2)));
            runtime.Step(1 / 30f);
            picture = gpu.Capture(480, 270);

            Assert.Equal(GraphicsQuality.UsualLevel, GraphicsQuality.Level);
            Assert.Empty(gpu.ShaderFailures);
        }, 480, 270);

        Assert.True(picture!.Spread() > 0.05f);
    }

    [Fact]
    public void A_software_rasteriser_starts_at_the_lowest_level()
    {
        offscreen.InRuntime(_ =>
        {
            using var software = new Renderer(offscreen.Surface.Gl, isSoftware: true);
            software.Capture(32, 32);

            Assert.Equal(GraphicsQuality.Lowest, GraphicsQuality.Level);
        });
    }
}
