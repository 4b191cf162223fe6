using Pellomar.Content.Quests;

namespace Pellomar.Game.Tests.Quests;

public sealed class QuestTrackerTests
{
    private static (QuestPopUpInfo Tracker, QuestFixture Game) Tracker(QuestFixture game)
    {
        var root = new Entity("HUD").Add(new UIRoot());
        QuestTrackerTemplate.Place(root);
        game.Game.Step(2);
        return (root.Entity.GetInChildren<QuestPopUpInfo>()!, game);
    }

    private static List<(string Order, TaskData? Task)> Entries(QuestPopUpInfo tracker) =>
        [.. tracker.trackedStepDes.Select(entry => (entry.Entity.Name, entry.taskData))];

    [Fact]
    public void Pins_come_first_then_the_task_that_moved_last_then_the_open_ones_least_done()
    {
        using var game = new QuestFixture(storyLevel: 1);
        var chapter = QuestFixture.Hunt(AnimalTypes.Rabbit, AnimalTypes.Deer, AnimalTypes.Boar, AnimalTypes.Fox);
        game.Chapters.AddRange([chapter, chapter]);
        game.Manager.AddNewQuest(1);
        var (tracker, _) = Tracker(game);
        var tasks = game.Manager.CurrentQuestActive!.taskList;

        game.Kill(AnimalTypes.Boar);
        Assert.Equal(tasks[2], Entries(tracker)[0].Task);
        game.Kill(AnimalTypes.Fox);
        // The fox moved last; the others follow least done first, the boar's third behind the untouched ones.
        Assert.Equal([("1", tasks[3]), ("1", tasks[0]), ("1", tasks[1])], Entries(tracker));

        foreach (var task in tasks.Take(3))
        {
            task.questIsBeingTracked = true;
            game.Manager.allTrackedData.Add(task);
        }

        game.Manager.onTrackedTaskChanged?.Invoke(null);
        Assert.Equal([("0", tasks[0]), ("0", tasks[1]), ("0", tasks[2])], Entries(tracker));

        // A pinned task that is done is unpinned at the tracker's next update, and makes room.
        for (var kill = 0; kill < 3; kill++)
            game.Kill(AnimalTypes.Rabbit);
        Assert.DoesNotContain(tasks[0], game.Manager.allTrackedData);
        Assert.False(tasks[0].questIsBeingTracked);
    }

    [Fact]
    public void A_finished_chapter_opens_and_holds_the_panel_with_its_claim()
    {
        using var game = new QuestFixture(storyLevel: 1);
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        game.Manager.AddNewQuest(1);
        var (tracker, _) = Tracker(game);
        Assert.False(tracker._slideMenu.IsOpen);
        for (var kill = 0; kill < 3; kill++)
            game.Kill(AnimalTypes.Rabbit);
        Assert.True(tracker._slideMenu.IsOpen && tracker._slideMenu.IsLocked);
        Assert.True(tracker.completedQuestGroup.Active && !tracker.progressGroup.Active);
    }

    [Fact]
    public void A_fold_holds_while_tasks_move_and_the_HUD_comes_back_until_there_is_news()
    {
        using var game = new QuestFixture(storyLevel: 1);
        game.Chapters.AddRange([QuestFixture.Hunt(), QuestFixture.Hunt(AnimalTypes.Rabbit)]);
        game.Manager.DailyQuest = QuestFixture.Hunt(AnimalTypes.Deer);
        game.Manager.AddNewQuest(1);
        game.Manager.CreateNewDailyQuest();
        var (tracker, _) = Tracker(game);
        var panel = tracker._slideMenu;
        void HudComesBack() => (tracker.Entity.Active, tracker.Entity.Active) = (false, true);

        // Folded before the chapter is done, it opens for the chapter's claim: that is news.
        tracker.OnHandleTapped();
        tracker.OnHandleTapped();
        Assert.False(panel.IsOpen);
        for (var kill = 0; kill < 3; kill++)
            game.Kill(AnimalTypes.Rabbit);
        Assert.True(panel.IsOpen && panel.IsLocked);

        // Folded while the chapter waits, it stays folded as a daily task moves on and as the HUD comes back.
        tracker.OnHandleTapped();
        game.Kill(AnimalTypes.Deer);
        Assert.Equal(1, game.Manager.CurrentDailyQuestActive!.taskList[0].CurrentProgress);
        HudComesBack();
        Assert.False(panel.IsOpen);

        // A task pinned since is news, seen as the HUD comes back.
        var daily = game.Manager.CurrentDailyQuestActive.taskList[0];
        daily.questIsBeingTracked = true;
        game.Manager.allTrackedData.Add(daily);
        HudComesBack();
        Assert.True(panel.IsOpen && panel.IsLocked);
    }
}
