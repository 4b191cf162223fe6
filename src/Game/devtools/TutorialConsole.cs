using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>"tutorial_skip_task": the running lesson of the tutorial ends as though done, and the next one begins.</summary>
public static class TutorialConsole
{
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("tutorial_skip_task", "Ends the running tutorial lesson as though it were done, and starts the next",
        () =>
        {
            if (TutorialManager.Instance?.activeSequence is not { RunningTask: not null })
            {
                Log.Info("No tutorial lesson is running.");
                return;
            }

            TutorialDialogue.Instance?.SkipCurrentTask();
        });
}
