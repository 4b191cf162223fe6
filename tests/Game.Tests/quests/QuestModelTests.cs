/*
 * Checks the quest data objects, mostly without a manager: totals, day ids, the string-to-int
 * record a task saves itself as, and how a tutorial step reads such a record back. The last test
 * joins both ends by having the console turn a running chapter's saved records into steps.
 */
namespace Pellomar.Game.Tests.Quests;

public sealed class QuestModelTests
{
    [Fact]
    public void A_quest_without_tasks_is_complete_and_a_day_is_named_by_its_start()
    {
        var empty = new QuestScriptable();
        Assert.Equal((0, 0, true), (empty.CurrentProgress, empty.NeededProgress, empty.Complete));

        var morning = new DateTime(2026, 5, 13, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(DailyQuestScriptable.DayIdOf(morning), new DailyQuestScriptable { startTime = morning }.DayID);
        Assert.NotEqual(DailyQuestScriptable.DayIdOf(morning), DailyQuestScriptable.DayIdOf(morning.AddDays(1)));
        var ticks = morning.Ticks;
        // The id is the low 32 bits of the ticks XORed with the high 32 bits; unchecked lets a low
        // half above int.MaxValue wrap instead of throwing.
        Assert.Equal(unchecked((int)(ticks & 0xFFFFFFFF) ^ (int)(ticks >> 32)), DailyQuestScriptable.DayIdOf(morning));

        var daily = new DailyQuestScriptable();
        Assert.Same(daily.ChestReward, daily.ChestReward);
        Assert.IsType<BronzeChest>(daily.ChestReward);
    }

    [Theory]
    [InlineData(TaskType.KillTask, """{"AD":7,"ML":3,"TD":0,"CP":1,"NP":4}""")]
    [InlineData(TaskType.WorldEvent, """{"TD":21,"CP":1,"NP":4}""")]
    [InlineData(TaskType.HaveLevel, """{"TD":18}""")]
    public void A_task_saves_its_own_keys_first_and_saves_the_same_twice(TaskType kind, string record)
    {
        TaskData task = kind switch
        {
            TaskType.KillTask => new KillAnimalTaskData { taskID = kind, animalType = AnimalTypes.Rabbit, minLevel = 3 },
            TaskType.WorldEvent => new WorldEventTaskData { taskID = kind },
            _ => new HaveLevelTaskData { taskID = kind },
        };
        task.CurrentProgress = 1;
        task.NeededProgress = 4;
        // A first read is thrown away so that the comparison sees the second: a getter that
        // changed its record on each read would fail here. The JSON text also fixes the key order.
        _ = task.GetTaskData;
        Assert.Equal(record, Newtonsoft.Json.JsonConvert.SerializeObject(task.GetTaskData));
    }

    [Fact]
    public void A_tutorial_step_takes_its_keys_out_of_the_record_and_completes_once()
    {
        var step = new TutorialStepData();
        var record = new Dictionary<string, int> { ["TD"] = 3, ["CP"] = 1, ["NP"] = 5, ["X"] = 9 };
        step.SetTaskInformation(record, null);
        Assert.Equal(["X"], record.Keys);
        Assert.Equal((3, 1, 5), (step.taskID, step.CurrentProgress, step.NeededProgress));
        // 1 + 4 reaches the need of 5; the second call must leave it there and not go on to 9.
        step.ProgressInQuest(4);
        step.ProgressInQuest(4);
        Assert.Equal(5, step.CurrentProgress);
        Assert.Same(step.GetTaskData, step.GetTaskData);
    }
    [Fact]
    public void The_console_reads_a_chapters_tasks_back_as_tutorial_steps_from_their_saved_records()
    {
        using var game = new QuestFixture(storyLevel: 2);
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit, AnimalTypes.Deer)]);
        game.Manager.AddNewQuest(2);
        var chapter = game.Manager.CurrentQuestActive!;
        for (var i = 0; i < 3; i++)
            game.Kill(AnimalTypes.Deer);
        game.Kill(AnimalTypes.Rabbit);

        // The leading 0 is the kill task's saved "TD", not a position in the list, so both lines
        // carry it.
        Assert.Equal(["Chapter: 2", "0: 1/3", "0: 3/3 done"], TutorialConsole.Steps(chapter));
    }
}
