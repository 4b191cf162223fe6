using Pellomar.Content.Den;
using Pellomar.Journeys.Den;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The first dig in the den is told of as a job, and the pack page that it opens to show where jobs are kept leaves the
/// digger's card, which shows the dig, in view beside the words.
/// </summary>
public sealed class DiggingLessonJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static readonly Vector3 BackWall = new(14, 4, 26);

    private const string StatusWords = "In this screen you can see and manage the status of all your jobs.";

    [Fact]
    public void The_first_dig_opens_the_pack_page_with_the_digger_s_card_in_view_beside_the_words()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = WildsLessonsJourney.OutOfTheRoom(world);
        var digger = DenSteps.Wolf(world, ash, GenderEnum.Female);
        DenSteps.IntoTheDen(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains(DenIntroTask.WelcomeWords), 10);
        for (var words = 0; words < 4; words++)
        {
            ash.RunUntilSettled("Continue");
            ash.Tap("Continue");
        }

        ash.RunUntil(() => !ash.Get(() => UILocker.EverythingLocked), 5, "the tour let the den go");

        // Before the back wall, "Dig", and the panel's own lesson.
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var back = Vector3.Normalize((DenScene.Centre - BackWall) with { Y = 0 });
            wolf.Position = (BackWall + back * 4.5f) with { Y = 0.6f };
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        DenSteps.LookAt(ash, BackWall);
        ash.RunUntilCameraAtRest();
        ash.Click(ash.Get(() =>
        {
            var screen = Camera.Main!.WorldToScreen(BackWall with { Y = 2.5f });
            return new Vector2(screen.X, screen.Y);
        }));
        ash.RunUntilWheelOpen();
        ash.Tap("Dig");
        ash.RunUntilShown("Digging increases the size of your den, allowing you to hold more animals.");
        ash.Tap("Continue");
        ash.RunUntilShown("Here you can select animals and assign them to digging jobs.");
        ash.RunUntilScreenAtRest();
        // The words that tell of the animals to pick leave every one of their cards in view.
        var (cards, lessonBox) = ash.Get(() => (
            Scenes.Find<DiggingJobUI>()!.cardList.Entity.GetAllInChildren<AnimalCardListItem>().Where(item => item.Entity.IsActiveInScene).Select(item => item.Entity.Get<Widget>()!.VisibleScreenRect).ToList(),
            TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect));
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.False(card.Overlaps(lessonBox), $"the words at {lessonBox} cover an animal's card at {card}"));
        ash.Tap("Continue");
        ash.RunUntilSettled(digger.animalName);
        ash.Tap(digger.animalName);
        ash.RunUntilSettled("Start Digging");
        ash.Tap("Start Digging");

        ash.RunUntilShown(DiggingStartedTask.JobWords);
        ash.Tap("Continue");
        ash.RunUntilShown(StatusWords);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "digging-lesson-jobs.png"));

        // The digger's card shows its dig, and the words stand clear of it.
        var (card, box) = ash.Get(() =>
        {
            var shown = Scenes.FindAll<AnimalCardListItem>().Single(item => item.Animal == digger && item.Entity.IsActiveInScene);
            Assert.True(shown._ongoingJob is { IsActiveInScene: true }, "the digger's card shows its job");
            return (shown.Entity.Get<Widget>()!.VisibleScreenRect, TutorialDialogue.Instance!._dialogueContainer.VisibleScreenRect);
        });
        Assert.False(card.Overlaps(box), $"the words at {box} cover the digger's card at {card}");
        ash.Tap("Continue");
        ash.RunUntil(() => !ash.Get(() => UILocker.EverythingLocked), 5, "the lesson let the page go");
    }
}
