namespace Pellomar.Engine;

/// <summary>Everything that is sounding. With a device, the host pulls the mix; without, sounds run their course in silence.</summary>
public sealed class SoundMixer
{
    private const int MostVoices = 96;
    private const float LimiterKnee = 0.7f;

    internal readonly List<SoundListener> listeners = [];

    private readonly List<Voice> voices = [];

    private readonly SampleShelf shelf = new();

    public SoundMixer() => Frame.Subscribe(FramePhase.Audio, Update);

    /// <summary>A source began a clip.</summary>
    public event Action<SoundSource, AudioClip>? Started;

    public static SoundMixer Current => Runtime.Local<SoundMixer>();

    public float Volume { get; set; } = 1;

    /// <summary>Set by a host that calls <see cref="Mix"/>, which then is what moves sounds on.</summary>
    public bool HasDevice { get; set; }

    /// <summary>Renders the next stretch of stereo sound at <see cref="AudioClip.SampleRate"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var ear = listeners.Count > 0 ? listeners[^1].Transform : Camera.Main?.Transform;
        foreach (var voice in voices)
        {
            if (!voice.Ended && !voice.Paused)
                voice.MixInto(output, GainOf(voice.Source, ear));
        }

        foreach (ref var sample in output)
            sample = Limit(sample);
    }

    internal Voice? Start(SoundSource source, AudioClip? clip, float volume, bool isOneShot)
    {
        if (clip is null || !source.IsActiveAndEnabled || (isOneShot && voices.Count >= MostVoices))
            return null;

        voices.Add(new(source, clip, volume, isOneShot, shelf));
        Started?.Invoke(source, clip);
        return voices[^1];
    }

    internal bool IsPlaying(SoundSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source && !voice.Ended && !voice.Paused)
                return true;
        }

        return false;
    }

    internal void Stop(SoundSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source)
                voice.End();
        }
    }

    private void Update()
    {
        foreach (var voice in voices)
        {
            if (!HasDevice && !voice.Paused)
                voice.Skip(Time.UnscaledDelta);
        }

        voices.RemoveAll(static voice => voice.Ended);
    }

    private Vector2 GainOf(SoundSource source, Transform? ear)
    {
        var level = new Vector2(source.Muted ? 0 : source.Volume * Volume);
        if (ear is null || source.Spatial <= 0)
            return level;

        var offset = source.Transform.Position - ear.Position;
        var nearness = 1 - Maths.InverseLerp(source.MinDistance, source.MaxDistance, offset.Length());
        var pan = 0.6f * Vector3.Dot(offset.ClampedTo(3) / 3, ear.Right);
        var placed = nearness * new Vector2(MathF.Min(1, 1 - pan), MathF.Min(1, 1 + pan));
        return level * Vector2.LerpClamped(Vector2.One, placed, source.Spatial);
    }

    /// <summary>Leaves ordinary levels alone and rounds off a pile-up instead of clipping it.</summary>
    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - LimiterKnee;
        return excess <= 0 ? sample : MathF.CopySign(LimiterKnee + (1 - LimiterKnee) * MathF.Tanh(excess / (1 - LimiterKnee)), sample);
    }
}
