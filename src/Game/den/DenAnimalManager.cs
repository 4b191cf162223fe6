namespace TovanGames;

/// <summary>Where the den's animals walk and rest.</summary>
public static class DenAnimalManager
{
    /// <summary>Frees the animal's job place and sends it to a random spot of the den, where it rests.</summary>
    // TODO(den): the den's resting spots.
    public static Vector3 RandomIdleLocation(DenAnimal animal) => animal.Transform.Position;
}
