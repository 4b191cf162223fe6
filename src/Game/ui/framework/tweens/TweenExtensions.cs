namespace TovanGames;

/// <summary>The interface's tweens of widgets: unscaled, with the widget as their target, so that killing its tweens stops them.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Fades the widget; <paramref name="settings"/>, when given, shapes the tween further (a delay, loops, callbacks), but the
    /// ease given here and the interface's real time always hold over any it sets.
    /// </summary>
    public static Tweener<float> DoWidgetTweenAlpha(this Widget widget, float alpha, float duration, Ease ease = Ease.InOutSine, Action<Tweener<float>>? settings = null)
    {
        var fade = widget.FadeTo(alpha, duration);
        settings?.Invoke(fade);
        return fade.SetEase(ease).SetUnscaled();
    }

    public static Tweener<Color> DoWidgetTweenColor(this Widget widget, Color colour, float duration, Ease ease = Ease.InOutSine) =>
        widget.ColorTo(colour, duration).SetEase(ease).SetUnscaled();

    public static Tweener<float> DoWidgetTweenFill(this Sprite sprite, float amount, float duration, Ease ease = Ease.InOutSine) =>
        sprite.FillTo(amount, duration).SetEase(ease).SetUnscaled();

    public static Tweener<float> DoWidgetTweenProgressBar(this ProgressBar bar, float value, float duration, Ease ease = Ease.InOutSine) =>
        Tweens.To(() => bar.Value, next => bar.Value = next, value, duration).SetEase(ease).SetUnscaled().SetTarget(bar);

    /// <summary>
    /// Starts the sprite at one alpha and fades it to another, keeping its colour. This fade has no target, so killing the
    /// sprite's tweens leaves it running.
    /// </summary>
    public static Tweener<float> DoWidgetTweenAlpha(this Sprite sprite, float from, float to, float duration)
    {
        sprite.Alpha = from;
        return Tweens.To(() => sprite.Alpha, next => sprite.Alpha = next, to, duration).SetEase(Ease.InOutSine).SetUnscaled();
    }

    public static Tweener<float> DoWidgetTweenWidth(this Widget widget, int width, float duration) => widget.WidthTo(width, duration);

    /// <summary>Kills the tween where it stands, without completing it; nothing for none.</summary>
    public static void KillTweener(this Tween? tween) => tween?.Kill();

    public static Tweener<Vector3> DoRotateOnAxis(this Transform transform, Vector3 axis, float angle, float duration) =>
        transform.LocalRotateEuler(axis * angle, duration);

    /// <summary>
    /// Turns the whole way round as often as asked. The angle is turned in full, not taken as an orientation: the shortest
    /// way to a multiple of a full turn would be no turn at all.
    /// </summary>
    public static Tweener<Vector3> DoCompleteRotationOnAxis(this Transform transform, Vector3 axis, int rotations, int direction, float duration) =>
        transform.LocalRotateEuler(axis * (rotations * Math.Sign(direction) * 360f), duration).SetRelative();
}
