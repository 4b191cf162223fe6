namespace TovanGames;

/// <summary>A button of a filter row: chosen, its background shows and its arrow drops into place beside it.</summary>
public sealed class FilterButton : UIButtonBase
{
    /// <summary>How far above its place the arrow waits while the button is not chosen.</summary>
    public const float ArrowRise = 15;

    public required Widget _selectedBackground;
    public required Widget _arrow;
    private Vector3 _arrowStartPos;

    protected override void OnCreated()
    {
        base.OnCreated();
        _toggleable = true;
        _arrowStartPos = _arrow.Transform.LocalPosition;
        _arrow.Alpha = 0;
        _selectedBackground.Alpha = 0;
        OnToggledOff();
    }

    protected override void OnToggledOn() => Move(1, _arrowStartPos.Y);

    protected override void OnToggledOff() => Move(0, _arrowStartPos.Y + ArrowRise);

    private void Move(float alpha, float arrowY)
    {
        _selectedBackground.DoWidgetTweenAlpha(alpha, GeneralTweenValues.Fast);
        _arrow.DoWidgetTweenAlpha(alpha, GeneralTweenValues.Fast);
        _arrow.Transform.LocalMoveY(arrowY, GeneralTweenValues.Fast).SetEase(Ease.InOutSine);
    }
}
