/*
 * Takes a wolf to the last chapter of the story, claims it from the quests page and checks what
 * the page shows when no chapter follows. The test sets the level directly, finishes the tasks
 * through ChapterTasks, then claims by tapping as a player would. Dialogues and popups can come up
 * on the way, so CloseDialogues and a last loop clear them before the page is used or pictured.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Quests;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Rewards;

public sealed class QuestPageJourneyTests
{
    private static QuestManagerScriptable Quests => QuestManagerScriptable.Instance;

    /// <summary>
    /// Closes tutorial dialogues one after another and does nothing when none is showing. The limit
    /// of five keeps a dialogue that will not close from holding the test forever.
    /// </summary>
    private static void CloseDialogues(TestWorld world, TestClient client)
    {
        for (var shown = 0; shown < 5 && client.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true); shown++)
        {
            client.RunUntilSettled("Close");
            client.Tap("Close");
            client.RunUntilScreenAtRest();
        }
    }

    [Fact]
    public void The_last_chapter_claimed_opens_its_chest_and_leaves_the_story_so_far_on_the_page()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Searches levels 1 to 100 for the highest that has a quest container, so chapters added
        // within that range need no change here. Last throws if there is none.
        var last = ash.Get(() => Enumerable.Range(1, 100).Last(level => Quests.GetContainerForLevel(level) is not null));
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = last;
            Quests.AddNewQuest(last);
        });
        ash.RunUntilScreenAtRest();
        ChapterTasks.FinishAll(ash);
        world.RunUntil(() => ash.Get(() => Quests.CurrentQuestActive!.taskList.All(task => task.Complete)), 10);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        // A story this far along has just opened another animal, which says so first: a window for its word, which comes a
        // moment after, and nothing says whether it will.
        world.Run(3);
        CloseDialogues(world, ash);
        ash.RunUntilInterfaceAtRest();

        ash.Press(Key.Escape);
        world.RunUntil(ash.MenuTakesTaps, 5, "the menu open and taking taps");
        ash.RunUntilSettled("Quests");
        ash.Tap("Quests");
        ash.RunUntilShown("Chapter " + last);
        Assert.Contains("Chapter " + last, ash.VisibleTexts());
        ash.Tap("Claim");
        // Claiming raises the level by one, past the last chapter found above, which is what
        // brings up the "more quests soon" part.
        world.RunUntil(() => ash.Get(() => CharacterManager.CurrentCharacterLevel) == last + 1, 20);
        ChestReveal.SeeThrough(world, ash);
        ash.RunUntilInterfaceAtRest();
        ash.RunUntilScreenAtRest();
        CloseDialogues(world, ash);

        var page = ash.Get(() => Scenes.Find<QuestPage>()!);
        world.RunUntil(() => ash.Get(() => page._moreQuestsSoon.root.IsActiveInScene), 20);
        Assert.False(ash.Get(() => page._activeQuestsContainer.IsActiveInScene));
        Assert.False(ash.Get(() => ChestsManager.HasUnopenedOfType<QuestChest>()), "the chapter's chest was opened");
        // Up to four popups left over from the claim are closed, so that the picture shows the
        // page itself.
        for (var shown = 0; shown < 4 && ash.Get(() => FullScreenPopupManager.Instance?.HasActivePopup == true); shown++)
        {
            ash.Tap(Content.UI.Frames.CloseButton);
            ash.RunUntilPopupsAtRest();
        }

        MenuVisit.Picture(ash, "quests-all-chapters-done");
    }
}
