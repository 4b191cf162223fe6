/*
 * Counts kills of one kind of animal at or above a level. CreateTask settles the kind, level and
 * count from the chapter's request, and CheckIfValid judges the task by that result. StartNewQuest
 * hooks the quest manager's kill event, OnAnimalKilled filters what arrives, and CompleteTask and
 * ResetActions unhook it. Kind and level travel through the GetTaskData dictionary;
 * SetTaskInformation reads them back and resumes listening while the task is incomplete.
 */
namespace TovanGames;

/// <summary>Defeat creatures of one kind at a level or above, that the player hurt.</summary>
public sealed class KillAnimalTaskData : TaskData
{
    public const string AnimalKey = "AD", MinLevelKey = "ML";

    public AnimalTypes animalType;
    public int minLevel;
    public float amountMultiplier = 10;
    public float levelMultiplier = 1.2f;
    public int dailyQuestAmount;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            // Add throws on a key already present, so without clearing first a second read would
            // fail.
            taskData.Clear();
            taskData.Add(AnimalKey, (int)animalType);
            taskData.Add(MinLevelKey, minLevel);
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (KillTaskInfo)information;
        minLevel = info.minLevel;
        NeededProgress = info.amount;
        if (info.useMultiplier)
        {
            // Both products are held to at least 1, so a small multiplier cannot ask for level 0
            // or for no kills; a daily quest takes its fixed amount without that floor.
            minLevel = Math.Max(1, Multiplied(levelMultiplier));
            NeededProgress = info.isDailyQuest ? dailyQuestAmount : Math.Max(1, Multiplied(amountMultiplier));
        }

        List<AnimalTypes> candidates;
        // The level must be final by here, since areas are filtered by it. Random anywhere in the
        // list overrides the other kinds named. At minLevel 12, a kind with areas 1 to 5 and 10 to
        // 15 qualifies and is listed once, while one found only at 13 to 20 does not.
        if (info.animalType.Count == 0 || info.animalType.Contains(AnimalTypes.Random))
        {
            // Only kinds that live somewhere at the level asked for.
            candidates = [.. BalancerInstancedScriptable.Instance.allOnlineAnimalLevels
                .GroupBy(area => area.type)
                .Where(kind => kind.Any(area => area.levels.lowest <= minLevel && minLevel <= area.levels.highest))
                .Select(kind => kind.Key)];
            if (candidates.Count == 0)
            {
                failedToCreate = true;
                return;
            }
        }
        else
        {
            candidates = info.animalType;
        }

        animalType = candidates.RandomElement();
    }

    /// <summary>
    /// The level is not compared: the same kind at another level is still a duplicate.
    /// </summary>
    public override bool CheckIfValid() =>
        !failedToCreate && !QuestHolds(task => task is KillAnimalTaskData kill && kill.animalType == animalType);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        if (newtaskData.TryGetValue(AnimalKey, out var type))
            animalType = (AnimalTypes)type;
        if (newtaskData.TryGetValue(MinLevelKey, out var level))
            minLevel = level;
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        var manager = QuestManagerScriptable.Instance;
        // Removing an absent handler does nothing, so repeated starts leave one subscription; two
        // would count a kill twice.
        manager.OnAnimalKilledTask -= OnAnimalKilled;
        manager.OnAnimalKilledTask += OnAnimalKilled;
    }

    public override void CompleteTask() => QuestManagerScriptable.Instance.OnAnimalKilledTask -= OnAnimalKilled;

    public override void ResetActions() => QuestManagerScriptable.Instance.OnAnimalKilledTask -= OnAnimalKilled;

    public override StringParams GetDescription() => animalType == AnimalTypes.Any
        ? new StringParams("Defeat ")
        : new StringParams("Defeat " + "{[A]}" + " of level: {[B]}", animalType.PrettyName(), minLevel + "+");

    public override void GoToQuest()
    {
        MapPage.ShowWilderlandsOnOpen = true;
        MapPage.ShowAnimalLevelsOnOpen = true;
        MenuSystem.Instance?.ShowPage(MenuPages.Map);
    }

    /// <summary>Whether the map's group of this kind and level range wears this task's mark.</summary>
    public bool IsPinnedOnMap(AnimalTypes type, MinMaxIntRange levelRange) =>
        questIsBeingTracked && type == animalType && levelRange.min <= minLevel && minLevel <= levelRange.max;

    /// <summary>The kind a creature counts as: its spirit's, while it wears one.</summary>
    public static AnimalTypes KindOf(UnitReferences killed) =>
        killed.Unit is { } unit && SpiritKind(unit) is { } spirit ? spirit : killed.Unit?.animalType ?? AnimalTypes.None;

    private void OnAnimalKilled(UnitReferences killed)
    {
        // With minLevel 5, a level 5 creature counts and a level 4 one does not; a missing
        // Damageable or Unit fails its pattern and is ignored.
        if (KindOf(killed) != animalType || killed.Damageable is not { DamageTakenByPlayer: > 0 } || killed.Unit is not { } unit || unit.Level < minLevel)
            return;

        ProgressInQuest(1);
    }

    private static AnimalTypes? SpiritKind(Unit unit) => unit.Get<PlayerManager>() is { PlayingAsSpirit: true, CurrentSpirit: { } spirit } ? spirit.AnimalType : null;
}
