/*
 * Plays effects, loops and music through shared sources, and fades or mutes them. One-shots end up
 * in the PlayOnce overload that takes clip, source and volume, while loops and music end up in
 * PlaySource, which restarts the source. OnCreated claims the single instance, and OnStarted then
 * assigns the three sources and begins listening for scene loads. The two music sources take
 * turns: starting one through PlayMusic stops or pauses the other.
 */
namespace TovanGames;

/// <summary>
/// The game's one player of music and interface sounds: an effects source and two music sources on an object that
/// survives scene loads. A second manager destroys its own object.
/// </summary>
public sealed class SoundManager : Component
{
    public required AudioClip story;
    public required AudioClip mainMusic1;
    public required AudioClip forwardButton;
    public required AudioClip backButton;
    public required AudioClip dialogOpen;
    public required AudioClip counterIncrement;
    public required AudioClip counterIncrementShort;
    public required AudioClip spendHorseshoes;
    public required AudioClip spendGems;
    public required AudioClip gainConsumable;
    public required AudioClip gainXP;
    public required AudioClip showInfo;
    public required AudioClip showCenterInfo;
    public required AudioClip levelUp;
    public required AudioClip increment;
    public required AudioClip whistle;

    // Slots of the events, battles, hunts and races, which nothing here plays; a scene may leave them empty.
    public AudioClip? eventWaitingMusic;
    public AudioClip? battleMusic;
    public AudioClip? battleWonMusic;
    public AudioClip? battleLostMusic;
    public AudioClip? huntMusic;
    public AudioClip? battleStart;
    public AudioClip? countDown;
    public AudioClip? go;
    public AudioClip? raceMusic;
    public AudioClip? raceEffect;

    public float oneShotAudioMinDist = 5;
    public float oneShotAudioMaxDist = 25;

    /// <summary>When set, no one-shot plays at all.</summary>
    public bool muteAllSound;
    public bool playMovementSounds = true;

    /// <summary>
    /// OnStarted overwrites these three fields when the object carries at least three sources; with
    /// fewer, whatever was assigned beforehand stays.
    /// </summary>
    public SoundSource? sfxSource;
    public SoundSource? musicSource;
    public SoundSource? secondMusicSource;

    public static SoundManager? Instance => Singleton<SoundManager>.Current;

    /// <summary>Not stored: every start of the game begins unmuted.</summary>
    public bool SfxMuted { get; private set; }

    public bool MusicMuted { get; private set; }

    public float MainMusicVolume => 1;

    /// <summary>The one-shot rule: the clip goes on the source, over whatever that source still plays.</summary>
    public void PlayOnce(AudioClip? clip, SoundSource? source, float volume = 1)
    {
        if (muteAllSound || source is null || clip is null)
            return;

        // The manager's own effects source gets its mute in OnStarted and SwitchSfxMuted. Another
        // source picks up the flag only when it is played here, so a later switch reaches it at
        // its next play.
        if (source != sfxSource)
            source.Muted = SfxMuted;
        source.Volume = volume;
        // A source that PlayLoop used before still has its loop flag set, and would repeat this
        // clip without the reset.
        source.Loop = false;
        source.Clip = clip;
        if (source.IsPlaying)
            source.PlayOnce(clip);
        else
            source.Play();
    }

    public void PlayOnce(AudioClip? clip, float volume = 1) => PlayOnce(clip, sfxSource, volume);

    public void PlayOnce(SoundSource? source, float volume = 1) => PlayOnce(source?.Clip, source, volume);

    /// <summary>
    /// A call with three arguments, such as PlayOnce(clip, source, 0.5f), binds to the overload
    /// that reads the number as volume, because C# prefers the one that needs no default filled in.
    /// To give a start time, pass all four arguments or name atTime. The position is set before the
    /// mute and null checks, so it moves even when nothing plays.
    /// </summary>
    public void PlayOnce(AudioClip? clip, SoundSource? source, float atTime, float volume = 1)
    {
        source?.PlayTime = atTime;
        PlayOnce(clip, source, volume);
    }

    /// <summary>
    /// The upper bound is left out of the draw, so three clips give index 0, 1 or 2. An empty array
    /// throws.
    /// </summary>
    public void PlayRandomOnce(AudioClip[] audioclips, SoundSource? source, float volume = 1) =>
        PlayOnce(audioclips[GameRandom.Range(0, audioclips.Length)], source, volume);

