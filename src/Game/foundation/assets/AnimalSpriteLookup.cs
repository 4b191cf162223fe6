namespace TovanGames;

/// <summary>The picture of each animal type on a page.</summary>
// TODO(events/kinds): the treasure hunt's footprint tracks look up each animal's print here.
public sealed class AnimalSpriteLookup : SerializedDictionary<AnimalTypes, Sprite>
{
}
