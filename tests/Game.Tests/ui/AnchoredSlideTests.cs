using Pellomar.Content.UI.Menu;

namespace TovanGames.Tests;

/// <summary>
/// Parts held by their anchors still slide: their moves go to the shift that the layout adds on top, so each frame's layout
/// draws them where the move has got to, not back at their resting place.
/// </summary>
public sealed class AnchoredSlideTests : FoundationTest
{
    [Fact]
    public void The_players_own_damage_number_rises_twenty_over_two_seconds_from_its_place_under_the_health_and_starts_there_again()
    {
        var root = new Entity("HUD").Add(new UIRoot());
        var display = new Entity("Display", root.Transform).Add(new Widget { Size = new(400, 200) });
        var label = new Entity("Own Damage", display.Transform).Add(new UILabel { Size = new(200, 40) });
        label.Place(Align.Center, new(0, -190));
        var indicator = label.Entity.Add(new PlayerDamageIndicator());
        Step(2);
        var rest = label.Transform.LocalPosition.Y;
        Assert.Equal(-190, rest, 3);

        indicator.Damaged(12, default!);
        var heights = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Run(0.5f);
            heights.Add(label.Transform.LocalPosition.Y - rest);
        }

        Assert.Equal("-12", label.text);
        Assert.Equal(heights.Order(), heights);
        Assert.InRange(heights[0], 1, 19);
        Assert.Equal(20, heights[^1], 1);
        Assert.Equal(0, label.Alpha, 2);

        // A new number starts again from the resting place; the parent moving carries it along, as its anchors say.
        indicator.Healed(3);
        Step();
        Assert.InRange(label.Transform.LocalPosition.Y - rest, 0, 1);
        display.Size = new(400, 300);
        Run(2.5f);
        Assert.Equal(("+3", rest + 20), (label.text, MathF.Round(label.Transform.LocalPosition.Y, 1)));
    }

    [Fact]
    public void The_top_bars_back_button_slides_in_sixty_from_the_left_and_out_again_while_its_neighbours_keep_their_places()
    {
        Runtime.Assets.Add(() => new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.4f } });
        var menu = new Entity("Menu").Add(new UIRoot());
        var bar = MenuTopBarTemplate.Build(menu, sideWidth: 200, height: 120);
        var back = bar._backButton;
        var close = bar.Transform.Children.Select(child => child.Entity).Single(entity => entity.Name == "Close").Require<Widget>();
        Step(2);
        float X(Widget widget) => widget.Transform.LocalPosition.X;
        var (hidden, closeAt) = (X(back), X(close));

        bar.ShowPageTitle("Abilities");
        Run(0.2f);
        var midway = X(back) - hidden;
        Run(0.4f);
        Assert.InRange(midway, 5, 55);
        Assert.Equal(60, X(back) - hidden, 1);
        Assert.Equal(1, back.Alpha, 2);
        Assert.Equal(closeAt, X(close), 3);

        bar.ShowPlayerInfo();
        Run(0.6f);
        Assert.Equal((hidden, 0f), (MathF.Round(X(back), 2), MathF.Round(back.Alpha, 2)));
    }
}
