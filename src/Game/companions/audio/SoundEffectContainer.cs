namespace TovanGames;

/// <summary>The sound bank, with the player's two sound levels: gameplay sounds and music, each kept in the preferences.</summary>
public sealed class SoundEffectContainer : SerializedInstancedDataAsset<SoundEffectContainer>
{
    /// <summary>The preference that keeps the gameplay level.</summary>
    public const string gameplayID = "gameplaySound";

    /// <summary>The preference that keeps the music level.</summary>
    public const string musicID = "MusicSound";

    public float gameplaySoundBase = 1;
    public float backGroundSoundBase = 1;

    /// <summary>Each interface sound with how loud it is against the gameplay level; a sound without an entry is silent.</summary>
    public SerializedDictionary<UISoundEffectType, AudioInformation> allUISoundEffects = [];

    /// <summary>Each animal's voice by kind; an animal without its own entry uses the one under <see cref="AnimalTypes.Any"/>.</summary>
    public SerializedDictionary<AnimalSoundEffectType, SerializedDictionary<AnimalTypes, List<AudioInformation>>> _specificAnimalSounds = [];

    public SerializedDictionary<EnviornmentalSoundEffectType, AudioInformation> allEnviornmentalSoundEffects = [];

    /// <summary>Each animal's general calls, for <see cref="PlayAnimalSound"/>.</summary>
    public SerializedDictionary<AnimalTypes, List<AudioInformation>> allAnimalSounds = [];

    /// <summary>What the sound level's slider plays as it moves, so the player hears the new level.</summary>
    public UISoundEffectType previewSound = UISoundEffectType.GeneralClick;

    public SerializedDictionary<MusicSoundEffectType, AudioInformation> MusicSoundEffects = [];

    /// <summary>Never set in this game: there is no separate battle music, but a change of music still checks it.</summary>
    public bool battleMusicActive;

    /// <summary>The source that plays the music: the first that a music zone offers.</summary>
    public SoundSource? backGroundMusic;

    public MusicSoundEffectType currentMusicPlaying;

    /// <summary>The music being changed to or played.</summary>
    public AudioInformation? currentlyPlayingInfo;

    public Routine? MusicSmoothChangerRoutine;

    /// <summary>The music clip loaded for playing, for an entry that loads its clip only when it is asked for.</summary>
    public AssetReference? CurrentMusic;

    /// <summary>The music clip being loaded for the change under way.</summary>
    public AssetReference? LoadingMusic;

    /// <summary>The load of <see cref="LoadingMusic"/>, once it has started.</summary>
    private Pending<AudioClip?>? musicLoad;

    /// <summary>A general click sounded less than 0.2 s ago, so another would be dropped.</summary>
    public bool recentlyPlayedGeneralClick;

    private const float GeneralClickGap = 0.2f;

    /// <summary>Raised whenever a level changes, so that every source can follow.</summary>
    public Action? onSoundUpdated;

    private bool _forgetsGoneMusic;

    public override void OnLoaded()
    {
        onSoundUpdated = null;
        Load_SetSettings();
        if (_forgetsGoneMusic)
            return;
        // The music plays from a source of the place it was asked in; once that place has gone, so has its source, and the
        // next place's first request sets its own.
        _forgetsGoneMusic = true;
        Scenes.SceneUnloaded += _ =>
        {
            if (backGroundMusic is { IsDestroyed: true })
                backGroundMusic = null;
        };
    }

    /// <summary>
    /// Both levels from the preferences. A first start, known by its missing music level, begins with both at full; a level
    /// that is missing otherwise reads as nothing.
    /// </summary>
    public void Load_SetSettings()
    {
        if (!Preferences.Has(musicID))
        {
            Preferences.SetFloat(musicID, 1);
            Preferences.SetFloat(gameplayID, 1);
        }

        backGroundSoundBase = Preferences.GetFloat(musicID, 0);
        gameplaySoundBase = Preferences.GetFloat(gameplayID, 0);
        OnSoundUpdated();
    }

    public void SetGameplay(float level)
    {
        gameplaySoundBase = level;
        Preferences.SetFloat(gameplayID, level);
        OnSoundUpdated();
    }

    public void SetMusic(float level)
    {
        backGroundSoundBase = level;
        Preferences.SetFloat(musicID, level);
        OnSoundUpdated();
    }

    public void ManuallyUpdateSounds() => OnSoundUpdated();

    /// <summary>With both levels at nothing the listener is silenced altogether.</summary>
    public void OnSoundUpdated()
    {
        SoundMixer.Current.Volume = gameplaySoundBase <= 0 && backGroundSoundBase <= 0 ? 0 : 1;
        onSoundUpdated?.Invoke();
    }

