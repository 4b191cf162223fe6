namespace TovanGames;

/// <summary>Plays a clip each time its object is switched on, by the sound manager's one-shot rule.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public required AudioClip clip;
    public float volume = 1;
    private SoundSource? source;

    protected override void OnCreated() => source = Get<SoundSource>();

    protected override void OnEnabled() => SoundManager.Instance?.PlayOnce(clip, source, volume);
}
