using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// The sky's light round an animal's outline comes from above: it keeps a dark coat's back and sides apart from dark ground
/// by night, and leaves the belly, which faces the ground, as dark as the rest of the underside. Before, a russet wolf in
/// a rock's shade showed a bright line along its belly and tail.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class SkyRimTests(Offscreen offscreen)
{
    private const int Width = 160, Height = 120;

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_body_s_outline_is_lit_along_its_back_and_not_along_its_belly(int level)
    {
        // A dark body lying along the view, side-on from 6 m, under a moonless night sky.
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            scene.Roots[0].Entity.Get<Light>()!.Intensity = 0;
            Atmosphere.Current.Ambient = new Color(0.3f, 0.35f, 0.5f, 1);
            Scenery.LyingBody(scene, Color.Hex(0x5A3420));
        }, Width, Height, before: () => GraphicsQuality.Level = level);

        // Down the middle column: the body's rows, from its back to its belly.
        int[] rows = [.. Enumerable.Range(0, Height).Where(y => picture[Width / 2, y].Luminance > 0.004f)];
        Assert.True(rows.Length > 10, $"the body covers only {rows.Length} rows");
        float Row(int y) => picture[Width / 2, y].Luminance;
        float back = Row(rows[0] + 1), flank = Row(rows[rows.Length / 2]), belly = Row(rows[^1] - 1);

        Assert.True(back > flank, $"the back's outline {back:0.000} is no brighter than the flank {flank:0.000}");
        Assert.True(belly <= flank, $"the belly's outline {belly:0.000} is brighter than the flank {flank:0.000}");
    }
}
