using Pellomar.Content.Quests;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The gathering lesson when the game that hosts the world quits and another takes over: the player plays on from where
/// the lesson stood, and its opening words, in French on a squarer window, stand clear of the stick and the buttons.
/// </summary>
public sealed class LessonHostingJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.Get(() => TutorialDialogue.Instance?.CurrentText) == text
        && client.Get(() => TutorialDialogue.Instance!.IsShowingDialogue);

    private static bool InWorld(TestClient client) =>
        client.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null && Scenes.Active.Name == "World");

    /// <summary>A new wolf, through the tale and the first two lessons, to the gathering lesson's opening words.</summary>
    private static void ToTheGatheringWords(TestWorld world, TestClient client, bool french = false)
    {
        FirstStepsJourney.ReadTheTale(world, client);
        client.RunUntil(() => Shows(client, "Use the joystick to move around."), 10);
        if (french)
        {
            client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
            client.RunUntil(() => client.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
        }

        client.Hold(Key.W, 0.6f);
        client.RunUntil(() => Shows(client, "Perform a physical attack with the attack button."), 10);
        client.Press(Key.E);
        client.RunUntil(() => Shows(client, "There are more abilities to unlock!"), 10);
        client.Do(() => TutorialDialogue.Instance!.OnButtonPressed());
        client.RunUntil(() => Shows(client, FirstSteps.GatherWords), 5);
        world.Run(1);
    }

    /// <summary>The stick, the target button and the fight buttons on show that the lesson's box covers, and the box.</summary>
    private static (Rect Box, List<string> Covered) CoveredControls(TestClient client) => client.Get(() =>
    {
        var hud = UILocker.Instance!.GetGeneralGameHUDLocker()!;
        Assert.True(hud.joystick?.Get<Widget>() is { IsVisible: true }, "the stick shows");
        var box = TutorialDialogue.Instance!._dialogueContainer.ScreenRect;
        var covered = new[] { hud.joystick, hud.targetButton }.Concat(hud.allAttackButtons)
            .Select(button => button?.Get<Widget>()).OfType<Widget>().Where(widget => widget.IsVisible && widget.ScreenRect.Overlaps(box))
            .Select(widget => $"{widget.Entity.Name} {widget.ScreenRect}").ToList();
        return (box, covered);
    });

    /// <summary>The lesson's box covers neither the stick, the target button nor a fight button on show, nor the wolf.</summary>
    private static void ClearOfTheControls(TestClient client, string shot)
    {
        var (box, covered) = CoveredControls(client);
        Assert.True(covered.Count == 0, $"{shot}: the words {box} cover {string.Join(", ", covered)}");
        LessonPlacementJourney.ClearOfWolf(box, LessonPlacementJourney.Wolf(client), shot);
    }

    [Fact]
    public void A_lesson_answered_before_the_host_quits_does_not_come_again_once_another_game_hosts()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        birch.Do(() => Display.Resize(960, 720));
        ToTheGatheringWords(world, birch, french: true);
        birch.Do(() => TutorialDialogue.Instance!.OnButtonPressed());
        birch.RunUntil(() => Shows(birch, GatherTask.Words) && birch.Get(() => TutorialArrow.Instance!.IsShowing), 5);

        // Ash's game hosted and quits; Birch's game hosts the same data a few seconds later, and Birch is back in the world.
        ash.Quit();
        world.RestartServer(secondsDown: 4);
        world.RunUntil(() => InWorld(birch), 120);
        birch.RunUntil(() => birch.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true), 10);
        world.Run(2);
        birch.Screenshot().Save(Path.Combine(Shots, "lesson-after-host-quits-fr-960x720.png"));
        Assert.NotEqual(FirstSteps.GatherWords, birch.Get(() => TutorialDialogue.Instance!.CurrentText));
        Assert.True(Shows(birch, GatherTask.Words), $"the lesson shows \"{birch.Get(() => TutorialDialogue.Instance!.CurrentText)}\"");
        Assert.True(birch.Get(() => TutorialArrow.Instance!.IsShowing), "the arrow points the way again");
        Assert.False(birch.Get(() => UILocker.EverythingLocked), "the wolf may move");
        ClearOfTheControls(birch, "after the host quits");
    }

    [Fact]
    public void The_gathering_words_in_french_on_a_squarer_window_keep_clear_of_the_stick_and_the_buttons()
    {
        using var world = new TestWorld { Tutorial = true };
        var brume = FirstStartJourney.NewWolfInTheWorld(world, "brume", "Brume");
        brume.Do(() => Display.Resize(960, 720));
        ToTheGatheringWords(world, brume, french: true);
        brume.Screenshot().Save(Path.Combine(Shots, "lesson-gather-words-fr-960x720.png"));
        ClearOfTheControls(brume, "gathering words");

        // The words are placed again while the camera looks down past the wolf, as in the first frames of a world loaded
        // again, which set the wolf high on the screen; the camera then settles behind it, and the words leave the controls.
        brume.Do(() => TutorialDialogue.Instance!.Hide(false));
        world.Run(1);
        brume.Do(() =>
        {
            var camera = Camera.Main!.Transform;
            var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
            camera.Position = Vector3.Lerp(camera.Position, wolf, 0.7f);
            camera.Rotation = Quaternion.Looking(wolf - new Vector3(0, 0.8f, 0) - camera.Position);
            Scenes.Find<GatherTask>()!._popup!.Activate();
        });
        world.Run(0.3f);
        brume.Screenshot().Save(Path.Combine(Shots, "lesson-gather-words-unsettled-fr-960x720.png"));
        var staged = CoveredControls(brume);
        Assert.True(staged.Covered.Count > 0, $"staged: the words {staged.Box} were placed clear of the controls");
        world.Run(2);
        brume.Screenshot().Save(Path.Combine(Shots, "lesson-gather-words-settled-fr-960x720.png"));
        ClearOfTheControls(brume, "gathering words, camera settled");
    }
}
