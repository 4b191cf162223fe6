namespace TovanGames;

/// <summary>The account's characters, one per animal type the player plays, and the animal the current one plays.</summary>
public static class CharacterManager
{
    public const string QuestLevelStatistic = "Quest Level";

    private const int HighestStoryLevel = 33;

    private sealed class State
    {
        public readonly Dictionary<string, CharacterData> characterDictionary = [];
        public bool charactersHaveBeenBuilt;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, CharacterData> CharacterDictionary => My.characterDictionary;

    public static ref bool CharactersHaveBeenBuilt => ref My.charactersHaveBeenBuilt;

    public static CurrentAnimalInformation? currentAnimalInformation =>
        My.characterDictionary.Count > 0 && !string.IsNullOrEmpty(IdentityInfo.CurrentCharacterID)
            ? My.characterDictionary.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.lastAnimal
            : null;

    /// <summary>Built anew on every call: callers that loop build it once.</summary>
    public static Dictionary<AnimalTypes, string> CharacterAnimalIDDictionary
    {
        get
        {
            var byType = new Dictionary<AnimalTypes, string>();
            foreach (var character in My.characterDictionary.Values)
                byType[Enum.Parse<AnimalTypes>(character.CharacterType)] = character.CharacterId;
            return byType;
        }
    }

    public static CharacterData CurrentCharacter => My.characterDictionary[IdentityInfo.CurrentCharacterID];

    public static CharacterData SpecificCharacterData(string ID) => My.characterDictionary[ID];

    /// <summary>How far the character is in its story: 0 to 33, and at least 1 for all but wolves.</summary>
    public static int CurrentCharacterLevel
    {
        // Before a character is current no story has begun: the level is the lowest there is, not a missing character.
        get => My.characterDictionary.TryGetValue(IdentityInfo.CurrentCharacterID, out var current) ? GetCharacterLevel(current) : 0;
        set
        {
            if (!My.charactersHaveBeenBuilt)
                return;

            StatisticManager.SetStatistic(QuestLevelStatistic, value, IdentityInfo.CurrentCharacterID);
            CurrentCharacter.statistics[QuestLevelStatistic] = value;
        }
    }

    public static int GetCharacterLevel(CharacterData data)
    {
        var lowest = data.CharacterType == nameof(AnimalTypes.Wolf) ? 0 : 1;
        if (!My.charactersHaveBeenBuilt || !data.statistics.TryGetValue(QuestLevelStatistic, out var level))
            return lowest;
        return Math.Clamp(level, lowest, HighestStoryLevel);
    }

    public static bool HasAnimal(AnimalTypes type) =>
        CharacterAnimalIDDictionary.TryGetValue(type, out var id) &&
        ItemInventory.itemInventories.GetValueOrDefault(id)?.ContainsKey(nameof(ItemClasses.Animal)) == true;
}
