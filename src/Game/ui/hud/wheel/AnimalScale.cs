namespace TovanGames;

/// <summary>The tap box and the wheel's anchor for one kind of animal, since the kinds differ so much in size.</summary>
public sealed record AnimalScale(AnimalTypes animalType, Vector3 center, Vector3 size, Vector3 position);
