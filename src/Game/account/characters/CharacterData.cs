namespace TovanGames;

/// <summary>One backend character: an animal type the player plays, with its statistics and the animal it plays now.</summary>
public sealed class CharacterData(string characterId, string characterType)
{
    public string CharacterId = characterId;

    /// <summary>The name of an <see cref="AnimalTypes"/> member, such as "Wolf".</summary>
    public string CharacterType = characterType;

    public Dictionary<string, int> statistics = [];

    public CurrentAnimalInformation? lastAnimal;
}
