namespace Pellomar.Engine;

/// <summary>Plays one clip, and any number of one-shots over it, from its entity's place.</summary>
public sealed class SoundSource : Component
{
    private Voice? main;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set => field = Maths.Clamp01(value); } = 1;

    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Muted { get; set; }

    public bool PlaysWhenEnabled { get; set; }

    /// <summary>0 is heard alike everywhere; 1 fades and pans with the listener's place.</summary>
    public float Spatial { get; set; }

    /// <summary>Full volume within this distance, falling in a line to silence at <see cref="MaxDistance"/>.</summary>
    public float MinDistance { get; set; } = 1;

    public float MaxDistance { get; set; } = 50;

    /// <summary>One-shots count; a paused clip does not.</summary>
    public bool IsPlaying => SoundMixer.Current.IsPlaying(this);

    /// <summary>Seconds into the clip. Set before playing, it is where the next play starts.</summary>
    public float PlayTime
    {
        get => main is { Ended: false } ? (float)main.Seconds : field;
        set
        {
            if (main is { Ended: false })
                main.Seconds = value;
            else
                field = value;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, or goes on from a pause.</summary>
    public void Play()
    {
        if (main is { Paused: true, Ended: false } && main.Clip == Clip)
        {
            main.Paused = false;
            return;
        }

        main?.End();
        var start = PlayTime;
        PlayTime = 0;
        main = SoundMixer.Current.Start(this, Clip, 1, isOneShot: false);
        main?.Seconds = start;
    }

    public void PlayOnce(AudioClip? clip, float volume = 1) => SoundMixer.Current.Start(this, clip, volume, isOneShot: true);

    public void Pause() => main?.Paused = true;

    /// <summary>Stops the one-shots too.</summary>
    public void Stop() => SoundMixer.Current.Stop(this);

    protected override void OnEnabled()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisabled() => Stop();
}
