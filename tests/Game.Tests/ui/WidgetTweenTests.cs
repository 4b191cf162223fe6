/*
 * Runs text, bar and alpha tweens on widgets and reads the widget back after a counted number of
 * steps. Sixty steps make one second, so `Step(18)` stands at 0.3 s. The pause tests set
 * `Time.Scale` to 0 before starting a tween, so progress there can only come from unscaled time.
 */
namespace TovanGames.Tests;

public sealed class WidgetTweenTests : FoundationTest
{
    private static UILabel Label(string shown)
    {
        var label = new Entity("Label").Add(new UILabel { ignoreTranslate = true });
        label.text = shown;
        return label;
    }

    // Text tweens ease out, so at 0.3 s of 1 s half the letters are in, and at 0.2 s a third.
    [Fact]
    public void A_text_tween_writes_the_new_text_over_the_old_letter_by_letter_and_ends_on_the_whole_text()
    {
        var label = Label("..........");
        label.TweenText("Hello wolf", 1);
        // Ease-out gives 1 - 0.7² = 0.51 here, so five of the ten letters have replaced dots.
        Step(18);
        Assert.Equal("Hello.....", label.text);
        Step(50);
        Assert.Equal("Hello wolf", label.text);
    }

    [Fact]
    public void A_scrambled_text_tween_fills_the_letters_still_to_come_from_its_characters_and_a_tag_arrives_whole()
    {
        var label = Label("");
        label.TweenText("[b]99[/b] [FF8800]meat[-] [x]", 1, richTextEnabled: true, ScrambleMode.Custom, "#");
        Step(12);
        Assert.Equal("[b]99[/b] ##########", label.text);
        Step(60);
        Assert.Equal("[b]99[/b] [FF8800]meat[-] [x]", label.text);
    }

    [Fact]
    public void A_bar_tween_runs_while_the_game_is_paused_and_the_second_alpha_form_outlives_a_kill_of_its_sprites_tweens()
    {
        var bar = new Entity("Bar").Add(new ProgressBar { FillSprite = new Entity("Fill").Add(new Sprite()) });
        var sprite = new Entity("Sprite").Add(new Sprite { Color = Color.Hex(0x336699) });
        Time.Scale = 0;
        bar.DoWidgetTweenProgressBar(1, 0.5f);
        sprite.DoWidgetTweenAlpha(0, 1, 0.5f);
        Assert.Equal(0, sprite.Alpha);
        // The kill is aimed at the sprite, yet the fade must still reach 1 below, so it can't be
        // registered under the sprite as its target.
        Tweens.Kill(sprite);
        Step(40);
        Assert.Equal(1, bar.Value, 3);
        Assert.Equal(1, sprite.Alpha, 3);
        // The tween may write only the alpha; a changed red, green or blue would show here.
        Assert.Equal(Color.Hex(0x336699), sprite.Color);
    }
    [Fact]
    public void A_fades_extra_settings_take_hold_but_its_own_ease_and_real_time_win_over_theirs()
    {
        var sprite = new Entity("Sprite").Add(new Sprite());
        Time.Scale = 0;
        var ended = false;
        var fade = sprite.DoWidgetTweenAlpha(0, 0.5f, Ease.Linear, tween => tween.SetDelay(0.5f).SetEase(Ease.InQuad).SetClock(TweenClock.Scaled).OnComplete(() => ended = true));
        Assert.Equal((Ease.Linear, TweenClock.Unscaled), (fade.Ease, fade.Clock));
        Step(24);
        Assert.Equal(1, sprite.Alpha);
        // At 0.8 s the fade is 0.3 s past its 0.5 s delay. Linear gives about 0.4, while the
        // InQuad asked for in the settings would give about 0.64, outside the tolerance.
        Step(24);
        Assert.Equal(0.5f, sprite.Alpha, 0.1f);
        Step(20);
        Assert.True(ended);
    }
}
