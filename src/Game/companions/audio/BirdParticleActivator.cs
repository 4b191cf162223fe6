namespace TovanGames;

/// <summary>A flock of birds over a wood, shown while the local player's animal is near it.</summary>
public sealed class BirdParticleActivator : Component, ITriggerReceiver
{
    /// <summary>The birds: hidden until the player comes.</summary>
    public required Entity birdObj;

    public void OnTriggerEnter(Collider other)
    {
        if (IsLocalAnimal(other))
            birdObj.Active = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsLocalAnimal(other))
            birdObj.Active = false;
    }

    private static bool IsLocalAnimal(Collider other) => other.GetInParents<PlayerReferences>() is { IsLocalPlayer: true };
}
