using Pellomar.Rendering;

namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class MeadowPictureTests(Offscreen offscreen)
{
    [Fact]
    public void The_stand_in_meadow_draws_a_varied_picture()
    {
        var picture = offscreen.Shoot(scene => StandInMeadow.Build(scene, 2, 2), 480, 270);
        picture.Save(Path.Combine(Path.GetTempPath(), "pellomar-meadow.png"));
        Assert.True(picture.Spread() > 0.05f, $"The picture is nearly flat ({picture.Spread():0.000}).");
        Assert.Empty(offscreen.Renderer.ShaderFailures);
    }
}
