/*
 * Puts a new character's quest tracker into one of three starting states, makes sure it is open,
 * folds it with a tap on its tab, then goes through the menu and back. The tracker must still be
 * folded and at rest afterwards, and a last tap must open it again.
 */
using Pellomar.Content.Quests;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>The quest tracker folded away with its tab stays folded through a visit to the menu.</summary>
public sealed class TrackerFoldJourney
{
    public enum Why { Open, ChapterDone, TaskPinned }

    [Theory]
    [InlineData(Why.Open)]
    [InlineData(Why.ChapterDone)]
    [InlineData(Why.TaskPinned)]
    public void The_tracker_folded_away_stays_folded_when_the_menu_closes(Why why)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            QuestManagerScriptable.Instance.AddNewQuest(1);
        });
        // A finished chapter, or a pinned task, opens the tracker and holds it open until the player folds it away.
        ash.Do(() =>
        {
            var manager = QuestManagerScriptable.Instance;
            var tasks = manager.CurrentQuestActive!.taskList;
            // Why.Open matches neither branch, so the quest stays as it was added.
            if (why == Why.ChapterDone)
            {
                foreach (var task in tasks)
                    task.ProgressInQuest(task.NeededProgress);
            }
            else if (why == Why.TaskPinned)
            {
                // Pinning is done by hand in three steps: the task's flag, the manager's list,
                // then the event that tells listeners.
                tasks[0].questIsBeingTracked = true;
                manager.allTrackedData.Add(tasks[0]);
                manager.onTrackedTaskChanged?.Invoke(null);
            }
        });

        ash.RunUntilScreenAtRest();
        SlideOutMenu Menu() => Scenes.Find<QuestPopUpInfo>()!._slideMenu;
        // The tab toggles, so it is tapped here only if the tracker is shut; otherwise the next
        // tap would open it instead of folding it.
        if (!ash.Get(() => Menu().IsOpen))
        {
            ash.Tap(QuestTrackerTemplate.HandleName);
            ash.RunUntil(() => Menu().IsOpen, 5, "the tracker open");
        }

        ash.Tap(QuestTrackerTemplate.HandleName);
        // Waiting for the slide to end as well keeps the fold's own tween out of the check after
        // the menu.
        ash.RunUntil(() => !Menu().IsOpen && !Tweens.IsTweening(Menu().Transform), 5, "the tracker folded");

        ash.VisitTheMenu();
        ash.RunUntilScreenAtRest();
        Assert.False(ash.Get(() => Menu().IsOpen), "the folded tracker opened again with the menu's close");
        // A tracker caught sliding would fail here even while IsOpen is still false.
        Assert.False(ash.Get(() => Tweens.IsTweening(Menu().Transform)));
        ash.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "quests")).FullName, $"tracker-folded-{why}.png"));

        // Its tab still slides it out.
        ash.Tap(QuestTrackerTemplate.HandleName);
        // Shows that the tracker was only folded, not stuck shut.
        ash.RunUntil(() => Menu().IsOpen, 5, "the tracker open again");
    }
}
