namespace TovanGames;

/// <summary>
/// How a player comes to play more animal types. Every character's story level adds to the account's total story level;
/// once the total reaches a type's level, the player may claim a free common animal of that type, which makes its
/// character. Buying a fantasy or mythic animal of the type opens it earlier.
/// </summary>
public sealed class AnimalUnlockingInformation : SerializedInstancedDataAsset<AnimalUnlockingInformation>
{
    /// <summary>The total story level that opens each type.</summary>
    public SerializedDictionary<AnimalTypes, int> animalUnlockLevels = [];

    /// <summary>The sum of every character's story level; a character that has none adds nothing.</summary>
    public int GetTotalCharacterLevel() =>
        CharacterManager.CharacterDictionary.Values.Sum(character => character.statistics.GetValueOrDefault(CharacterManager.QuestLevelStatistic));

    /// <summary>The story level of the player's character of the type.</summary>
    public int GetAnimalChapter(AnimalTypes type)
    {
        var id = PlayerIdentity.CharacterAnimalIDDictionary.GetValueOrDefault(type);
        if (string.IsNullOrEmpty(id) || CharacterManager.CharacterDictionary.GetValueOrDefault(id) is not { } character)
            return 0;
        return character.statistics.GetValueOrDefault(CharacterManager.QuestLevelStatistic);
    }

    public bool CheckIfLevelUnlocked(AnimalTypes type) =>
        animalUnlockLevels.TryGetValue(type, out var level) && GetTotalCharacterLevel() >= level;

    /// <summary>Whether the free common animal of the type is there to claim: the story has opened it and nothing plays it yet.</summary>
    public bool CanClaimFree(AnimalTypes type) => !CharacterManager.HasAnimal(type) && CheckIfLevelUnlocked(type);

    /// <summary>The playable types that the player has a character of, in the game's order.</summary>
    public List<AnimalTypes> AllAnimalTypesUnlocked() => [.. EnumExtensions.AllPlayableAnimalTypes().Where(IsAnimalUnlocked)];

    public bool IsAnimalUnlocked(AnimalTypes type) => PlayerIdentity.CharacterAnimalIDDictionary.ContainsKey(type);

    /// <summary>The unlock level of a type, or none.</summary>
    public int? UnlockLevel(AnimalTypes type) => animalUnlockLevels.TryGetValue(type, out var level) ? level : null;

    /// <summary>"grant_wolf_fantasy": a random fantasy wolf, at a level when one above 0 is given.</summary>
    [DevCmd]
    public static void GrantRandom() => DevConsole.AddCommand("grant_wolf_fantasy", "Grants a random wolf to the player and of the given level", words =>
    {
        if (RandomAnimalReward.WithRarityAndType(Rarity.Fantasy, AnimalTypes.Wolf).GetAnimalReward() is not { } reward)
            return;
        if (Level(words) is > 0 and var level)
            reward.CustomLevelProvider = new SpecificLevelProvider(level);
        RewardGranter.DevTestGrant(reward);
    });

    /// <summary>"grant_animal": an animal of the named skin, at a level when one above 0 is given.</summary>
    [DevCmd]
    public static void GrantSpecific() => DevConsole.AddCommand("grant_animal", "Grants an animal of the given skin and of the given level", words =>
    {
        var name = words.Length > 0 ? words[0] : "";
        if (ScriptableSkinIndex.Instance.GetSkinWithName(name) is not { } skin)
        {
            Log.Error("Couldn't find animal with skin name: " + name);
            return;
        }

        var reward = new AnimalReward(skin);
        if (Level(words) is > 0 and var level)
            reward.CustomLevelProvider = new SpecificLevelProvider(level);
        RewardGranter.DevTestGrant(reward);
    }, CompleteSkinName);

    /// <summary>From three letters on, every skin whose name holds them, as a whole command line.</summary>
    public static IEnumerable<string> CompleteSkinName(string typed)
    {
        if (typed.Length < 3)
            return [];
        return ScriptableSkinIndex.Instance.skinIndex.Values
            .SelectMany(skins => skins.GetAllSkins() ?? [])
            .Where(skin => skin.name.ContainsIgnoreCase(typed))
            .Select(skin => "grant_animal \"" + skin.name + "\"");
    }

    private static int Level(string[] words) =>
        words.Length > 1 && int.TryParse(words[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;
}
