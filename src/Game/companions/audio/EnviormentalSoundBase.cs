namespace TovanGames;

/// <summary>
/// A sound of the land (rain, water, wind, leaves, birds) that loops while the local player is inside its sphere,
/// fading in softly. In intermittent mode it comes and goes in turns of 5 to 14 seconds.
/// </summary>
public sealed class EnviormentalSoundBase : Component, ITriggerReceiver
{
    public EnviornmentalSoundEffectType sound;
    public SoundSource? audioSource;
    public Color color = Color.White;
    public bool playOnAwake;
    public bool delayLooped;
    public bool playerWithinRange;
    public float targetVolume;
    public bool routineRunning;

    private Routine? intermittent;

    public SoundSource? GetAudioSource => audioSource ??= Get<SoundSource>() ?? GetInParents<SoundSource>();

    /// <summary>Starts the loop. Intermittent mode keeps a single timer however often the sound is started.</summary>
    public void PlayClip()
    {
        if (GetAudioSource is not { } source)
            return;

        // A sound that starts fades in from silence; one that already plays keeps its level and glides on.
        var (wasPlaying, before) = (source.Enabled && source.IsPlaying, source.Volume);
        source.Enabled = true;
        SoundEffectContainer.Instance.PlayEnviornmentalSound(sound, source, false);
        targetVolume = source.Volume;
        source.Volume = wasPlaying ? before : 0;
        if (!routineRunning)
        {
            routineRunning = true;
            StartRoutine(Glide(source));
        }

        if (delayLooped && intermittent is null or { IsDone: true })
            intermittent = StartRoutine(Intermittent(source));
    }

    public void StopSound() => GetAudioSource?.Enabled = false;

    public void UpdateSound()
    {
        if (GetAudioSource is not { } source)
            return;

        var volume = source.Volume;
        SoundEffectContainer.Instance.PlayEnviornmentalSound(sound, source, true);
        targetVolume = source.Volume;
        source.Volume = volume;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParents<PlayerReferences>() is not { IsLocalPlayer: true })
            return;

        playerWithinRange = true;
        PlayClip();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetInParents<PlayerReferences>() is not { IsLocalPlayer: true })
            return;

        playerWithinRange = false;
        StopSound();
    }

    protected override void OnCreated()
    {
        if (GetAudioSource is { } source)
        {
            source.Enabled = false;
            if (Get<SphereCollider>() is { } sphere)
                source.MaxDistance = sphere.Radius;
        }

        SoundEffectContainer.Instance.onSoundUpdated += UpdateSound;
        if (playOnAwake)
            PlayClip();
    }

    protected override void OnDestroyed() => SoundEffectContainer.Instance.onSoundUpdated -= UpdateSound;

    /// <summary>Moves the volume a third of the way to the target each second, from silence at the start.</summary>
    private IEnumerator<Wait> Glide(SoundSource source)
    {
        source.Volume = 0;
        while (true)
        {
            source.Volume += (targetVolume - source.Volume) * Maths.Clamp01(Time.Delta / 3);
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> Intermittent(SoundSource source)
    {
        var timer = 0f;
        var delay = SoundDice.Range(5, 15);
        while (true)
        {
            if (!playerWithinRange && !playOnAwake)
            {
                source.Enabled = false;
                yield break;
            }

            timer += Time.Delta;
            if (timer > delay)
            {
                delay = SoundDice.Range(5, 15);
                timer = 0;
                source.Enabled = !source.Enabled;
                if (source.Enabled)
                {
                    // Back on, it fades in again from silence.
                    SoundEffectContainer.Instance.PlayEnviornmentalSound(sound, source, false);
                    targetVolume = source.Volume;
                    source.Volume = 0;
                }
            }

            yield return Wait.EndOfFrame;
        }
    }
}
