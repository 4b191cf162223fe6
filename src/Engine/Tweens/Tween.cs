namespace Pellomar.Engine;

/// <summary>
/// Something that changes over time: a value (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> of them, or a timed call.
/// It starts on the tween pass of the frame that made it, reads its start value once its delay is over, and is dropped once it
/// completes or is killed. A tween whose target has been destroyed ends quietly, with no callbacks.
/// </summary>
public abstract class Tween : IWaitable
{
    private float position;
    private int lastLoop;
    private bool begun;

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>; widgets and transforms set themselves.</summary>
    public object? Target { get; internal set; }

    /// <summary>Any key for <see cref="Tweens.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds before the first loop, once only.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>How far a back ease swings past its ends.</summary>
    public float Overshoot { get; internal set; } = Eases.Overshoot;

    /// <summary>Replaces <see cref="Ease"/> when set: progress 0..1 in, progress out.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>How many times it runs; -1 for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public TweenClock Clock { get; internal set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsDone => IsComplete || IsKilled;

    public bool IsPlaying => !IsDone && !IsPaused && Owner is null;

    /// <summary>Seconds since it began, its delay included.</summary>
    public float Elapsed => position;

    /// <summary>The whole length, delay included; infinite when it loops for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence that plays this tween, which then is not played on its own.</summary>
    public Sequence? Owner { get; internal set; }

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal bool listed;
    internal bool fresh = true;

    public void Pause() => IsPaused = true;

    public void Play()
    {
        IsPaused = false;
        Relist();
    }

    /// <summary>Back to the start, playing; the start value read when it first began stays.</summary>
    public void Restart()
    {
        (IsComplete, IsKilled, IsPaused, CompletedLoops, lastLoop) = (false, false, false, 0, 0);
        if (begun)
            Render(0, callbacks: false);
        position = 0;
        Relist();
    }

    /// <summary>Jumps to a time (delay included) without calling back; a tween that has not begun begins.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (IsKilled)
            return;

        IsComplete = false;
        Render(seconds, callbacks: false);
        if (andPlay)
            Play();
    }

    /// <summary>Stops it for good. With <paramref name="complete"/>, it first jumps to its end and calls back as it would there.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
            return;

        if (complete && Loops >= 0)
        {
            Render(TotalDuration, callbacks: true);
            return;
        }

        IsKilled = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end; one that loops for ever is killed.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Ends with no callbacks at all, as when its target is destroyed.</summary>
    internal void Drop() => IsKilled = true;

    internal void Advance(float seconds)
    {
        if (IsPaused || IsDone)
            return;

        if (fresh)
        {
            fresh = false;
            seconds = 0;
        }

        Render(position + seconds, callbacks: true);
    }

    /// <summary>Reads the start values.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows one moment: <paramref name="progress"/> is eased and already turned for yoyo loops.</summary>
    protected abstract void Apply(float progress, int loop);

    internal void Render(float time, bool callbacks)
    {
        position = MathF.Max(0, time);
        if (position < Delay && !(Delay > 0 && begun))
            return;

        if (!begun)
        {
            begun = true;
            Begin();
            if (callbacks)
                onStart?.Invoke();
        }

        var (loop, t, finished) = Locate(MathF.Max(0, position - Delay));
        if (callbacks)
        {
            for (; lastLoop < loop; lastLoop++)
                onStepComplete?.Invoke();
        }

        lastLoop = loop;
        CompletedLoops = finished ? Loops : loop;
        var turned = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - t : t;
        Apply(EaseCurve?.Evaluate(turned) ?? Eases.Evaluate(Ease, turned, Overshoot), loop);
        if (!callbacks)
            return;

        onUpdate?.Invoke();
        if (!finished || IsComplete)
            return;

        IsComplete = true;
        onStepComplete?.Invoke();
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    private (int Loop, float T, bool Finished) Locate(float local)
    {
        if (Duration <= 0)
            return (Math.Max(0, Loops - 1), 1, Loops >= 0);

        var loop = (int)MathF.Min(local / Duration, int.MaxValue / 2f);
        var t = (local - loop * Duration) / Duration;
        if (Loops >= 0 && loop >= Loops)
            return (Loops - 1, 1, true);
        return (loop, t, false);
    }

    private void Relist()
    {
        if (!listed && Owner is null && !IsDone)
            Runtime.Local<TweenRunner>().Add(this);
    }
}
