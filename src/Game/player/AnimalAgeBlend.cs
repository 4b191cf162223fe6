namespace TovanGames;

/// <summary>Ages an animal by its blend shapes.</summary>
public class AnimalAgeBlend : Component
{
}
