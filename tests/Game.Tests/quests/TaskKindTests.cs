/*
 * Checks how single quest tasks are made, worded, counted and shown. Some tests let the quest
 * manager build tasks: chapters are put into the fixture, AddNewQuest or SetupDailyQuest turns
 * them into an active quest, and an event or a finished match objective then moves the progress.
 * Others build one task by hand, feed it a single result and read whether it is complete. A last
 * group reads values a task derives from the story level, or the state of a row's go button after
 * Setup.
 */
namespace Pellomar.Game.Tests.Quests;

public sealed class TaskKindTests
{
    [Fact]
    public void Replacing_one_quest_leaves_the_other_quests_digging_task_listening()
    {
        using var game = new QuestFixture();
        // One chapter object serves both the main and the daily quest, so their digging tasks come
        // from the same info and listen to the same event.
        var digging = new QuestChapter { SpecificQuestList = [new DiggingTaskInfo()] };
        game.Chapters.AddRange([digging, digging]);
        game.Manager.DailyQuest = digging;
        game.Manager.AddNewQuest(1);
        game.Manager.SetupDailyQuest(null);
        // The daily task is taken before the main quest is replaced, so the check below is on the
        // very task that lived through the replacement.
        var daily = game.Manager.CurrentDailyQuestActive!.taskList[0];

        // This drops the first main quest. If its task took more than its own listener off the
        // event, the daily task would stay at 0; if it left the new one unheard, the second check
        // would fail.
        game.Manager.AddNewQuest(1);
        game.Manager.OnDiggingComplete?.Invoke();
        Assert.Equal(1, daily.CurrentProgress);
        Assert.Equal(1, game.Manager.CurrentQuestActive!.taskList[0].CurrentProgress);
    }

    /// <summary>
    /// The target is the next multiple of five strictly above the den's size: 14 needs 1 section to
    /// reach 15, while 10 and 15 already sit on a multiple and need a full 5 to reach 15 and 20.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(14, 1)]
    [InlineData(15, 5)]
    public void A_digging_task_asks_for_the_sections_to_the_dens_next_size_of_five(int denSize, int sections) =>
        Assert.Equal(sections, DiggingTaskData.SectionsToDig(3, denSize));

    /// <summary>
    /// Both conditions must hold. Fantasy satisfies a wish for Mythic and Rare does not, at the
    /// same level 3; with any rarity asked, level 1 fails and level 2 passes, because the task's
    /// lowest level is 2 and that bound is inclusive.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Mythic, Rarity.Fantasy, 3, true)]
    [InlineData(Rarity.Mythic, Rarity.Rare, 3, false)]
    [InlineData(Rarity.Any, Rarity.Common, 1, false)]
    [InlineData(Rarity.Any, Rarity.Common, 2, true)]
    public void A_bred_cub_counts_at_the_rarity_and_level_or_better(Rarity asked, Rarity coat, int level, bool counts)
    {
        using var game = new QuestFixture();
        var task = new BreedingTaskData { taskID = TaskType.Breeding, skinRarity = asked, miniLevel = 2, NeededProgress = 1 };
        task.CheckProgress(level, coat);
        Assert.Equal(counts, task.Complete);
    }

    /// <summary>
    /// The match runs one way: a task that asks for Any takes a passively grown cub, but a cub
    /// grown as Any does not satisfy a task that asks for BuddySystem.
    /// </summary>
    [Theory]
    [InlineData(TrainingTypes.BuddySystem, TrainingTypes.Any, false)]
    [InlineData(TrainingTypes.Any, TrainingTypes.Passive, true)]
    [InlineData(TrainingTypes.ShadowTraining, TrainingTypes.ShadowTraining, true)]
    public void A_grown_cub_counts_for_its_way_of_growing(TrainingTypes asked, TrainingTypes grown, bool counts)
    {
        using var game = new QuestFixture();
        var task = new TrainingTaskData { taskID = TaskType.Training, trainingType = asked, minLevel = 1, NeededProgress = 1 };
        // Level 3 is above the task's minimum of 1, so only the way of growing decides the
        // outcome.
        task.CheckSkillUpgraded(3, grown);
        Assert.Equal(counts, task.Complete);
    }

