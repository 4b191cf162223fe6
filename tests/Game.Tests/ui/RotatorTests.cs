namespace TovanGames.Tests;

/// <summary>A model shown in the interface turns under a real drag by the same share of a turn on any window.</summary>
public sealed class RotatorTests : FoundationTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(960, 720)]
    public void A_drag_across_half_the_screen_turns_the_model_by_half_the_sensitivity_and_leaves_it_spinning(int width, int height)
    {
        Display.Resize(width, height);
        var root = new Entity("Interface").Add<UIRoot>();
        Step();
        var model = new Entity("Model");
        var stage = new Entity("Stage", root.Transform).Add(new Widget { Size = new(root.Width, 1000) });
        stage.Entity.Add(new HitBox());
        var rotator = stage.Entity.Add(new UIRotator { _target = model.Transform });
        Step();

        // Leftwards by half the screen: a turn to the right of half of the 90 degrees that a whole screen's drag gives.
        Vector2 Pixel(float x) => root.WorldToScreen(root.Transform.PointToWorld(new(x, 0, 0)));
        var feed = InputFeed.Current;
        feed.Move(Pixel(root.Width / 4));
        feed.Press(Pixel(root.Width / 4));
        Step();
        for (var i = 1; i <= 5; i++)
        {
            feed.Move(Pixel(root.Width / 4 - i * root.Width / 10));
            Step();
        }

        feed.Release(Pixel(-root.Width / 4));
        Step();

        Assert.Equal(45, model.Transform.EulerAngles.Y, 2f);
        Assert.True(rotator.AngularVelocity > 0, "the model goes on spinning the way it was dragged");
    }
}
