using TovanGames.Chests;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The owner of the character's quests. Each animal type's story is a ladder of chapters: the chapter of story level L is
/// entry L of that type's list, and claiming it raises the level and builds the next. The day's quest is drawn from one
/// daily chapter, lives for a server day and pays a chest once. Task kinds, pages, the HUD tracker and the map follow
/// quest progress through the events here.
/// </summary>
public sealed class QuestManagerScriptable : SerializedInstancedDataAsset<QuestManagerScriptable>
{
    public const int MAX_CHEST_STORY_LEVEL = 30;

    /// <summary>How many failed draws one fill retries before it gives up on the rest of the chapter.</summary>
    private const int MaxFailedDraws = 101;

    public QuestScriptable? CurrentQuestActive;
    public DailyQuestScriptable? CurrentDailyQuestActive;

    /// <summary>One template per task kind; the first of a kind wins.</summary>
    public List<TaskData> allTasksAvailable = [];

    /// <summary>Every animal type that a character can play has a list here; a missing one is a fault of the asset.</summary>
    public SerializedDictionary<AnimalTypes, List<QuestChapter>> allQuestsContainers = [];

    public QuestChapter DailyQuest = new();

    /// <summary>The pinned tasks, oldest first; the task rows keep it to three.</summary>
    public readonly List<TaskData> allTrackedData = [];

    public Action? onQuestClaimed;
    public Action? onQuestClaimable;
    public Action<TaskData?>? onTrackedTaskProgressed;
    public Action<TaskData?>? onTrackedTaskChanged;
    public Action? onDailyQuestUpdated;
    public Action? onQuestUpdated;
    public Action? onClanTradeMade;
    public Action<UnitReferences>? OnAnimalKilledTask;
    public Action<ForcedTutorialChecks>? onQuestOpened;
    public Action<ForcedTutorialChecks>? onTrackedTaskOpened;
    public Action<int, TrainingTypes>? OnTrainingComplete;
    public Action<int, Rarity>? OnBreedingComplete;
    public Action? OnDiggingComplete;

    public bool forcePickDigSite;

    /// <summary>Per animal type, the story level whose chest was last claimed in this run.</summary>
    private readonly Dictionary<AnimalTypes, int> _lastClaimedLevels = [];

    /// <summary>The number of chapters of the current character's animal type.</summary>
    public int CurrentAnimalQuestLevels => Chapters.Count;

    public bool HasTrackedTasks => allTrackedData.Count > 0;

    public QuestChest CurrentQuestChest => new() { QuestLevel = CharacterManager.CurrentCharacterLevel };

    /// <summary>The current animal type's chapter of a story level, or none below 0 or past the last chapter.</summary>
    public QuestChapter? GetContainerForLevel(int questLevel)
    {
        var chapters = Chapters;
        return questLevel < 0 || questLevel >= chapters.Count ? null : chapters[questLevel];
    }

