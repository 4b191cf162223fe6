namespace Pellomar.Engine;

/// <summary>The settings of a tween, chained as it is made: <c>widget.FadeTo(0, 0.3f).SetEase(Ease.InSine).OnComplete(Close)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        (tween.Ease, tween.Overshoot, tween.EaseCurve) = (ease, Eases.Overshoot, null);
        return tween;
    }

    /// <summary>A back ease that swings <paramref name="overshoot"/> past its ends; other eases ignore it.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        (tween.Ease, tween.Overshoot, tween.EaseCurve) = (ease, overshoot, null);
        return tween;
    }

    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0, seconds);
        return tween;
    }

    /// <summary>-1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        (tween.Loops, tween.LoopType) = (loops < 0 ? -1 : Math.Max(1, loops), type);
        return tween;
    }

    public static T SetClock<T>(this T tween, TweenClock clock) where T : Tween
    {
        tween.Clock = clock;
        return tween;
    }

    /// <summary>Runs on real time, as the interface does.</summary>
    public static T SetUnscaled<T>(this T tween) where T : Tween => tween.SetClock(TweenClock.Unscaled);

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetPaused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    public static T OnStart<T>(this T tween, Action call) where T : Tween
    {
        tween.onStart += call;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action call) where T : Tween
    {
        tween.onUpdate += call;
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action call) where T : Tween
    {
        tween.onStepComplete += call;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action call) where T : Tween
    {
        tween.onComplete += call;
        return tween;
    }

    /// <summary>When it ends in any way but the quiet end of a destroyed target: completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action call) where T : Tween
    {
        tween.onKill += call;
        return tween;
    }
}
