using Pellomar.Journeys.Interface;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A player who resizes the window while a lesson's words are up finds them where they would have been laid for the new
/// shape of screen: whole on it, and clear of what they were keeping in view.
/// </summary>
public sealed class ResizedWordsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static Rect Box(TestClient client) => client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);

    /// <summary>
    /// The crag's words, laid at 1280x720 to the right of the screen, with the window made 4:3 and then wide again: each time
    /// they stand where words shown at that size stand, whole on the screen. At 4:3 they stayed laid for the wide screen, their
    /// right end past the window's edge.
    /// </summary>
    [Fact]
    public void Words_up_as_the_window_is_resized_are_laid_again_for_its_new_size()
    {
        const string words = "Move closer to the marked area to reveal the zone icon.";
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = OpeningLessonsJourney.BackAtTheContextZones(world);
        OpeningLessonsJourney.Continue(world, ash, ContextZoneTask.IntroWords);
        OpeningLessonsJourney.Continue(world, ash, "These zones can be seen by their circular icon.");
        ash.RunUntilShown(words);
        ash.RunUntilScreenAtRest();

        LaidAgainAtEachSize(ash, "crag", () =>
        {
            // The same words as the lesson lays them at this size, to the right of the screen's middle.
            var box = TutorialDialogue.Instance!;
            box.Hide(false);
            box.ShowDialogue(words, UIFetcher.Instance!.dialogueRightCentre.Position, Vector3.Zero);
        });
    }

    /// <summary>
    /// Words that point at one of the HUD's buttons, held to the screen's right edge: as the window is resized the button
    /// moves with that edge, and the words move on with it, where they would have been laid beside it at the new size.
    /// </summary>
    [Fact]
    public void Words_pointed_at_a_button_held_to_an_edge_move_on_with_it_as_the_window_is_resized()
    {
        const string words = "Let's unlock a new ability.";
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        void Show() => client.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.Hide(false);
            box.ShowDialogue(words, UIFetcher.Instance!.targetButton, new Vector3(-500, 300, 0));
        });

        Show();
        client.RunUntilShown(words);
        client.RunUntilScreenAtRest();
        LaidAgainAtEachSize(client, "pointed", Show);
    }

    /// <summary>
    /// With the words up, the window made 4:3 and then wide again: each time they stand whole on the screen, where the same
    /// words shown afresh at that size stand.
    /// </summary>
    private static void LaidAgainAtEachSize(TestClient client, string name, Action showAfresh)
    {
        var words = client.Get(() => TutorialDialogue.Instance!.CurrentText);
        foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
        {
            client.Do(() => Display.Resize(width, height));
            client.RunUntilScreenAtRest();
            var laid = Box(client);
            client.Screenshot().Save(Path.Combine(Shots, $"resized-words-{name}-{width}.png"));
            Assert.True(laid.X >= 0 && laid.Y >= 0 && laid.XMax <= width && laid.YMax <= height, $"at {width}x{height} the words stand at {laid}, past the screen's edge");

            client.Do(showAfresh);
            client.RunUntilShown(words);
            client.RunUntilScreenAtRest();
            var fresh = Box(client);
            Assert.True(Vector2.Distance(laid.Center, fresh.Center) < 8 && MathF.Abs(laid.Width - fresh.Width) < 2,
                $"at {width}x{height} the resized words stand at {laid}, words laid at this size at {fresh}");
        }
    }
}
