namespace TovanGames;

/// <summary>
/// The owner of the character's quests. Each animal type's story is a ladder of chapters: the chapter of story level L is
/// entry L of that type's list.
/// </summary>
public sealed class QuestManagerScriptable : SerializedInstancedDataAsset<QuestManagerScriptable>
{
    // TODO(quests): the active and the daily quest, the task templates, tracking, claiming and the quest events.

    /// <summary>Every animal type that a character can play has a list here; a missing one is a fault of the asset.</summary>
    public SerializedDictionary<AnimalTypes, List<QuestChapter>> allQuestsContainers = [];

    /// <summary>The number of chapters of the current character's animal type.</summary>
    public int CurrentAnimalQuestLevels => Chapters.Count;

    /// <summary>The current animal type's chapter of a story level, or none below 0 or past the last chapter.</summary>
    public QuestChapter? GetContainerForLevel(int questLevel)
    {
        var chapters = Chapters;
        return questLevel < 0 || questLevel >= chapters.Count ? null : chapters[questLevel];
    }

    /// <summary>The played character's story has a chapter at this level; never before a character is played.</summary>
    public static bool StoryHasChapter(int questLevel) =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) && Instance.GetContainerForLevel(questLevel) is not null;

    /// <summary>A cub of the den has grown up, by training or on its own.</summary>
    // TODO(quests): count it for the tasks that ask for grown cubs.
    public void OnTrainingComplete(int level, TrainingTypes kind) { }

    /// <summary>A cub has been bred and named.</summary>
    // TODO(quests): count it for the tasks that ask for bred cubs.
    public void OnBreedingComplete(int level, Rarity rarity) { }

    private List<QuestChapter> Chapters => allQuestsContainers[Enum.Parse<AnimalTypes>(CharacterManager.CurrentCharacter.CharacterType)];
}
