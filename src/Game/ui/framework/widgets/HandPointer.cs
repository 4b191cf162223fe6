/*
 * Runs an endless loop of tweens while the component is enabled: the end of the press starts both
 * the ripple and the lift, and the end of the lift starts the next press. Enabling resets the pose
 * and enters the loop; disabling kills the tweens, which breaks it.
 */
namespace TovanGames.UI;

/// <summary>The tutorial's tapping hand: it presses down, a ripple spreads from the tap, and it lifts to press again.</summary>
public sealed class HandPointer : Component
{
    private bool _hasAdjustedDepth;

    public required Widget _widget;

    public required Sprite _hand;

    public required Sprite _ripple;

    public float _handBiggestScale = 1.25f;

    public float _rippleBiggestScale = 1.6f;

    public float _handDownSeconds = 0.35f;

    /// <summary>
    /// Best kept under twice _handDownSeconds, the time between taps: by default 0.6 s against 0.7
    /// s, so one ripple ends before the next resets the sprite.
    /// </summary>
    public float _rippleLifetime = 0.6f;

    public Color _rippleStartColor = Color.White;

    protected override void OnEnabled()
    {

        // Done once only, since each later enabling would add the widget's depth again.
        if (!_hasAdjustedDepth && _widget is { } widget)
        {
            _hasAdjustedDepth = true;
            _hand.Depth += widget.Depth;
            _ripple.Depth += widget.Depth;
        }

        Stop();
        _ripple.Alpha = 0;
        _hand.Transform.LocalScale = new Vector3(_handBiggestScale);
        HandDown();
    }

    protected override void OnDisabled() => Stop();

    private void Stop()
    {
        if (_hand is { } hand)
            Tweens.Kill(hand.Transform);
        if (_ripple is { } ripple)
        {
            // Growth runs on the transform and the fade on the sprite, so both are killed.
            Tweens.Kill(ripple.Transform);
            Tweens.Kill(ripple);
        }
    }

    private void HandDown() =>
        _hand.Transform.ScaleTo(1, _handDownSeconds).SetEase(Ease.InSine).SetUnscaled().OnComplete(() =>
        {
            Ripple();
            HandUp();
        });

    private void HandUp() =>
        _hand.Transform.ScaleTo(_handBiggestScale, _handDownSeconds).SetEase(Ease.OutSine).SetUnscaled().OnComplete(HandDown);

    private void Ripple()
    {
        var ripple = _ripple;
        ripple.Transform.LocalScale = Vector3.Zero;
        ripple.Color = _rippleStartColor;
        ripple.Alpha = 1;
        ripple.Transform.ScaleTo(_rippleBiggestScale, _rippleLifetime).SetEase(Ease.OutSine).SetUnscaled();
        ripple.DoWidgetTweenAlpha(0, _rippleLifetime, Ease.OutSine);
    }
}
