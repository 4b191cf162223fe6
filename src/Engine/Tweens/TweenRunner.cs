namespace Pellomar.Engine;

/// <summary>Plays the tweens of one runtime, in the order in which they were made, so that the later of two on one value wins.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public TweenRunner()
    {
        Frame.Subscribe(FramePhase.Tweens, () => Advance(Time.Delta * TimeScale, Time.UnscaledDelta * TimeScale, physics: false));
        Frame.Subscribe(FramePhase.Physics, () => Advance(Time.Delta * TimeScale, 0, physics: true));
    }

    public int Count => tweens.Count;

    /// <summary>How fast every tween of the runtime plays, on top of the game's own time scale.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>While the frame's tweens play: one made now, as from another's end, begins at this very moment.</summary>
    private bool playing;

    public void Add(Tween tween)
    {
        tween.listed = true;
        // It is not played again in this pass, so the next frame's time is all its own: it takes it whole instead of
        // starting a frame late, as a fade that follows a fade would.
        if (playing)
            tween.fresh = false;
        tweens.Add(tween);
    }

    /// <summary>
    /// Kills the listed tweens of a target, or of an id, and counts them. Followers of the world call it on every frame,
    /// so it walks the list without making a closure.
    /// </summary>
    public int Kill(object key, bool byId, bool complete)
    {
        var found = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsDone && tween.Owner is null && Equals(byId ? tween.Id : tween.Target, key))
            {
                found++;
                tween.Kill(complete);
            }
        }

        return found;
    }

    /// <summary>Calls <paramref name="action"/> on each listed tween that matches, and counts them.</summary>
    public int ForEach(Func<Tween, bool> matches, Action<Tween> action)
    {
        var found = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsDone && tween.Owner is null && matches(tween))
            {
                found++;
                action(tween);
            }
        }

        return found;
    }

    private void Advance(float scaled, float unscaled, bool physics)
    {
        var runtime = Runtime.Current;
        var count = tweens.Count;
        playing = !physics;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Clock == TweenClock.Physics != physics || tween.IsDone || tween.Owner is not null)
                continue;

            if (tween.Target is IDestroyable { IsDestroyed: true })
            {
                tween.Drop();
                continue;
            }

            try
            {
                tween.Advance(tween.Clock == TweenClock.Unscaled ? unscaled : scaled);
            }
            catch (Exception exception)
            {
                tween.Drop();
                runtime.Report(exception);
            }
        }

        playing = false;
        if (!physics)
            Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsDone || tween.Owner is not null)
                tween.listed = false;
            else
                tweens[kept++] = tween;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
