/*
 * Takes the quest manager through a chapter's life: building its tasks, counting kills, restoring
 * saved progress, claiming the chest and moving on, and then the same for the daily quest. A
 * chapter's number is its position in the fixture's Chapters, so an empty Hunt() often just fills
 * place 0. Kills reach the tasks through the manager's OnAnimalKilledTask, while a granted claim
 * answers through a callback, so those tests run the world until it has come.
 */
using TovanGames.Chests;

namespace Pellomar.Game.Tests.Quests;

public sealed class QuestManagerTests
{
    [Fact]
    public void Kills_count_only_of_the_kind_at_the_level_that_the_player_hurt_and_stop_at_the_need()
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit, AnimalTypes.Deer)]);
        game.Manager.AddNewQuest(1);
        var quest = game.Manager.CurrentQuestActive!;
        var rabbits = (KillAnimalTaskData)quest.taskList[0];
        var progressed = new List<TaskData?>();
        game.Manager.onTrackedTaskProgressed += progressed.Add;

        // Each of these kills misses the rabbit task by one condition: the wrong kind, no damage
        // by the player, and level 0 under the minLevel of 1.
        game.Kill(AnimalTypes.Deer);
        game.Kill(AnimalTypes.Rabbit, damageByPlayer: 0);
        game.Kill(AnimalTypes.Rabbit, level: 0);
        Assert.Equal(0, rabbits.CurrentProgress);

        rabbits.questIsBeingTracked = true;
        // Five kills meet a need of three: the last two must neither raise the progress nor report
        // it again, and completion also ends the tracking. The deer task has only the one kill
        // from above, so the chapter as a whole stays open.
        for (var i = 0; i < 5; i++)
            game.Kill(AnimalTypes.Rabbit);
        Assert.Equal((3, true, false), (rabbits.CurrentProgress, rabbits.Complete, rabbits.questIsBeingTracked));
        Assert.Equal(3, progressed.Count(task => task == rabbits));
        Assert.False(quest.Complete);
        // The description is a template followed by its values in order: the kind, then the
        // minLevel of 1 written as "1+".
        Assert.Equal(["Defeat {[A]} of level: {[B]}", "Rabbit", "1+"], [rabbits.GetDescription().String, .. rabbits.GetDescription().Params]);
    }

    [Fact]
    public void Building_past_the_last_chapter_leaves_none_and_a_fill_of_only_invalid_draws_gives_up()
    {
        using var game = new QuestFixture();
        var chapter = QuestFixture.Hunt(AnimalTypes.Rabbit);
        // Three tasks are wanted, but the specific list gives one and the random list only repeats
        // its kind. The fill can't reach three, so it has to stop by itself, log the error and
        // keep the single task.
        chapter.amountOfQuests = 3;
        // A second hunt of the same kind is never valid beside the first.
        chapter.RandomQuestList.Add(new KillTaskInfo { animalType = [AnimalTypes.Rabbit], amount = 1 });
        game.Chapters.AddRange([chapter, chapter]);
        game.Manager.AddNewQuest(0);
        Assert.Single(game.Manager.CurrentQuestActive!.taskList);
        Assert.Contains("QUEST INFINITE LOOP!!!!!", game.Game.Client.Log.Errors);

        var updates = 0;
        game.Manager.onQuestUpdated += () => updates++;
        // The two chapters have numbers 0 and 1, so 2 is the first one past the end: the active
        // quest is cleared and listeners hear of it once. Asking for 3 afterwards must not raise a
        // second update.
        game.Manager.AddNewQuest(2);
        Assert.Null(game.Manager.CurrentQuestActive);
        Assert.Equal(1, updates);
        game.Manager.AddNewQuest(3);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_restored_chapter_keeps_only_the_kinds_it_still_offers()
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        // The record holds a rabbit hunt at 2 of 3 and a damage task that this chapter does not
        // list. The damage task is dropped and the hunt keeps its progress, so a single kill then
        // completes the chapter.
        game.Manager.AddExistingQuest(new QuestInformation
        {
            taskinfo =
            [
                new() { ["AD"] = (int)AnimalTypes.Rabbit, ["ML"] = 1, ["TD"] = 0, ["CP"] = 2, ["NP"] = 3 },
                new() { ["TD"] = (int)TaskType.DealDamageTask, ["CP"] = 0, ["NP"] = 100 },
            ],
        });
        var task = Assert.Single(game.Manager.CurrentQuestActive!.taskList);
        Assert.Equal(2, task.CurrentProgress);
        game.Kill(AnimalTypes.Rabbit);
        Assert.True(game.Manager.CurrentQuestActive.Complete);
    }

    [Theory]
    [InlineData("Wolf", false, 0)]
    [InlineData("Wolf", true, 1)]
    public void A_new_wolf_starts_at_chapter_0_until_its_tutorial_room_is_done(string type, bool tutorialDone, int level)
    {
        using var game = new QuestFixture(storyLevel: 0);
        CharacterManager.CharacterDictionary["C1"] = new("C1", type);
        // This flag is static and outlives a test, so both cases set it. With no saved quest and
        // story level 0, it alone decides between chapter 0 and chapter 1.
        PlayerIdentity.tutorialSceneCompleted = tutorialDone;
        game.Chapters.AddRange([QuestFixture.Hunt(AnimalTypes.Cougar), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        game.Manager.AddExistingQuest(null);
        Assert.Equal(level, game.Level);
        Assert.NotNull(game.Manager.CurrentQuestActive);
    }

    [Fact]
    public void A_claim_raises_the_level_builds_the_next_chapter_and_writes_the_chest_level_into_its_item()
    {
        using var game = new QuestFixture();
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit), QuestFixture.Hunt(AnimalTypes.Deer)]);
        game.Manager.AddNewQuest(1);
        string? refused = null;
        game.Manager.ClaimReward(null, error => refused = error);
        Assert.Equal("Current quest chapter not completed.", refused);

        for (var i = 0; i < 3; i++)
            game.Kill(AnimalTypes.Rabbit);
        var claimed = false;
        game.Manager.ClaimReward(() => claimed = true, error => refused = error);
        // No time has run since the claim, yet the level and the deer chapter are already in
        // place. A second claim is therefore measured against the new, unfinished chapter and
        // refused, so one chapter can't pay twice.
        Assert.Equal(2, game.Level);
        Assert.Equal(AnimalTypes.Deer, ((KillAnimalTaskData)game.Manager.CurrentQuestActive!.taskList[0]).animalType);
        refused = null;
        game.Manager.ClaimReward(null, error => refused = error);
        Assert.Equal("Current quest chapter not completed.", refused);

        game.Game.World.RunUntil(() => claimed, 30);
        var chest = Assert.Single(ChestsManager.AllUnopenedOfType<QuestChest>());
        // The chest carries the number of the chapter that was finished, 1, not the level 2 that
        // the character has by now.
        Assert.Equal(1, chest.QuestLevel);
        // The level reaches the item itself, so that the chest is the same after a restart.
        string? Stored() => game.Animals.Items[chest.ItemInstance!.ItemInstanceId].CustomData?.GetValueOrDefault(QuestChest.LEVEL_KEY);
        game.Game.World.RunUntil(() => Stored() is not null, 10, "the chest's level stored on its item");
        game.Settle();
        Assert.Equal("1", Stored());
    }

    [Fact]
    public void A_day_old_daily_quest_is_kept_to_the_second_and_claimed_once_a_day()
    {
        using var game = new QuestFixture();
        game.Manager.DailyQuest = new QuestChapter { SpecificQuestList = [new CollectResourceTaskInfo { amount = 2 }] };
        var now = BackendTimeProvider.Now();
        var saved = new DailyQuestInfo { startTime = now.AddHours(-24), taskinfo = [new() { ["TD"] = 19, ["CP"] = 2, ["NP"] = 2 }] };
        game.Manager.SetupDailyQuest(saved);
        // Exactly 24 hours old still counts as the same quest, so the saved start time is kept.
        Assert.Equal(saved.startTime, game.Manager.CurrentDailyQuestActive!.startTime);
        saved.startTime = now.AddHours(-24).AddSeconds(-1);
        game.Manager.SetupDailyQuest(saved);
        // One second older and the quest is built anew: it starts at midnight of the current day
        // and is not complete, although the record said 2 of 2.
        Assert.Equal(now.Date, game.Manager.CurrentDailyQuestActive!.startTime);
        Assert.False(game.Manager.CurrentDailyQuestActive.Complete);

        string? refused = null;
        game.Manager.ClaimDailyReward(null, error => refused = error);
        Assert.Equal("All daily tasks are not yet completed.", refused);
        game.Manager.CurrentDailyQuestActive.taskList[0].ProgressInQuest(2);
        var granted = false;
        game.Manager.ClaimDailyReward(() => granted = true, error => refused = error);
        game.Game.World.RunUntil(() => granted, 30);
        Assert.True(game.Manager.CurrentDailyQuestActive.claimed);
        // The claimed flag stays on the active quest and blocks a second claim; the single bronze
        // chest below shows that nothing more was granted.
        game.Manager.ClaimDailyReward(null, error => refused = error);
        game.Settle();
        Assert.Equal("You have already claimed this daily quest. Try again tomorrow.", refused);
        Assert.Single(ChestsManager.AllUnopenedOfType<BronzeChest>());
    }
}
