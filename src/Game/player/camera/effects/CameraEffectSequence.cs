namespace TovanGames;

/// <summary>
/// A short authored camera effect: a change of the orbit's size and a shake, each a timed track of values. One plays at a
/// time; each new one cuts the last where it stands.
/// </summary>
public sealed class CameraEffectSequence : BaseCameraEffect
{
    public bool MuteRadius;
    public bool MuteShake;
    public float _totalDuration;
    public TweenedFloatSequence Radius = new();
    public TweenedFloatSequence ShakeAmplitude = new();
    public TweenedFloatSequence ShakeFrequency = new();

    public override void Play() => GameCamera.instance?.Play(this);

    /// <summary>The camera's own shake, over and over while an ability runs, or no longer.</summary>
    public override void PlayContinuousShake(bool play)
    {
        if (GameCamera.instance is not { } camera)
            return;

        camera.StopContinuousShake();
        if (play)
            camera.PlayContinuousShake();
    }

    public float TotalShakeDuration() => MathF.Max(ShakeAmplitude.TotalDuration(), ShakeFrequency.TotalDuration());

    public float TotalDuration() => MathF.Max(Radius.TotalDuration(), TotalShakeDuration());

    public void TestSequence() => Play();

    /// <summary>Keeps the tracks' times in range and their totals up to date.</summary>
    public CameraEffectSequence Validate()
    {
        Radius.Validate();
        ShakeAmplitude.Validate();
        ShakeFrequency.Validate();
        _totalDuration = TotalDuration();
        return this;
    }
}
