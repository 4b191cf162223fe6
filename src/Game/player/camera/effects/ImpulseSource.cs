namespace TovanGames;

/// <summary>
/// A source of camera shakes: each impulse jolts the view by the source's amplitude, at its frequency, for the length of
/// its envelope (a rise, a hold and a fall).
/// </summary>
public sealed class ImpulseSource : Component, IShakeGains
{
    /// <summary>Metres of jolt at an amplitude gain of 1.</summary>
    public float baseStrength = 0.18f;

    /// <summary>Shakes a second at a frequency gain of 1.</summary>
    public float baseFrequency = 18;

    public float AmplitudeGain = 1;
    public float FrequencyGain = 1;
    public float AttackTime;
    public float SustainTime = 0.2f;
    public float DecayTime = 0.2f;

    /// <summary>How far from the source the shake is still felt; everywhere by default.</summary>
    public float reach = float.PositiveInfinity;

    float IShakeGains.Amplitude => AmplitudeGain;

    float IShakeGains.Frequency => MathF.Max(0.05f, FrequencyGain);

    /// <summary>A shake that follows the source's gains while its envelope lasts, so that a track can shape it.</summary>
    public void GenerateImpulse()
    {
        if (baseStrength <= 0)
            return;

        CameraShakes.Shake(Transform.Position, this, baseStrength, AttackTime + SustainTime + DecayTime, reach, baseFrequency);
    }
}
