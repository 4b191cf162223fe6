namespace Pellomar.Engine;

/// <summary>Makes and finds the current runtime's tweens.</summary>
public static class Tweens
{
    private static TweenRunner My => Runtime.Local<TweenRunner>();

    /// <summary>How fast every tween plays, scaled and unscaled alike; 1 is normal speed, and never below 0.</summary>
    public static float TimeScale
    {
        get => My.TimeScale;
        set => My.TimeScale = MathF.Max(0, value);
    }

    /// <summary>The tweens that are playing or waiting, sequences counted once.</summary>
    public static int Count => My.ForEach(static _ => true, static _ => { });

    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        To(get, set, end, duration, Maths.LerpUnclamped, static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        To(get, set, end, duration, Vector2.Lerp, static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        To(get, set, end, duration, Vector3.Lerp, static (a, b) => a + b);

    public static Tweener<Vector4> To(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration) =>
        To(get, set, end, duration, Vector4.Lerp, static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        To(get, set, end, duration, Color.LerpUnclamped, static (a, b) => a + b);

    /// <summary>By the shortest way round.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        To(get, set, end, duration, Quaternion.Slerp, static (a, b) => b * a);

    /// <summary>Any value, given how to blend two of them (and, for relative tweens, how to add them).</summary>
    public static Tweener<T> To<T>(
        Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null) where T : struct
    {
        var tween = new Tweener<T>(get, set, end, lerp, add) { Duration = MathF.Max(0, duration) };
        My.Add(tween);
        return tween;
    }

    /// <summary>A float from one value to another, handed to <paramref name="set"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> set) =>
        To(() => from, set, to, duration).From(from);

    /// <summary>An empty timeline, playing from this frame; fill it before the frame's tweens run.</summary>
    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        My.Add(sequence);
        return sequence;
    }

    /// <summary>Calls after a delay, as a tween that can be killed like any other.</summary>
    public static Tween Call(float delay, Action call)
    {
        var tween = new Tweener<float>(static () => 0, static _ => { }, 0, Maths.LerpUnclamped) { Delay = MathF.Max(0, delay) };
        tween.onComplete = call;
        My.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of a target. With <paramref name="complete"/>, each jumps to its end first.</summary>
    public static int Kill(object target, bool complete = false) => My.Kill(target, byId: false, complete);

    public static int KillById(object id, bool complete = false) => My.Kill(id, byId: true, complete);

    public static int Pause(object target) => My.ForEach(tween => Equals(tween.Target, target), static tween => tween.Pause());

    public static int Play(object target) => My.ForEach(tween => Equals(tween.Target, target), static tween => tween.Play());

    public static bool IsTweening(object target) => My.ForEach(tween => Equals(tween.Target, target) && !tween.IsPaused, static _ => { }) > 0;
}