    /// <summary>The played character's story has a chapter at this level; never before a character is played.</summary>
    public static bool StoryHasChapter(int questLevel) =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) && Instance.GetContainerForLevel(questLevel) is not null;

    public void AddNewQuest(int chapterLevel)
    {
        DestroyAllQuests(true);
        var chapters = CurrentAnimalQuestLevels;
        if (chapters < chapterLevel)
            return;

        if (chapterLevel < chapters)
        {
            var chapter = Chapters[chapterLevel];
            var quest = new QuestScriptable { questDescription = chapter.questDescription };
            Fill(quest, chapter);
            CurrentQuestActive = quest;
        }

        onQuestUpdated?.Invoke();
        onTrackedTaskProgressed?.Invoke(null);
        QuestSerialiser.TryQueueBatchSave(true);
    }

    public void AddExistingQuest(QuestInformation? questInformation)
    {
        var level = CharacterManager.CurrentCharacterLevel;
        if (level >= CurrentAnimalQuestLevels)
            return;

        if (questInformation is null || questInformation.taskinfo.Count == 0)
        {
            var lowest = PlayerIdentity.tutorialSceneCompleted || CharacterAnimal != AnimalTypes.Wolf ? 1 : 0;
            CharacterManager.CurrentCharacterLevel = Math.Max(level, lowest);
            AddNewQuest(CharacterManager.CurrentCharacterLevel);
            return;
        }

        var chapter = Chapters[level];
        var quest = new QuestScriptable { questDescription = chapter.questDescription };
        quest.CurrentProgress = questInformation.currentProgress;
        quest.NeededProgress = questInformation.NeededProgress;
        foreach (var record in questInformation.taskinfo)
        {
            if (TemplateFor(record) is not { } template || !Offers(chapter, template.taskID))
                continue;

            var task = template.Clone();
            task.SetTaskInformation(record, quest);
            quest.taskList.Add(task);
        }

        if (quest.taskList.Count == 0)
            Log.Info("Quest has no tasks!");
        if (quest.Complete)
            DotNotificationManager.ChangeMenuTab(MenuPages.Quests, true);
        CurrentQuestActive = quest;
        onQuestUpdated?.Invoke();
        onTrackedTaskProgressed?.Invoke(null);
    }

    /// <summary>Makes one task of a chapter's entry; false when the kind is off, unknown or cannot be offered now.</summary>
    public bool CreateQuest(TaskInfo? info, QuestScriptable questScriptable)
    {
        if (info is null || allTasksAvailable.FirstOrDefault(template => template.taskID == info.Type) is not { } template)
            return false;
        if (template.questDisabled)
            return false;

        var task = template.Clone();
        task.CreateTask(info, questScriptable);
        if (!task.CheckIfValid())
        {
            task.CompleteTask();
            task.Destroy();
            return false;
        }

        questScriptable.taskList.Add(task);
        task.StartNewQuest();
        return true;
    }

    public void DestroyAllQuests(bool resetActions)
    {
        if (!CurrentQuestActive.Exists())
            return;

        allTrackedData.Clear();
        TearDown(CurrentQuestActive, resetActions);
        CurrentQuestActive = null;
    }

    /// <summary>The day's twin of <see cref="DestroyAllQuests"/>; the pins stay as they are.</summary>
    public void DestroyAllDailyQuests(bool resetActions)
    {
        if (!CurrentDailyQuestActive.Exists())
            return;

        TearDown(CurrentDailyQuestActive, resetActions);
        CurrentDailyQuestActive = null;
    }

    public void TaskCompleted(TaskData data)
    {
        Log.Info(data.KindName + "COMPLETED!");
        if (CurrentQuestActive.Exists() && CurrentQuestActive.Complete && !data.isDailyQuest)
        {
            QuestNotices.Show("Quest Complete");
            onQuestClaimable?.Invoke();
            DotNotificationManager.ChangeMenuTab(MenuPages.Quests, true);
        }

        if (CurrentDailyQuestActive.Exists() && CurrentDailyQuestActive.Complete && data.isDailyQuest)
        {
            QuestNotices.Show("Daily Quest Complete");
            DotNotificationManager.ChangeMenuTab(MenuPages.Daily, true);
        }
    }

    public void ClaimReward(Action? onSuccess, Action<string>? onFailed)
    {
        if (!CurrentQuestActive.Exists() || !CurrentQuestActive.Complete)
        {
            onFailed?.Invoke("Current quest chapter not completed.");
            return;
        }

        var level = CharacterManager.CurrentCharacterLevel;
        if (_lastClaimedLevels.TryGetValue(Game.CurrentAnimal, out var claimed) && claimed == level)
        {
            onFailed?.Invoke("You have already claimed this quest chapter.");
            return;
        }

        var chest = CurrentQuestChest;
        StaticAbilityManager.SetPackExp(AbiltiyExpValues.QuestComplete, level, true);
        CharacterManager.CurrentCharacterLevel = level + 1;
        _lastClaimedLevels[Game.CurrentAnimal] = level;
        onQuestClaimed?.Invoke();
        AddNewQuest(level + 1);
        DotNotificationManager.ChangeMenuTab(MenuPages.Quests, false);
        ChestsManager.Grant([chest], () =>
        {
            // The level is the chest's custom data too, or an unopened chest reads back as level 1 at the next start.
            foreach (var held in ChestsManager.AllUnopenedOfType<QuestChest>())
            {
                held.QuestLevel = chest.QuestLevel;
                ItemInventory.UpdateItemCustomData(held.ItemInstance?.ItemInstanceId, held.GetCustomData(), usePlayerInventory: true);
            }

            onSuccess?.Invoke();
        }, onFailed, "quest " + IdentityInfo.CurrentCharacterID + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void GiveRewards() => ChestsManager.Grant(CurrentQuestChest, null, error => Log.Error("Couldn't grant quest chest: " + error));

    public void SaveInformation()
    {
        onQuestUpdated?.Invoke();
        onTrackedTaskProgressed?.Invoke(null);
        QuestSerialiser.TryQueueBatchSave(true);
    }

    public void SetupDailyQuest(DailyQuestInfo? quest)
    {
        DestroyAllDailyQuests(true);
        if (quest is not null && BackendTimeProvider.Now() - quest.startTime <= TimeSpan.FromHours(24))
            LoadDailyQuests(quest);
        else
            CreateNewDailyQuest();
    }

    public void CreateNewDailyQuest()
    {
        var quest = new DailyQuestScriptable { startTime = BackendTimeProvider.Now().Date, claimed = false };
        Fill(quest, DailyQuest);
        CurrentDailyQuestActive = quest;
        onDailyQuestUpdated?.Invoke();
        onTrackedTaskProgressed?.Invoke(null);
        DailyQuestSerialiser.TryQueueBatchSaveDaily(true);
    }

    public void LoadDailyQuests(DailyQuestInfo quest)
    {
        var daily = new DailyQuestScriptable { claimed = quest.claimed, startTime = quest.startTime };
        daily.CurrentProgress = quest.currentProgress;
        daily.NeededProgress = quest.NeededProgress;
        foreach (var record in quest.taskinfo)
        {
            if (TemplateFor(record) is not { } template)
                continue;

            var task = template.Clone();
            task.SetTaskInformation(record, daily);
            daily.taskList.Add(task);
        }

        if (daily.taskList.Count == 0)
            Log.Info("Quest has no tasks!");
        DotNotificationManager.ChangeMenuTab(MenuPages.Daily, daily.Complete && !daily.claimed);
        CurrentDailyQuestActive = daily;
    }

    public void ClaimDailyReward(Action? onSuccess, Action<string>? onFailed)
    {
        if (CurrentDailyQuestActive is not { } daily || !daily.Exists() || !daily.Complete)
        {
            onFailed?.Invoke("All daily tasks are not yet completed.");
            return;
        }

        NetworkManager.LoadCharacterData(LastClaimedDailyQuestKey, result =>
        {
            if (result.Data.GetValueOrDefault(LastClaimedDailyQuestKey)?.Value is { } text
                && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var day)
                && day == daily.DayID)
            {
                onFailed?.Invoke("You have already claimed this daily quest. Try again tomorrow.");
                return;
            }

            daily.claimed = true;
            DotNotificationManager.ChangeMenuTab(MenuPages.Daily, false);
            NetworkManager.SaveCharacterData(LastClaimedDailyQuestKey, daily.DayID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            onDailyQuestUpdated?.Invoke();
            onTrackedTaskProgressed?.Invoke(null);
            DailyQuestSerialiser.TryQueueBatchSaveDaily(true);
            ChestsManager.Grant([daily.ChestReward], onSuccess, onFailed, "daily tasks " + IdentityInfo.CurrentCharacterID + " " + daily.DayID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            StatisticManager.SetStatistic(DailyQuestsClaimedStatistic, 1, add: true);
        });
    }

    public void SaveInformationDaily()
    {
        onDailyQuestUpdated?.Invoke();
        onTrackedTaskProgressed?.Invoke(null);
        DailyQuestSerialiser.TryQueueBatchSaveDaily(true);
    }

    public const string LastClaimedDailyQuestKey = "LastClaimedDailyQuest";
    public const string DailyQuestsClaimedStatistic = "DailyQuestsClaimed";

    /// <summary>The given tasks in order, then weighted draws until the quest holds its number; a draw that fails is retried.</summary>
    private void Fill(QuestScriptable quest, QuestChapter chapter)
    {
        foreach (var entry in chapter.SpecificQuestList)
            CreateQuest(entry, quest);
        if (chapter.RandomQuestList.Count == 0)
            return;

        var made = quest.taskList.Count;
        var failures = 0;
        while (made < chapter.amountOfQuests)
        {
            if (CreateQuest(chapter.RandomQuestList.RandomElementByWeight(entry => entry.weight), quest))
            {
                made++;
                continue;
            }

            if (failures >= MaxFailedDraws)
            {
                Log.Error("QUEST INFINITE LOOP!!!!!");
                return;
            }

            failures++;
        }
    }

    private TaskData? TemplateFor(Dictionary<string, int> record)
    {
        if (!record.TryGetValue(TaskData.TypeKey, out var kind))
            return null;
        var template = allTasksAvailable.FirstOrDefault(template => (int)template.taskID == kind);
        return template is null || template.questDisabled ? null : template;
    }

    private static bool Offers(QuestChapter chapter, TaskType kind) =>
        chapter.SpecificQuestList.Any(entry => entry.Type == kind) || chapter.RandomQuestList.Any(entry => entry.Type == kind);

    private static void TearDown(QuestScriptable quest, bool resetActions)
    {
        foreach (var task in quest.taskList)
        {
            task.CompleteTask();
            if (resetActions)
                task.ResetActions();
        }

        quest.Destroy();
    }

    public static AnimalTypes CharacterAnimal => Enum.Parse<AnimalTypes>(CharacterManager.CurrentCharacter.CharacterType);

    /// <summary>The current character's chapters; none before a character is played.</summary>
    private List<QuestChapter> Chapters =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? allQuestsContainers[CharacterAnimal] : [];
}
