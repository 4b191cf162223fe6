using System.Collections;

namespace TovanGames;

/// <summary>A track of values, step after step.</summary>
public sealed class TweenedFloatSequence : IEnumerable<TweenedFloat>
{
    public float _duration;
    public List<TweenedFloat>? _tweens = [];

    public bool HasTweens => _tweens is { Count: > 0 };

    public float TotalDuration() => _tweens?.Sum(step => step.Delay + step.Duration) ?? 0;

    /// <summary>Each step's start in the track and the track's length.</summary>
    public void Validate()
    {
        float elapsed = 0;
        foreach (var step in this)
        {
            step.Validate();
            step.TimeElapsed = elapsed;
            elapsed += step.TotalDuration;
        }

        _duration = TotalDuration();
    }

    /// <summary>
    /// One tween sequence of the steps in order on a value: a step moves the value from where it is to its goal; a step
    /// with no easing sets its goal at once, as the track is built, and holds it for its time.
    /// </summary>
    public Sequence? Build(Func<float> get, Action<float> set)
    {
        if (!HasTweens)
            return null;

        var sequence = Tweens.Sequence();
        foreach (var step in this)
        {
            if (step.Easing is not { } ease)
            {
                float hold = step.GoalValue;
                set(hold);
                sequence.AppendCallback(() => set(hold));
                sequence.AppendInterval(step.Delay + step.Duration);
                continue;
            }

            sequence.Append(Tweens.To(get, set, step.GoalValue, step.Duration).SetEase(ease).SetDelay(step.Delay));
        }

        return sequence;
    }

    public IEnumerator<TweenedFloat> GetEnumerator() => (_tweens ?? []).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
