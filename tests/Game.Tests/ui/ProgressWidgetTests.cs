using ProgressBar = TovanGames.UI.ProgressBar;
using TovanGames.UI;

namespace TovanGames.Tests;

public sealed class ProgressWidgetTests : FoundationTest
{
    internal static ProgressBar Bar(float width, bool leftToRight = false)
    {
        var root = new Entity("Bar");
        var container = new Entity("Container", root.Transform).Add(new Widget { Size = new(width, 20) });
        var shine = new Entity("Shine", root.Transform).Add(new Sprite { Size = new(6, 20) });
        var fill = new Entity("Fill", root.Transform).Add(new Sprite { Type = SpriteType.Filled });
        var label = new Entity("Label", root.Transform).Add(new UILabel());
        return root.Add(new ProgressBar { _fillContainer = container, _shine = shine, _fill = fill, _label = label, autoLabel = true, _showLabel = true, _leftToRight = leftToRight });
    }

    [Theory]
    [InlineData(101, 0.5f, false, 50, true, "50%")]
    [InlineData(101, 0.515f, false, 52, true, "51%")]
    [InlineData(100, 0f, false, 0, false, "0%")]
    [InlineData(100, 0f, true, 106, false, "0%")]
    [InlineData(100, 0.005f, false, 0, false, "0%")]
    [InlineData(100, 0.01f, false, 1, true, "1%")]
    [InlineData(100, 0.999f, false, 100, true, "99%")]
    [InlineData(100, 1.5f, false, 100, true, "150%")]
    public void The_shine_rides_on_the_fills_end_and_the_label_reads_the_whole_per_cent(
        float width, float value, bool leftToRight, float shineX, bool shineShown, string label)
    {
        var bar = Bar(width, leftToRight);
        bar.Value = value;
        Assert.Equal(shineX, bar._shine!.Transform.LocalPosition.X);
        Assert.Equal(shineShown, bar._shine.Entity.Active);
        Assert.Equal(label, bar._label!.text);
        Assert.Equal(Maths.Clamp01(value), bar._fill!.FillAmount, 3);
    }

    [Fact]
    public void The_loading_icon_never_shows_the_same_animal_twice_running()
    {
        var icons = new LoadingWheel.AnimalIcons();
        var previous = -1;
        for (var i = 0; i < 200; i++)
        {
            var next = icons.NextIndex();
            Assert.NotEqual(previous, next);
            Assert.InRange(next, 0, 5);
            previous = next;
        }
    }

    [Fact]
    public void A_hidden_wheel_of_a_gone_page_is_left_alone_and_a_shown_one_turns_clockwise_once_a_second()
    {
        var wheel = new Entity("Ring").Add(new Sprite());
        var loader = new Entity("Loader").Add(new LoadingWheel { _wheel = wheel, ShowAnimals = false });
        Assert.False(wheel.Entity.Active);
        loader.Show();
        Run(0.25f);
        Assert.Equal(90, MathF.Abs(wheel.Transform.LocalEulerAngles.Z - 360), 0);
        loader.Entity.DestroyNow();
        loader.Hide();
    }

    [Fact]
    public void A_depth_lift_raises_every_panel_of_the_tree_and_its_removal_puts_them_back()
    {
        var root = new Entity("Card");
        var child = new Entity("Child", root.Transform).Add(new Panel { Depth = 3 });
        var lift = root.Add(new PanelDepthIncreaser());
        lift.SetOffset(100);
        Assert.Equal(100, root.Get<Panel>()!.Depth);
        Assert.Equal(103, child.Depth);

        lift.Remove();
        Assert.Equal(3, child.Depth);
        Assert.Null(root.Get<Panel>());
        Assert.Null(root.Get<PanelDepthIncreaser>());
    }
}
