using Pellomar.Content.Quests;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A lesson that comes due while the player has the menu open waits for the menu to close, so the menu keeps taking taps;
/// and the lesson's level-up banner goes after its few seconds even when the menu hid the HUD under it. Played at a smooth
/// frame rate and at a slow machine's.
/// </summary>
public sealed class LessonUnderMenuJourney
{
    private const string Reached = "You have reached a new ability level and earned ability points!";

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    private static bool MenuOpen(TestClient client) => client.Get(() => MenuSystem.Instance!.Showing);

    /// <summary>Taps the menu's close cross, failing as a finger would if something else lies over it.</summary>
    private static void TapTheCross(TestClient client)
    {
        var at = client.Get(() =>
        {
            var cross = Scenes.FindAll<Widget>().Single(widget => widget.Name == "Close" && widget.IsVisible && widget.GetInParents<MenuTopBar>() is not null);
            var middle = cross.VisibleScreenRect.Center;
            var hit = UIInput.HitTest(middle);
            Assert.True(hit is not null && hit.Transform.IsWithin(cross.Transform), $"the menu's cross is covered by {hit?.Transform.ToString() ?? "nothing that takes taps"}");
            return middle;
        });
        client.Click(at);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void The_lesson_that_comes_due_under_the_open_menu_waits_for_it_to_close_and_escape_opens_no_menu_over_a_lesson_lock(int framesASecond)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        FirstStepsJourney.OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);
        world.FrameSeconds = 1f / framesASecond;
        FirstStepsJourney.Gather(world, ash, $"lesson-under-menu-gather-{framesASecond}.png");

        // The resource is gathered and the player opens the menu while its gain shows: the next lesson comes due meanwhile.
        ash.Press(Key.Escape);
        ash.RunUntil(() => MenuOpen(ash), 3);
        world.Run(10);
        ash.Screenshot().Save(Path.Combine(Shots, $"lesson-under-menu-open-{framesASecond}.png"));
        Assert.False(ash.Get(() => UILocker.EverythingLocked), "no lesson locks the open menu");
        Assert.True(MenuOpen(ash));
        TapTheCross(ash);
        ash.RunUntil(() => !MenuOpen(ash), 5);

        // Closed, the menu gives the lesson its turn, banner first.
        ash.RunUntil(() => ash.Get(() => AbilityLevelUpNotice.Instance?.Covers) is not null, 5);
        ash.Press(Key.Escape);
        world.Run(1);
        Assert.False(MenuOpen(ash), "Escape opens no menu over the lesson's lock");
        // The lesson's beats count game time, which a slow machine's frames count short: the bounds are real seconds.
        ash.RunUntil(() => Shows(ash, Reached), 40);
        ash.Press(Key.Escape);
        world.Run(1);
        Assert.False(MenuOpen(ash), "Escape opens no menu under the lesson's message");
        ash.Tap("Close");

        // Where the lesson points at the menu button, the key opens the menu as the button would. Its words wait for the
        // level's announcement to end, in game time too.
        ash.RunUntil(() => Shows(ash, "Let's unlock a new ability."), 10);
        ash.Press(Key.Escape);
        ash.RunUntil(() => Shows(ash, "Tap to select the ability."), 20);
        Assert.Equal(MenuPages.Abilities, ash.Get(() => MenuSystem.Instance!.CurrentPageType));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void The_level_up_banner_goes_after_its_seconds_though_the_menu_opened_over_it(int framesASecond)
    {
        using var world = new TestWorld();
        var ash = Interface.MenuVisit.EnterWorld(world);
        world.FrameSeconds = 1f / framesASecond;
        float GameNow() => ash.Get(() => Time.Now);
        var start = GameNow();
        ash.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(1, 1));
        ash.RunUntil(() => ash.Get(() => AbilityLevelUpNotice.Instance!.Covers) is not null, 3);
        world.Run(1.5f);

        // Opened before the banner begins to fade, the menu puts the HUD away under it, and is closed again.
        ash.Tap("Menu");
        ash.RunUntil(() => MenuOpen(ash), 3);
        Assert.True(GameNow() - start < 4, "the menu opened before the banner fades");
        world.Run(2);
        TapTheCross(ash);
        ash.RunUntil(() => !MenuOpen(ash), 5);
        ash.Screenshot().Save(Path.Combine(Shots, $"level-up-banner-after-menu-{framesASecond}.png"));

        // The banner keeps its six seconds of game time, which a slow machine's frames count short.
        ash.RunUntil(() => ash.Get(() => AbilityLevelUpNotice.Instance!.Covers) is null, 60);
        Assert.True(GameNow() - start < 6.5f, $"the banner went {GameNow() - start:F1} s after it came");

        // Once it is over, a later level shows the banner again.
        ash.RunUntil(() => ash.Get(() => AbilityLevelUpNotice.Instance!.running) is null, 10);
        ash.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(2, 1));
        ash.RunUntil(() => ash.Get(() => AbilityLevelUpNotice.Instance!.Covers) is not null, 3);
    }
}