    /// <summary>
    /// The two training rows differ only in the type asked, and the two digging rows only in
    /// whether the task is followed. The last row repeats the deer hunt of the first with 3 of 3
    /// done, which hides the button although the hunt itself leads somewhere. Each read of the
    /// property builds new tasks.
    /// </summary>
    public static TheoryData<TaskData, bool> Goes => new()
    {
        { new KillAnimalTaskData { animalType = AnimalTypes.Deer, NeededProgress = 3 }, true },
        { new DealDamageTaskData { NeededProgress = 450 }, false },
        { new TrainingTaskData { trainingType = TrainingTypes.BuddySystem, NeededProgress = 1 }, true },
        { new TrainingTaskData { trainingType = TrainingTypes.Any, NeededProgress = 1 }, false },
        { new DiggingTaskData { questIsBeingFollowed = true, NeededProgress = 2 }, true },
        { new DiggingTaskData { questIsBeingFollowed = false, NeededProgress = 2 }, false },
        { new KillAnimalTaskData { animalType = AnimalTypes.Deer, NeededProgress = 3, CurrentProgress = 3 }, false },
    };

    /// <summary>The day's objective row shows its go only where the task's go leads somewhere, and only while it is open.</summary>
    [Theory]
    [MemberData(nameof(Goes))]
    public void A_daily_objective_shows_its_go_only_where_it_leads(TaskData task, bool shown)
    {
        using var game = new QuestFixture();
        var row = new Entity("Objective");
        // The button hangs below the row before ObjectiveItem is given that row, and the test
        // keeps its own reference to read the state Setup leaves it in.
        var go = new Entity("GoButton", row.Transform).Add(new UIButtonBase());
        new DailyPage.ObjectivesList.ObjectiveItem(row).Setup(task);
        Assert.Equal(shown, go.Entity.Active);
    }

    /// <summary>
    /// Level 5 gives 2.5, which goes down to 2, and level 7 gives 3.5, which goes up to 4. Rounding
    /// halves up would break the first case and cutting off the fraction would break the second.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    public void A_level_task_rounds_halves_to_even_and_names_the_level_it_asks_for(int storyLevel, int needed)
    {
        using var game = new QuestFixture(storyLevel);
        var task = new HaveLevelTaskData { levelPerChapter = 0.5f };
        Assert.Equal(needed, task.NeededProgress);
        // A finished task's row shows no progress, so the words alone must say the level.
        Assert.Equal($"Have an animal level of or greater than: {needed}", task.GetDescription().Combine());
    }

    [Fact]
    public void A_kill_task_at_a_level_where_nothing_lives_is_not_made()
    {
        using var game = new QuestFixture(storyLevel: 1);
        // The chapter asks for one task, a random animal of at least level 500. With no animal to
        // choose, the quest comes out with an empty task list instead of a hunt that could not be
        // finished.
        var chapter = new QuestChapter
        {
            amountOfQuests = 1,
            SpecificQuestList = [new KillTaskInfo { animalType = [AnimalTypes.Random], minLevel = 500, amount = 1 }],
        };
        game.Chapters.AddRange([chapter, chapter]);
        game.Manager.AddNewQuest(1);
        Assert.Empty(game.Manager.CurrentQuestActive!.taskList);
    }

    [Fact]
    public void A_finished_match_objective_counts_for_the_open_player_versus_player_tasks_that_ask_for_it()
    {
        using var game = new QuestFixture();
        // Both tasks need 2, so one matching objective leaves them open and their counters can be
        // compared after each call.
        var wins = new QuestChapter { SpecificQuestList = [new PVPTaskInfo { questTypes = PVPQuestTypes.Win, amount = 2 }] };
        game.Chapters.AddRange([wins, wins]);
        game.Manager.DailyQuest = new QuestChapter { SpecificQuestList = [new PVPTaskInfo { questTypes = PVPQuestTypes.CaptureSites, amount = 2 }] };
        game.Manager.AddNewQuest(1);
        game.Manager.SetupDailyQuest(null);
        var main = game.Manager.CurrentQuestActive!.taskList.Single();
        var daily = game.Manager.CurrentDailyQuestActive!.taskList.Single();

        PVPManager.ObjectiveFinished(PVPQuestTypes.Win);
        // Defeat is asked for by neither task, so the pair must still read (1, 0) afterwards.
        PVPManager.ObjectiveFinished(PVPQuestTypes.Defeat);
        Assert.Equal((1, 0), (main.CurrentProgress, daily.CurrentProgress));
        PVPManager.ObjectiveFinished(PVPQuestTypes.CaptureSites);
        Assert.Equal((1, 1), (main.CurrentProgress, daily.CurrentProgress));
    }
}
