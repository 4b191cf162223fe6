namespace TovanGames.Tests;

public sealed class ScreenFaderTests : FoundationTest
{
    private ScreenFader Fader()
    {
        var panel = new Entity("Cover").Add(new Panel());
        return new Entity("Fader").Add(new ScreenFader
        {
            _panel = panel,
            _fadeSpeed = 0.5f,
            _text = new Entity("Words", panel.Transform).Add(new UILabel()),
            _cover = new Entity("Picture", panel.Transform).Add(new UISprite { Color = Color.Black }),
        });
    }

    [Fact]
    public void A_fade_starts_from_its_own_end_and_a_negative_time_means_the_faders_speed()
    {
        var fader = Fader();
        fader._panel!.Alpha = 0.3f;
        fader.Fade(fadingIn: true, fadeTime: -1);
        Assert.Equal(1, fader._panel.Alpha);
        Run(0.52f);
        Assert.Equal(0, fader._panel.Alpha, 3);

        fader.SetVisibility(1.7f);
        Assert.Equal(1, fader._panel.Alpha);
        fader.SetVisibility(-2);
        Assert.Equal(0, fader._panel.Alpha);
    }

    /// <summary>
    /// A cover in a scene's last colour clears from where it stands and is black again after; a fade asked for meanwhile
    /// drops it and fades in black.
    /// </summary>
    [Fact]
    public void A_cover_in_another_colour_clears_from_its_own_alpha_and_leaves_the_fades_black()
    {
        var fader = Fader();
        fader.Cover(new Color(1, 1, 1, 0.6f));
        Assert.True(fader.Covering);
        Assert.Equal((0.6f, Color.White), (fader._panel.Alpha, fader._cover!.Color));
        var cleared = false;
        fader.Clear(0.5f, () => cleared = true);
        Step();
        Assert.InRange(fader._panel.Alpha, 0.3f, 0.6f);
        Run(0.55f);
        Assert.True(cleared && !fader.Covering);
        Assert.Equal((0f, Color.Black), (fader._panel.Alpha, fader._cover.Color));

        fader.Cover(Color.White);
        fader.Fade(fadingIn: false, fadeTime: 0.5f);
        Assert.False(fader.Covering);
        Assert.Equal((0f, Color.Black), (fader._panel.Alpha, fader._cover.Color));
    }

    [Fact]
    public void Out_and_in_swaps_behind_the_black_with_the_clearing_begun_and_ends_a_half_later()
    {
        var fader = Fader();
        var (black, done) = (-1f, -1f);
        var elapsed = 0f;
        fader.FadeOutAndIn(2, () => black = fader._panel!.Alpha, () => done = elapsed);
        for (; elapsed < 2.2f; elapsed += FrameSeconds)
        {
            Step();
            if (black >= 0 && done < 0 && elapsed < 1.05f)
                Assert.InRange(elapsed, 0.95f, 1.05f);
        }

        Assert.Equal(1, black, 3);
        Assert.InRange(done, 1.95f, 2.05f);
        Assert.Equal(0, fader._panel!.Alpha, 3);
    }

    [Fact]
    public void A_fade_during_out_and_in_drops_both_of_its_actions()
    {
        var fader = Fader();
        var ran = 0;
        fader.FadeOutAndIn(2, () => ran++, () => ran++);
        Run(0.5f);
        fader.Fade(fadingIn: false, fadeTime: 1);
        Run(3);
        Assert.Equal(0, ran);
        Assert.Equal(1, fader._panel!.Alpha, 3);
    }

    [Fact]
    public void A_second_fader_removes_itself()
    {
        var first = Fader();
        var second = Fader();
        Step();
        Assert.Same(first, ScreenFader.Instance);
        Assert.False(second.Exists());
    }
}
