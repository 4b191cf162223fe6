namespace TovanGames;

/// <summary>
/// Moves the menu's animal filter bar between its places beside the full-size and the minimal sidebar. The places are the
/// bar's horizontal offset from the point it is anchored to, so the bar keeps its place as the screen changes shape.
/// </summary>
public sealed class FilterButtonsMover : Component
{
    public required AnimalFilterButtons _filterButtons;
    public float _mainMenuXPos, _subMenuXPos;

    public void MoveToMain() => Move(_mainMenuXPos);

    public void MoveToSub() => Move(_subMenuXPos);

    private void Move(float x)
    {
        if (_filterButtons.Entity.Get<Widget>() is not { } bar)
            return;

        Tweens.Kill(this);
        Tweens.To(() => bar.Anchors.OffsetMin.X, value =>
        {
            var anchors = bar.Anchors;
            bar.Anchors = anchors with { OffsetMin = anchors.OffsetMin with { X = value }, OffsetMax = anchors.OffsetMax with { X = value } };
        }, x, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled().SetTarget(this);
    }
}
