namespace Pellomar.Engine.Tests.Widgets;

public sealed class LabelTests : WidgetTest
{
    private Label Text(string text, Vector2 size, LabelFit fit = LabelFit.Shrink)
    {
        var label = Add<Label>("Label", size);
        (label.Text, label.FontSize, label.Fit) = (text, 32, fit);
        return label;
    }

    [Fact]
    public void A_single_line_label_shrinks_only_as_far_as_it_must()
    {
        var label = Text("Not enough coins", new(206, 60));
        label.SingleLine = true;
        Step();

        Assert.InRange(label.AppliedScale, 0.6f, 0.95f);
        Assert.Equal(1, label.LineCount);
        Assert.False(label.Overflows);
    }
}
