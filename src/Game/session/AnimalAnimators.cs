namespace TovanGames;

/// <summary>The running model of one animal type on the loading screen.</summary>
public sealed record AnimalAnimators(AnimalTypes animalType, Animator animator);
