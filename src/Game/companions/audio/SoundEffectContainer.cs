namespace TovanGames;

/// <summary>The sound bank, with the player's two sound levels: gameplay sounds and music, each kept in the preferences.</summary>
public sealed class SoundEffectContainer : SerializedInstancedDataAsset<SoundEffectContainer>
{
    private const string GameplayKey = "gameplaySound";
    private const string MusicKey = "MusicSound";

    public float gameplaySoundBase = 1;
    public float backGroundSoundBase = 1;

    /// <summary>The clip of each interface sound; a sound without one is silent.</summary>
    public SerializedDictionary<UISoundEffectType, AudioClip> uiSounds = [];

    /// <summary>How loud each interface sound is against the gameplay level.</summary>
    public SerializedDictionary<UISoundEffectType, float> uiLevels = [];

    private float lastGeneralClick = float.NegativeInfinity;

    /// <summary>Raised whenever a level changes, so that every source can follow.</summary>
    public Action? onSoundUpdated;

    public override void OnLoaded()
    {
        onSoundUpdated = null;
        if (!Preferences.Has(GameplayKey) || !Preferences.Has(MusicKey))
        {
            Preferences.SetFloat(GameplayKey, 1);
            Preferences.SetFloat(MusicKey, 1);
        }

        gameplaySoundBase = Preferences.GetFloat(GameplayKey, 1);
        backGroundSoundBase = Preferences.GetFloat(MusicKey, 1);
    }

    public void SetGameplay(float level)
    {
        gameplaySoundBase = level;
        Preferences.SetFloat(GameplayKey, level);
        OnSoundUpdated();
    }

    public void SetMusic(float level)
    {
        backGroundSoundBase = level;
        Preferences.SetFloat(MusicKey, level);
        OnSoundUpdated();
    }

    public void ManuallyUpdateSounds() => OnSoundUpdated();

    /// <summary>With both levels at nothing the listener is silenced altogether.</summary>
    public void OnSoundUpdated()
    {
        SoundMixer.Current.Volume = gameplaySoundBase <= 0 && backGroundSoundBase <= 0 ? 0 : 1;
        onSoundUpdated?.Invoke();
    }

    /// <summary>
    /// Plays an interface sound once at the gameplay level, through the given source or the sound manager's. Taps that come
    /// thick and fast click only once in a fifth of a second.
    /// </summary>
    public static void PlayUISound(UISoundEffectType sound, SoundSource? source = null) => Instance.PlayInterfaceSound(sound, source);

    private void PlayInterfaceSound(UISoundEffectType sound, SoundSource? source)
    {
        if (!uiSounds.TryGetValue(sound, out var clip))
            return;

        if (sound == UISoundEffectType.GeneralClick)
        {
            if (Time.Now - lastGeneralClick < 0.2f)
                return;
            lastGeneralClick = Time.Now;
        }

        var level = uiLevels.TryGetValue(sound, out var found) ? found : 1;
        if (SoundManager.Instance is { } manager)
            manager.PlayOnce(clip, source ?? manager.sfxSource, gameplaySoundBase * level);
    }
}
