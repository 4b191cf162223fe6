namespace TovanGames;

/// <summary>What other code asks of an animal's sounds.</summary>
public interface IAudioManager
{
    AnimalTypes AnimalType { get; }

    /// <summary>Plays a clip that an ability or an emote brings along.</summary>
    void StartAudio(AudioClip? audioClip);

    void PlaySound(AnimalSoundEffectType audioClip);

    void FootEvent(string info);

    void Flap(AnimationEvent animationEvent);
}
