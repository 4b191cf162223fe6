namespace TovanGames;

/// <summary>The providers that every feature shares.</summary>
public static class LevelProviders
{
    public static IAnimalLevelProvider Summon { get; } = new SummonLevelProvider();

    public static IAnimalLevelProvider Generic { get; } = new GenericLevelProvider();
}