    public float CurrentGameplayValue() => gameplaySoundBase;

    public float CurrentMusicValue() => backGroundSoundBase;

    /// <summary>The three kinds that are footsteps.</summary>
    public static bool IsRunning(AnimalSoundEffectType t) =>
        t is AnimalSoundEffectType.RunningGrass or AnimalSoundEffectType.RunningWater or AnimalSoundEffectType.RunningGround;

    public static bool RepetitionFilter(AnimalSoundEffectType t) => false;

    /// <summary>
    /// Plays one of the animal's sounds of that kind once on the source, at the gameplay level times the entry's own and
    /// <paramref name="speedMulti"/>; entries marked for it vary in pitch by up to half either way.
    /// </summary>
    public void PlaySpecificAnimalSound(AnimalSoundEffectType type, SoundSource? source, float speedMulti, AnimalTypes animal)
    {
        if (!_specificAnimalSounds.TryGetValue(type, out var byAnimal))
            return;
        if (!byAnimal.TryGetValue(animal, out var list) && !byAnimal.TryGetValue(AnimalTypes.Any, out list))
            return;
        if (list is not { Count: > 0 } || list[SoundDice.Range(0, list.Count)] is not { } entry)
            return;

        PlayCollectedSound(gameplaySoundBase * entry.soundLevel * speedMulti, entry.soundEffect, source, entry.randomPitch, true, new(0.5f, 1.5f));
    }

    /// <summary>
    /// One of the animal's general calls, at <paramref name="volumeUnscaled"/> (at most 1) of the music level, or at the call's
    /// own level when that is negative.
    /// </summary>
    public void PlayAnimalSound(AnimalTypes animal, SoundSource? source, float volumeUnscaled)
    {
        if (!allAnimalSounds.TryGetValue(animal, out var list) || list is not { Count: > 0 } || list[SoundDice.Range(0, list.Count)] is not { } entry)
            return;

        var level = volumeUnscaled >= 0 ? MathF.Min(volumeUnscaled, 1) : entry.soundLevel;
        PlayCollectedSound(backGroundSoundBase * level, entry.soundEffect, source, entry.randomPitch, true, new(0.75f, 1.25f));
    }

    public void PlayPreviewSound() => PlayUISound(previewSound);

    public void PlayGainSound() => PlayUISound(UISoundEffectType.GainingFood);

    /// <summary>Starts an ambience loop on the source at the music level, or with <paramref name="update"/> only sets how loud it is.</summary>
    public void PlayEnviornmentalSound(EnviornmentalSoundEffectType sound, SoundSource? source, bool update)
    {
        if (!allEnviornmentalSoundEffects.TryGetValue(sound, out var entry) || source is null || source.IsDestroyed)
            return;

        var volume = backGroundSoundBase * entry.soundLevel;
        if (update)
        {
            source.Volume = volume;
            return;
        }

        source.Clip = entry.soundEffect;
        source.Volume = volume;
        source.Loop = entry.loop;
        PlayCollectedSound(volume, entry.soundEffect, source, true, false, new(0.75f, 1.25f));
    }

    /// <summary>Sets a music source to the music level of its kind.</summary>
    public void PlayMusicSound(MusicSoundEffectType sound, SoundSource? source, bool update)
    {
        if (!MusicSoundEffects.TryGetValue(sound, out var entry) || source is null || source.IsDestroyed)
            return;

        source.Volume = backGroundSoundBase * entry.soundLevel;
    }

    /// <summary>
    /// Changes the world's music to that kind, fading the old out and the new in. The first source offered becomes the
    /// music source; asking again for the music already playing changes nothing.
    /// </summary>
    public void BackGroundMusicChanger(MusicSoundEffectType type, SoundSource? source)
    {
        // Two traces of each change of the world's music, asked for and found, for the developers: every place the player
        // walks into asks for its music, and a player's log would hold two lines for each.
        Log.Debug("### Playing sound: " + type);
        if (!MusicSoundEffects.TryGetValue(type, out var entry))
            return;

        Log.Debug("### Playing sound 2: " + type);
        if (backGroundMusic is null || backGroundMusic.IsDestroyed)
        {
            currentlyPlayingInfo = null;
            backGroundMusic = source;
            backGroundMusic?.Loop = true;
        }
        else if (type == currentMusicPlaying)
        {
            return;
        }

        currentMusicPlaying = type;
        if (battleMusicActive || entry == currentlyPlayingInfo)
            return;

        StartMusicChange(entry);
    }

