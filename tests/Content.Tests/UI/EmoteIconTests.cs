using Pellomar.Content.UI;
using Xunit.Abstractions;

namespace Pellomar.Content.Tests.UI;

public sealed class EmoteIconTests(ITestOutputHelper output)
{
    /// <summary>
    /// The wheel shows each emote's icon on a dark disc, so most of what an icon draws must stand out from that disc: an
    /// icon drawn mostly in the outline's dark teal or a night blue reads as an empty button.
    /// </summary>
    [Fact]
    public void Every_emote_icon_stands_out_from_the_dark_disc_of_the_wheel()
    {
        var disc = Theme.PanelDeep;
        var dim = new List<string>();
        foreach (var name in IconSet.Names.Where(name => name.StartsWith(IconSet.Prefix + "emote-", StringComparison.Ordinal)))
        {
            var image = IconSet.Draw(name);
            float covered = 0, standing = 0;
            for (var i = 0; i < image.Pixels.Length; i += 4)
            {
                var alpha = image.Pixels[i + 3] / 255f;
                if (alpha < 0.5f)
                    continue;
                // The pixels are premultiplied, so laying them over the disc is one multiply-add per channel.
                var shown = new Color(
                    image.Pixels[i] / 255f + disc.R * (1 - alpha),
                    image.Pixels[i + 1] / 255f + disc.G * (1 - alpha),
                    image.Pixels[i + 2] / 255f + disc.B * (1 - alpha));
                covered++;
                if (MathF.Abs(shown.Luminance - disc.Luminance) >= 0.25f)
                    standing++;
            }

            output.WriteLine($"{name}: {standing / covered:P0} of {covered} pixels");
            if (covered == 0 || standing / covered < 0.35f)
                dim.Add(name);
        }

        Assert.Empty(dim);
    }
}
