/*
 * Records each source's gains at start, then writes them back multiplied by the shake intensity
 * setting, at once and on every change of that setting.
 */
namespace TovanGames;

/// <summary>Keeps authored shake sources as strong as the player allows shakes, always from their own authored gains.</summary>
public sealed class ImpulseSourceScaler : Component
{
    public List<ImpulseSource> _sources = [];
    public CameraSettings? _settings;

    /// <summary>
    /// Paired with _sources by index, so the source list must not grow or be reordered after start.
    /// </summary>
    private readonly List<(float Amplitude, float Frequency)> _originalValues = [];

    protected override void OnStarted()
    {
        _settings ??= GameCamera.instance?._cameraSettings;
        if (_settings is { } settings)
            settings.OnShakeIntensityChanged += OnIntensityChanged;
        if (_sources.Count == 0)
            _sources = [.. Entity.GetAll<ImpulseSource>()];
        _originalValues.Clear();
        // Must run before Scale, which overwrites these gains.
        foreach (var source in _sources)
            _originalValues.Add((source.AmplitudeGain, source.FrequencyGain));
        Scale();
    }

    private void OnIntensityChanged() => Scale();

    private void Scale()
    {
        // Without settings the gains stay as recorded. A recorded amplitude of 2 becomes 1 at
        // scaling 0.5 and returns to 2 at scaling 1, since products never feed back.
        float multiplier = _settings?.ShakeIntensityScaling ?? 1;
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].AmplitudeGain = multiplier * _originalValues[i].Amplitude;
            _sources[i].FrequencyGain = multiplier * _originalValues[i].Frequency;
        }
    }

    protected override void OnDestroyed()
    {
        if (_settings is { } settings)
            settings.OnShakeIntensityChanged -= OnIntensityChanged;
    }
}
