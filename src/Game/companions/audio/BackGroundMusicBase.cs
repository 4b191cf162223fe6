namespace TovanGames;

/// <summary>
/// A part of the world with its own music: the local player's animal walking in changes the music to it. Zones step
/// aside during a live event, unless marked to keep working, so that the event's own music stays.
/// </summary>
public sealed class BackGroundMusicBase : GameEventSubscriber, ITriggerReceiver
{
    public MusicSoundEffectType sound;
    public SoundSource? audioSource;
    public bool playOnAwake;
    public bool isLiveEventOverride;
    public Collider? activeCollider;

    public void PlayClip() => SoundEffectContainer.Instance.BackGroundMusicChanger(sound, audioSource);

    public void PlayMusic(MusicSoundEffectType music)
    {
        sound = music;
        PlayClip();
    }

    /// <summary>
    /// Follows a change of the music level. The source that plays the music takes the level of the entry it plays, which
    /// may be another zone's or a live event's, not this zone's own.
    /// </summary>
    public void UpdateSound()
    {
        var bank = SoundEffectContainer.Instance;
        if (audioSource is not null && audioSource == bank.backGroundMusic && bank.currentlyPlayingInfo is { } playing)
            audioSource.Volume = bank.backGroundSoundBase * playing.soundLevel;
        else
            bank.PlayMusicSound(sound, audioSource, true);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParents<PlayerReferences>() is { IsLocalPlayer: true })
            PlayClip();
    }

    public override void OnLiveEventBegin()
    {
        if (!isLiveEventOverride)
            activeCollider?.Enabled = false;
    }

    public override void OnLiveEventEnd() => activeCollider?.Enabled = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        activeCollider = Get<Collider>();
        audioSource ??= Get<SoundSource>();
        SoundEffectContainer.Instance.onSoundUpdated += UpdateSound;
        if (playOnAwake)
            PlayClip();
    }

    protected override void OnDestroyed()
    {
        SoundEffectContainer.Instance.onSoundUpdated -= UpdateSound;
        base.OnDestroyed();
    }
}
