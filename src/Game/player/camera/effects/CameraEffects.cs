namespace TovanGames;

/// <summary>Plays the camera effects on the third-person camera and the camera's impulse, as strong as the player allows shakes.</summary>
public sealed class CameraEffects : Component
{
    public ThirdPersonCamera? _camera;
    public CameraSettings? _settings;
    public required ImpulseSource _impulse;

    private CameraEffectSequence? _activeSequence;
    private readonly List<Tween> _sequences = [];

    public CameraEffectSequence? ActiveSequence => _activeSequence;

    private float Scaling => _settings?.ShakeIntensityScaling ?? 1;

    /// <summary>The shake's strength: written as the effect's value, kept as the player's share of it.</summary>
    public float Amplitude
    {
        get => _impulse.AmplitudeGain;
        set => _impulse.AmplitudeGain = Scaling * value;
    }

    public float Frequency
    {
        get => _impulse.FrequencyGain;
        set => _impulse.FrequencyGain = Scaling * value;
    }

    public float Duration
    {
        get => _impulse.SustainTime;
        set => _impulse.SustainTime = value;
    }

    protected override void OnStarted()
    {
        if (GameCamera.instance is { } camera)
        {
            _camera ??= camera._thirdPersonCamera;
            _settings ??= camera._cameraSettings;
        }
    }

    public void Play(CameraEffectSequence sequence)
    {
        foreach (var running in _sequences)
            running.Kill();
        _sequences.Clear();
        _activeSequence = sequence;

        if (!sequence.MuteRadius && _camera is { } camera)
            Start(sequence.Radius.Build(() => camera.RadiusScale, value => camera.RadiusScale = value));
        if (sequence.MuteShake)
            return;

        // A step starts from the gain as it stands, which already holds the player's share; it writes the effect's value.
        Amplitude = 0;
        Start(sequence.ShakeAmplitude.Build(() => Amplitude / NonZero(Scaling), value => Amplitude = value));
        Frequency = 0;
        Start(sequence.ShakeFrequency.Build(() => Frequency / NonZero(Scaling), value => Frequency = value));
        Duration = sequence.TotalShakeDuration();
        _impulse.GenerateImpulse();
    }

    private void Start(Sequence? track)
    {
        if (track is null)
            return;

        _sequences.Add(track.SetTarget(this));
    }

    private static float NonZero(float value) => value == 0 ? 1 : value;

    protected override void OnDestroyed()
    {
        foreach (var running in _sequences)
            running.Kill();
    }
}
