using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class WaypointPathTests
{
    /// <summary>
    /// The chevrons of the line to the waypoint read cleanly where the line lies just before the player and a band of it spans
    /// a few hundred pixels: the picture is fine enough that a texel there is a few pixels wide, and no edge jumps from clear to
    /// solid between two texels, which the screen would show magnified as blurred stairs.
    /// </summary>
    [Fact]
    public void The_chevrons_are_painted_fine_with_shaded_edges()
    {
        var picture = WaypointPath.Chevrons;
        Assert.True(picture.Height >= 96, $"{picture.Height} texels across the band");
        float solid = 0, clear = 0, jump = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var alpha = picture.GetPixel(x, y).A;
                (solid, clear) = (MathF.Max(solid, alpha), MathF.Max(clear, 1 - alpha));
                if (x > 0)
                    jump = MathF.Max(jump, MathF.Abs(alpha - picture.GetPixel(x - 1, y).A));
                if (y > 0)
                    jump = MathF.Max(jump, MathF.Abs(alpha - picture.GetPixel(x, y - 1).A));
            }
        }

        Assert.True(solid > 0.99f && clear > 0.99f, $"the chevron is drawn solid ({solid}) on clear ground ({clear})");
        Assert.True(jump <= 0.75f, $"an edge jumps by {jump} between two neighbouring texels");
    }
}
