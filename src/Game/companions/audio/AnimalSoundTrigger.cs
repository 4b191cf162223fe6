namespace TovanGames;

/// <summary>The range round the local player's animal in which other animals are heard: they sound from entering until leaving it.</summary>
public sealed class AnimalSoundTrigger : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParents<AnimalSoundManager>() is { } sounds && sounds != GetInParents<AnimalSoundManager>())
            sounds.ActivateSounds();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetInParents<AnimalSoundManager>() is { } sounds)
            sounds._playerWithinRange = false;
    }
}
