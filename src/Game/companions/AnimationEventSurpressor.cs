namespace TovanGames;

/// <summary>
/// Takes the named events of a companion's clips, which on an animal would sound steps and wing beats, and drops them:
/// a companion is heard through its own voice, not the animal's sound manager.
/// </summary>
public sealed class AnimationEventSurpressor : Component, IAnimationEventListener
{
    public void OnAnimationEvent(AnimationEvent raised)
    {
        switch (raised.Name)
        {
            case nameof(PlayAudio): PlayAudio(); break;
            case nameof(FootEvent): FootEvent(); break;
            case nameof(Flap): Flap(); break;
            case nameof(ReachedCastingFrame): ReachedCastingFrame(); break;
            case nameof(PlayEventSound): PlayEventSound(); break;
        }
    }

    public void PlayAudio() { }

    public void FootEvent() { }

    public void Flap() { }

    public void ReachedCastingFrame() { }

    public void PlayEventSound() { }
}
