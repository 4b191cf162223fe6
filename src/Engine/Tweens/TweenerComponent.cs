namespace Pellomar.Engine;

public enum TweenerStyle
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// A tween kept on an entity, to be played forward and back: played in reverse halfway through, it turns round where it is
/// rather than jumping. It runs on real time unless told otherwise.
/// </summary>
public abstract class TweenerComponent : Component
{
    private float direction;

    public float Duration { get; set; } = 0.25f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.InOutSine;

    public TweenerStyle Style { get; set; }

    public bool Unscaled { get; set; } = true;

    /// <summary>Where it is between its two ends: 0 at the start, 1 at the end.</summary>
    public float Factor { get; private set; }

    public bool IsPlaying => direction != 0;

    public event Action? Finished;

    private float waited;

    public void PlayForward() => Play(1);

    public void PlayReverse() => Play(-1);

    /// <summary>Jumps to an end without playing.</summary>
    public void Sample(float factor)
    {
        Factor = Maths.Clamp01(factor);
        Apply(Eases.Evaluate(Ease, Factor));
    }

    public void ResetToBeginning() => Sample(0);

    protected abstract void Apply(float progress);

    protected override void OnUpdate()
    {
        if (direction == 0)
            return;

        var delta = Unscaled ? Time.UnscaledDelta : Time.Delta;
        if (waited < Delay)
        {
            waited += delta;
            return;
        }

        var step = Duration > 0 ? delta / Duration : 1;
        var next = Factor + direction * step;
        if (next is >= 0 and <= 1)
        {
            Sample(next);
            return;
        }

        switch (Style)
        {
            case TweenerStyle.Loop:
                Sample(next - MathF.Floor(next));
                break;
            case TweenerStyle.PingPong:
                direction = -direction;
                Sample(next > 1 ? 2 - next : -next);
                break;
            default:
                Sample(next);
                direction = 0;
                Finished?.Invoke();
                break;
        }
    }

    private void Play(float way)
    {
        (direction, waited) = (way, 0);
        if (Style == TweenerStyle.Once && (way > 0 ? Factor >= 1 : Factor <= 0))
            Factor = way > 0 ? 0 : 1;
    }
}

/// <summary>Moves its entity between two local positions.</summary>
public sealed class PositionTweener : TweenerComponent
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float progress) => Transform.LocalPosition = Vector3.Lerp(From, To, progress);
}

/// <summary>Scales its entity between two local scales.</summary>
public sealed class ScaleTweener : TweenerComponent
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float progress) => Transform.LocalScale = Vector3.Lerp(From, To, progress);
}

/// <summary>Fades its entity's widget between two alphas.</summary>
public sealed class AlphaTweener : TweenerComponent
{
    public float From { get; set; } = 1;

    public float To { get; set; }

    protected override void Apply(float progress)
    {
        if (Get<Widget>() is { } widget)
            widget.Alpha = Maths.LerpUnclamped(From, To, progress);
    }
}

/// <summary>Tints its entity's widget between two colours.</summary>
public sealed class ColorTweener : TweenerComponent
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void Apply(float progress)
    {
        if (Get<Widget>() is { } widget)
            widget.Color = Color.LerpUnclamped(From, To, progress);
    }
}