    public void PlayForwardButton() => PlayOnce(forwardButton);

    public void PlayBackButton() => PlayOnce(backButton);

    public void PlayDialogOpen() => PlayOnce(dialogOpen);

    public void PlaySpendGold() => PlayOnce(spendHorseshoes);

    public void PlaySpendGems() => PlayOnce(spendGems);

    public void PlayGainConsumable() => PlayOnce(gainConsumable);

    public void PlayGainXP() => PlayOnce(gainXP);

    public void PlayShowInfo() => PlayOnce(showInfo);

    public void PlayShowCenterInfo() => PlayOnce(showCenterInfo);

    public void PlayLevelUp() => PlayOnce(levelUp);

    public void PlayWhistle() => PlayOnce(whistle, 0.3f);

    public void PlayCounterIncrement(bool shortVersion = false) => PlayOnce(shortVersion ? counterIncrementShort : counterIncrement);

    /// <summary>
    /// The loop shares the effects source with the one-shots. Switching off stops the source only
    /// while the counter clip is still the one on it, so another effect that took its place is not
    /// cut short.
    /// </summary>
    public void ToggleCounterLoop(bool toggle)
    {
        if (toggle)
            PlayLoop(sfxSource, counterIncrement, 1);
        else
            StopSound(counterIncrement, sfxSource!);
    }

