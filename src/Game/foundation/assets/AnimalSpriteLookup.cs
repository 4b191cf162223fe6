namespace TovanGames;

/// <summary>The picture of each animal type on a page.</summary>
public sealed class AnimalSpriteLookup : SerializedDictionary<AnimalTypes, Sprite>
{
}
