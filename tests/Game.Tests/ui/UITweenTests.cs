namespace TovanGames.Tests;

public sealed class UITweenTests : FoundationTest
{
    [Fact]
    public void A_left_tween_slides_in_from_the_right_and_two_toggles_show_it_again()
    {
        var entity = new Entity("Chip");
        entity.Add(new Widget());
        entity.Transform.LocalPosition = new Vector3(10, 0, 0);
        var tween = entity.Add(new UITween { moveToDirection = Direction.Left, moveAmount = 100, changeAlpha = false });
        tween.TweenForward(0.2f);
        Step();
        Assert.InRange(entity.Transform.LocalPosition.X, 10.001f, 110);
        Run(0.3f);
        Assert.Equal(10, entity.Transform.LocalPosition.X, 2);

        tween.Toggle();
        Run(0.3f);
        Assert.Equal(110, entity.Transform.LocalPosition.X, 2);
        tween.Toggle();
        Run(0.3f);
        Assert.Equal(10, entity.Transform.LocalPosition.X, 2);
        Assert.True(tween.isForward);
    }

    [Fact]
    public void Tweeners_already_on_the_object_are_played_as_they_are_unless_a_rebuild_is_asked()
    {
        var entity = new Entity("Badge");
        entity.Add(new Widget());
        var own = entity.Add(new ScaleTweener { From = Vector3.Zero, To = Vector3.One });
        var tween = entity.Add(new UITween { moveToDirection = Direction.Up });
        tween.TweenForward(0.1f);
        Assert.Equal([own], tween.tweeners);

        tween.ForceInit = true;
        tween.TweenForward(0.1f);
        Assert.DoesNotContain(own, tween.tweeners);
        Assert.Contains(tween.tweeners, tweener => tweener is PositionTweener);
        Assert.Contains(tween.tweeners, tweener => tweener is AlphaTweener);
    }
}
