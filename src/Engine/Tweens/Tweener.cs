namespace Pellomar.Engine;

/// <summary>Moves one value from where it is when the tween begins to an end value.</summary>
public sealed class Tweener<T>(Func<T> get, Action<T> set, T end, Func<T, T, float, T> lerp, Func<T, T, T>? add = null) : Tween
    where T : struct
{
    private T? from;
    private bool relative;

    public T StartValue { get; private set; }

    public T EndValue { get; private set; } = end;

    /// <summary>Starts from this value instead of the current one, and shows it as soon as the tween begins.</summary>
    public Tweener<T> From(T value)
    {
        from = value;
        return this;
    }

    /// <summary>The end value is added to the start value.</summary>
    public Tweener<T> SetRelative()
    {
        relative = add is not null;
        return this;
    }

    protected override void Begin()
    {
        StartValue = from ?? get();
        if (relative)
            EndValue = add!(StartValue, EndValue);
    }

    protected override void Apply(float progress, int loop) =>
        set(lerp(StartValue, EndValue, LoopType == LoopType.Incremental ? loop + progress : progress));
}
