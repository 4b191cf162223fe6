/*
 * Drives child tweens and callbacks from its own progress: the builder methods fill the steps and
 * stretch Duration, then Tween.Render calls Apply, which walks the steps in insertion order. When
 * time runs backwards, Rewind resets the children before the walk replays them up to the new time.
 * A child's delay, duration and loops are measured on insertion, so they must be set beforehand.
 */
namespace Pellomar.Engine;

/// <summary>Tweens and calls laid out on one timeline, played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Call)> steps = [];
    private float lastTime = -1;
    /// <summary>
    /// Only Insert moves this, so Join ignores intervals and callbacks added since.
    /// </summary>
    private float lastStart;

    /// <summary>
    /// The inherited OutQuad would bend the whole timeline.
    /// </summary>
    public Sequence() => Ease = Ease.Linear;

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Together with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.Owner = this;
        steps.Add((at, tween, null));
        lastStart = at;
        Duration = MathF.Max(Duration, at + Length(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action call) => InsertCallback(Duration, call);

    public Sequence InsertCallback(float at, Action call)
    {
        steps.Add((at, null, call));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    protected override void Apply(float progress, int loop)
    {
        var time = progress * Duration;
        if (time < lastTime)
            Rewind(time);

        foreach (var (at, tween, call) in steps)
        {
            // A begun child is rendered even before its start, where Render clamps the negative
            // time to 0.
            if (tween is not null && (time >= at || tween.Elapsed > 0))
                tween.Render(time - at, callbacks: true);
            else if (call is not null && at <= time && (at > lastTime || (at == 0 && lastTime < 0)))
                call();
        }

        lastTime = time;
    }

    private void Rewind(float time)
    {
        // Backwards, so that of two tweens on one value the earlier restores its start last.
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            if (steps[i].Tween is { } tween && (tween.Elapsed > 0 || tween.IsComplete))
                tween.Goto(0);
        }

        lastTime = -1;
    }

    /// <summary>
    /// An endless tween counts as one loop.
    /// </summary>
    private static float Length(Tween tween) => tween.Delay + tween.Duration * Math.Max(1, tween.Loops);
}