    /// <summary>
    /// Without a clip, the source restarts the one it already holds.
    /// </summary>
    public void PlaySource(SoundSource source, AudioClip? clip = null, float volume = 1)
    {
        if (source.IsPlaying)
            source.Stop();
        if (clip is not null)
            source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>A loop that already plays starts again.</summary>
    public void PlayLoop(SoundSource? source, AudioClip? clip = null, float volume = 1)
    {
        if (source is null)
            return;

        source.Loop = true;
        PlaySource(source, clip, volume);
    }

    public void PlaySfxLoop(AudioClip? clip, SoundSource source, float volume = 1)
    {
        if (source != sfxSource)
            source.Muted = SfxMuted;
        PlayLoop(source, clip, volume);
    }

    /// <summary>Music already playing this clip on that source is left exactly as it is.</summary>
    public void PlayMusic(AudioClip? clip, bool looping = true, float volume = 0.2f, bool onlyPauseOtherSources = false, SoundSource? source = null)
    {
        // PlaySecondaryMusic passes secondMusicSource, so if that is null its clip lands on the
        // main music source.
        source ??= musicSource!;
        // Returning here also leaves the other music source alone, and ignores the volume and loop
        // setting asked for.
        if (IsPlayingClip(source, clip))
            return;

        StopOrPauseOtherSource(source, onlyPauseOtherSources);
        source.Loop = looping;
        PlaySource(source, clip, volume);
    }

    public void PlaySecondaryMusic(AudioClip? clip, bool looping = true, float volume = 1, bool onlyPauseOtherSources = true) =>
        PlayMusic(clip, looping, volume, onlyPauseOtherSources, secondMusicSource);

    public void PlayMainSceneMusic()
    {
        if (!IsPlayingClip(musicSource!, mainMusic1))
            PlayMusic(mainMusic1, true, 1, false);
    }

    public void PlayStoryMusic() => PlayMusic(story, true, 0.2f, false);

    public void StopOrPauseOtherSource(SoundSource sourceToPlay, bool onlyPause)
    {
        // Any source other than musicSource counts as the second one, so music started on a
        // foreign source silences the main music and leaves secondMusicSource running.
        var other = sourceToPlay == musicSource ? secondMusicSource : musicSource;
        if (onlyPause)
            other?.Pause();
        else
            other?.Stop();
    }

    public bool IsPlayingClip(SoundSource source, AudioClip? clip) => source.IsPlaying && source.Clip == clip;

    /// <summary>
    /// The clip has to match, so a caller can end its own sound without stopping a different one
    /// that has since taken over the source.
    /// </summary>
    public void StopSound(AudioClip? clip, SoundSource source)
    {
        if (source.Clip == clip && source.IsPlaying)
            source.Stop();
    }

    public void StopSound(SoundSource source)
    {
        if (source.IsPlaying)
            source.Stop();
    }

    public void StopMusic() => StopSound(musicSource!);

    public void StopAllMainMusic()
    {
        musicSource?.Stop();
        secondMusicSource?.Stop();
    }

    /// <summary>
    /// Only the shared effects source changes at once; other sources follow when PlayOnce or
    /// PlaySfxLoop next uses them.
    /// </summary>
    public void SwitchSfxMuted()
    {
        SfxMuted = !SfxMuted;
        sfxSource?.Muted = SfxMuted;
    }

    public void SwitchMusicMuted()
    {
        MusicMuted = !MusicMuted;
        musicSource?.Muted = MusicMuted;
        secondMusicSource?.Muted = MusicMuted;
    }

    public void AllowMovementSounds(bool allow) => playMovementSounds = allow;

    public void ChangeMusic() { }

    /// <summary>A short-lived object at the point, heard in three dimensions, gone when the clip ends.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position)
    {
        if (SfxMuted || clip is null)
            return;

        // Each call gets its own holder, so sounds at different points overlap without moving or
        // cutting one another. A mute switched on later does not reach a holder that is already
        // playing.
        var holder = new Entity("TempAudio_" + clip.Name);
        holder.Transform.Position = position;
        holder.Add(new SoundSource { Clip = clip, Spatial = 1, MinDistance = oneShotAudioMinDist, MaxDistance = oneShotAudioMaxDist }).Play();
        holder.Destroy(clip.Length);
    }

    /// <summary>
    /// The fade runs as a routine of this manager. A second fade on the same source does not end
    /// the first, and both then write its volume each frame, so stop the returned routine before
    /// starting another.
    /// </summary>
    public Routine StartFadeAudio(SoundSource audiosource, float finalVolume, float duration, bool isLooped = false, bool stopMusicAtZero = true, Action? action = null) =>
        StartRoutine(FadeAudio(audiosource, finalVolume, duration, isLooped, stopMusicAtZero, action));

    public Routine StartFadeAudio(SoundSource audiosource, float startVolume, float finalVolume, float duration, bool isLooped = false, bool stopMusicAtZero = true, Action? action = null)
    {
        // FadeAudio takes its starting point from the source's current volume, so this has to be
        // set before the routine starts.
        audiosource.Volume = startVolume;
        return StartFadeAudio(audiosource, finalVolume, duration, isLooped, stopMusicAtZero, action);
    }

    protected override void OnCreated()
    {
        // Only the manager that wins the claim is kept across scene loads.
        if (Singleton<SoundManager>.Claim(this))
            Entity.KeepAcrossScenes();
    }

    protected override void OnStarted()
    {
        var sources = GetAll<SoundSource>();
        // The order of the sources on the object decides their roles: effects first, then main
        // music, then second music. Reordering them swaps what the mutes and music calls act on.
        if (sources is [var sfx, var music, var second, ..])
            (sfxSource, musicSource, secondMusicSource) = (sfx, music, second);
        sfxSource?.Muted = SfxMuted;
        musicSource?.Muted = MusicMuted;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        // The subscription is made in OnStarted, so a manager destroyed before it started has none
        // to remove.
        if (IsStarted)
            Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>
    /// Cuts effects left over from the previous scene, a running counter loop included; the music
    /// plays on.
    /// </summary>
    private void OnSceneLoaded(Scene scene) => sfxSource?.Stop();

    private static IEnumerator<Wait> FadeAudio(SoundSource source, float finalVolume, float duration, bool isLooped, bool stopAtZero, Action? done)
    {
        var start = source.Volume;
        if (!source.IsPlaying)
            source.Play();
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.Delta;
            // From 0.2 to 1 over 2 s, the volume is 0.6 after 1 s. The clamp keeps the last frame,
            // which usually overshoots the duration, from going past the target.
            source.Volume = start + (finalVolume - start) * Maths.Clamp01(elapsed / duration);
            yield return Wait.EndOfFrame;
        }

        // A duration of 0 skips the loop and lands here directly.
        source.Volume = finalVolume;
        // The loop flag is applied only after the fade, so until then the source repeats or not as
        // before. With the default false, looping music plays its current pass to the end and
        // stops.
        source.Loop = isLooped;
        if (stopAtZero && finalVolume == 0)
            source.Stop();
        // Runs after the stop, so the callback can start something new on the same source.
        done?.Invoke();
    }
}