    /// <summary>Plays a live event's own music in place of the zone's, at 0.4 of the music level, until a zone asks for other music.</summary>
    public void ForceBackgroundMusic(AudioClip? music)
    {
        if (backGroundMusic is null || backGroundMusic.IsDestroyed)
            Log.Error("Audio Source Not Setup Yet!");
        StartMusicChange(new AudioInformation { soundEffect = music, loop = true, soundLevel = 0.4f });
    }

    public void ChangeToBattleMusic(MusicSoundEffectType type) { }

    /// <summary>There is no music set apart from the zones' and the events'; a clip handed over here plays nothing.</summary>
    public void SetMusic(AudioClip? clip, SoundSource? source) { }

    public void ChangeBackToNormal() { }

    private void StartMusicChange(AudioInformation entry)
    {
        MusicSmoothChangerRoutine?.Stop();
        MusicSmoothChangerRoutine = EnumeratorObject.Instance.StartRoutine(MusicSmoothChanger(entry, battleMusicActive));
    }

    /// <summary>
    /// Fades the music out at one per second, puts the new clip on and fades it in to its level. An entry that loads its clip
    /// on demand starts loading it before the fade, and the new music waits for it after the fade.
    /// </summary>
    private IEnumerator<Wait> MusicSmoothChanger(AudioInformation info, bool battleMusic)
    {
        currentlyPlayingInfo = info;
        var clip = info.soundEffect;
        var source = backGroundMusic;
        if (source is null || source.IsDestroyed)
            yield break;

        bool onDemand = clip is null && info.soundClip is not null;
        if (onDemand)
            StartLoading(info.soundClip!.reference);

        if (source.Clip is not null)
        {
            while (source.Volume > 0)
            {
                if (battleMusic != battleMusicActive)
                    yield break;
                source.Volume -= Time.Delta;
                yield return Wait.NextFrame;
            }
        }

        if (onDemand && musicLoad is { } load)
        {
            yield return Wait.For(load);
            clip = load.Result;
        }

        // Our clips are shared by the whole game, so letting one go is only forgetting it.
        CurrentMusic = LoadingMusic;
        LoadingMusic = null;
        if (battleMusic != battleMusicActive || source.IsDestroyed)
            yield break;

        source.Volume = 0;
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        var target = info.soundLevel * backGroundSoundBase;
        while (source.Volume < target)
        {
            if (battleMusic != battleMusicActive)
                yield break;
            source.Volume = MathF.Min(target, source.Volume + Time.Delta);
            yield return Wait.NextFrame;
        }

        source.Volume = target;
    }

    /// <summary>Starts loading a music clip, unless that very clip is already loading; a different one being loaded is let go.</summary>
    private void StartLoading(AssetReference reference)
    {
        if (LoadingMusic == reference && musicLoad is not null)
            return;

        LoadingMusic = reference;
        musicLoad = reference.LoadAsync<AudioClip>();
    }

    /// <summary>
    /// The last step of every sound: a source (the given one, else one of the pool), its pitch set afresh each time, then
    /// either the clip once over whatever it plays, or the source started as the caller set it up.
    /// </summary>
    public static void PlayCollectedSound(float volume, AudioClip? clip, SoundSource? source, bool randomPitch, bool oneShot, MinMaxFloatRange randomRange)
    {
        if (clip is null)
            return;
        if (source is null || source.IsDestroyed)
            source = AudioSourceObject.Instance.AddNewSound();
        if (source is null || source.IsDestroyed)
            return;

        source.Pitch = randomPitch ? SoundDice.Range(randomRange.min, randomRange.max) : 1;
        if (oneShot)
            source.PlayOnce(clip, volume);
        else
            source.Play();
    }

    /// <summary>
    /// Plays an interface sound once at the gameplay level, through the given source or one of the scene's pool. Taps that
    /// come thick and fast click only once in a fifth of a second.
    /// </summary>
    public static void PlayUISound(UISoundEffectType sound, SoundSource? source = null) => Instance.PlayInterfaceSound(sound, source);

    private void PlayInterfaceSound(UISoundEffectType sound, SoundSource? source)
    {
        if (!allUISoundEffects.TryGetValue(sound, out var entry))
            return;

        if (sound == UISoundEffectType.GeneralClick)
        {
            if (recentlyPlayedGeneralClick)
                return;
            // On the runner that outlives scenes, so that a click that loads a scene still frees the next one.
            EnumeratorObject.DDOLInstance.StartRoutine(HoldGeneralClicks());
        }

        PlayCollectedSound(gameplaySoundBase * entry.soundLevel, entry.soundEffect, source, false, true, default);
    }

    private IEnumerator<Wait> HoldGeneralClicks()
    {
        recentlyPlayedGeneralClick = true;
        yield return Wait.Seconds(GeneralClickGap);
        recentlyPlayedGeneralClick = false;
    }
}
