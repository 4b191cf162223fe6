namespace Pellomar.TestKit;

/// <summary>The five animals a player can play, for a theory that runs once for each.</summary>
public static class PlayableAnimals
{
    public static IEnumerable<object[]> Each => EnumExtensions.AllPlayableAnimalTypes().Select(type => new object[] { type });
}
