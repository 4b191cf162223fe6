namespace Pellomar.Engine;

/// <summary>One playing of a clip; a long clip's samples that it lets go go on the mixer's shelf.</summary>
internal sealed class Voice(SoundSource source, AudioClip clip, float volume, bool isOneShot, SampleShelf? shelf = null)
{
    private Vector2? lastGain;

    /// <summary>The clip's samples, held while this voice plays, so that a long clip stays in memory just as long.</summary>
    private float[]? samples;

    public SoundSource Source => source;

    public AudioClip Clip => clip;

    public double Seconds { get; set; }

    public bool Paused { get; set; }

    public bool Ended { get; private set; }

    private bool Loops => source.Loop && !isOneShot;

    private float Speed => MathF.Max(0, source.Pitch);

    public void End()
    {
        Ended = true;
        LetGo();
    }

    public void Skip(double seconds)
    {
        Seconds += seconds * Speed;
        if (Loops)
            Seconds %= clip.Length;
        else if (Seconds >= clip.Length)
            End();
    }

    /// <summary>Adds to stereo <paramref name="output"/>, gliding from the last gain so that a change never clicks.</summary>
    public void MixInto(Span<float> output, Vector2 gain)
    {
        var frames = output.Length / 2;
        var target = gain * volume;
        var current = lastGain ?? target;
        if (current != Vector2.Zero || target != Vector2.Zero)
        {
            samples ??= clip.Take(shelf);
            if (samples is null)
                return;

            Add(samples, output, current, (target - current) / frames);
        }
        else
        {
            // Silent, it lets a long clip's samples go until it is heard again.
            LetGo();
        }

        lastGain = target;
        Skip((double)frames / AudioClip.SampleRate);
    }

    private void LetGo()
    {
        if (samples is null)
            return;
        samples = null;
        clip.Let(shelf);
    }

    private void Add(float[] samples, Span<float> output, Vector2 gain, Vector2 gainStep)
    {
        var (length, position, speed, loops) = (clip.FrameCount, Math.Max(0, Seconds) * AudioClip.SampleRate, Speed, Loops);
        for (var i = 0; i < output.Length && (loops || position < length - 1); i += 2)
        {
            var frame = (int)position;
            var value = gain * Vector2.Lerp(Read(samples, frame % length), Read(samples, (frame + 1) % length), (float)(position - frame));
            output[i] += value.X;
            output[i + 1] += value.Y;
            position += speed;
            gain += gainStep;
        }
    }

    private Vector2 Read(float[] samples, int frame) => clip.Channels == 1 ? new(samples[frame]) : new(samples[frame * 2], samples[frame * 2 + 1]);
}
