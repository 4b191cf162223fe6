/*
 * Counts cubs bred that meet a minimum level and rarity. The goal comes either from CreateTask,
 * for a new task, or from SetTaskInformation, for a saved one. Only the latter subscribes by
 * itself, so a newly created task counts nothing until StartNewQuest is called. From then on
 * CheckProgress hears each OnBreedingComplete and passes matches to ProgressInQuest, until
 * CompleteTask or ResetActions unsubscribes.
 */
namespace TovanGames;

/// <summary>Breed cubs of a level or above whose coat is of a rarity or better.</summary>
public sealed class BreedingTaskData : TaskData
{
    public const string MinLevelKey = "ML", RarityKey = "SR";

    /// <summary>By rarity number, the character level from which that rarity may be asked for; entry 3 is no rarity.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<int> rarityLevels = [0, 5, 10, 15, 15];

    /// <summary>
    /// Both multipliers belong to the template and reach each task through Clone; CreateTask reads
    /// them only when the info asks for a multiplier.
    /// </summary>
    public float amountMulti;
    public float minLevelMulti;
    public Rarity skinRarity = Rarity.Any;
    public int miniLevel;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            // The base getter uses Add, which throws on a key already present, so a second read
            // would fail without this.
            taskData.Clear();
            taskData.Add(MinLevelKey, miniLevel);
            taskData.Add(RarityKey, (int)skinRarity);
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (BreedingTaskInfo)information;
        var level = CharacterManager.CurrentCharacterLevel;
        skinRarity = info.randomRarity ? RandomOwnedRarity(level) : info.skinRarity;
        NeededProgress = info.amount;
        miniLevel = info.minlevel;
        if (!info.useMultiplier)
            return;

        // Replaces the fixed numbers set above: an amountMulti of 0.25 at character level 10 gives
        // 2.5, rounded up to 3 cubs.
        NeededProgress = Multiplied(amountMulti);
        miniLevel = Multiplied(minLevelMulti);
    }

    /// <summary>
    /// Allows one breeding task per quest; QuestHolds leaves this task itself out of the search.
    /// </summary>
    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is BreedingTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (newtaskData.TryGetValue(MinLevelKey, out var level))
            miniLevel = level;
        if (newtaskData.TryGetValue(RarityKey, out var rarity))
            skinRarity = (Rarity)rarity;
        // Complete depends on the counts the base has just restored, so this check must follow it;
        // a finished task stays unsubscribed.
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        var manager = QuestManagerScriptable.Instance;
        manager.OnBreedingComplete -= CheckProgress;
        manager.OnBreedingComplete += CheckProgress;
    }

    public override void CompleteTask() => QuestManagerScriptable.Instance.OnBreedingComplete -= CheckProgress;

    public override void ResetActions() => QuestManagerScriptable.Instance.OnBreedingComplete -= CheckProgress;

    public override StringParams GetDescription() => skinRarity == Rarity.Any
        ? new("Breed a cub of level: {[A]}", miniLevel + "+")
        : new("Breed a cub of level: {[A]}" + " with at least a {[B]} rarity", miniLevel + "+", skinRarity.ToString());

    public override void GoToQuest() => MenuSystem.Instance?.ShowPage(MenuPages.Breeding);

    public void CheckProgress(int level, Rarity rarity)
    {
        // Both limits are inclusive, and the rarity test relies on the enum's numbers rising with
        // rarity.
        if (rarity >= skinRarity && level >= miniLevel)
            ProgressInQuest(1);
    }

    /// <summary>One of the rarities the pack's coats already have, that the level allows; Common when there is none.</summary>
    private static Rarity RandomOwnedRarity(int level)
    {
        var owned = AnimalManager.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.Values.ToList() ?? [];
        // Distinct makes a rarity count once however many animals have it, so the draw is even
        // between rarities. At level 12 the thresholds 0, 5 and 10 let rarities 0 to 2 through,
        // while 3 and 4 need level 15. The range test comes first to keep the index within the
        // table.
        var candidates = owned.Select(animal => animal.Skin?.rarity).OfType<Rarity>().Distinct()
            .Where(rarity => rarity >= 0 && (int)rarity < rarityLevels.Length && level >= rarityLevels[(int)rarity]).ToList();
        return candidates.Count == 0 ? Rarity.Common : candidates.RandomElementByWeight(_ => 1);
    }
}
