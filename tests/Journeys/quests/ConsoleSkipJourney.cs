using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The developer console's skips through the tutorial room. Apart from the first steps' journeys, which also run against
/// a player's build, where there is no console.
/// </summary>
public sealed class ConsoleSkipJourney
{
    /// <summary>
    /// The console's skips through the room's lessons, quick on one another up to the first chest, leave the screen clear in
    /// the open world. The closing shot's own timers went on under the next lesson: its fade to black came on, and its way
    /// out to the open world, which clears it, was lost with the finished lessons, so that the window stayed black.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quick_skips_past_the_closing_shot_and_the_first_chest_leave_the_screen_clear_in_the_open_world(bool closingShotFading)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        static string Running() => TutorialManager.Instance?.activeSequence?.RunningTask?.Entity.Name ?? "none";
        bool Dark() => ash.Get(() => ScreenFader.Instance is { _panel.Alpha: > 0 });
        void Skip()
        {
            var running = ash.Get(Running);
            ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
            ash.RunUntil(() => ash.Get(Running) != running, 5, "the lesson after " + running);
        }

        while (ash.Get(Running) != "Closing Shot")
            Skip();
        if (closingShotFading)
            ash.RunUntil(Dark, 10, "the closing shot's fade begun");
        Skip();
        if (!closingShotFading)
            ash.RunUntil(Dark, 10, "the screen darkening");
        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));

        ash.RunUntil(() => !Dark() && ash.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null
            && !UILocker.EverythingLocked), 30, "the screen clear in the open world");
        world.Holds(() => !Dark(), 5, "the screen staying clear");
        Assert.True(FirstStepsJourney.FromRoom(ash) > 60, "the wolf stands in the open world, away from the room");
    }
}
