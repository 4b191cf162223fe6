using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The tutorial's developer commands: "tutorial_skip_task" ends the running lesson as though done, and the next one begins;
/// "tutorial_steps" lists the main chapter's tasks as the tutorial's steps in quest form, read back from their saved records.
/// </summary>
public static class TutorialConsole
{
    [DevCmd]
    public static void SkipTaskCommand() => DevConsole.AddCommand("tutorial_skip_task", "Ends the running tutorial lesson as though it were done, and starts the next",
        () =>
        {
            if (TutorialManager.Instance?.activeSequence is not { RunningTask: not null })
            {
                Log.Info("No tutorial lesson is running.");
                return;
            }

            TutorialDialogue.Instance?.SkipCurrentTask();
        });

    [DevCmd]
    public static void StepsCommand() => DevConsole.AddCommand("tutorial_steps", "Lists the main chapter's tasks as tutorial steps: each one's id and progress", () =>
    {
        if (QuestManagerScriptable.Instance.CurrentQuestActive is not { } chapter || !chapter.Exists())
        {
            Log.Info("No chapter is open.");
            return;
        }

        foreach (var line in Steps(chapter))
            Log.Info(line);
    });

    /// <summary>A chapter as a group of steps: its name, then a line for each task with its id and its progress.</summary>
    public static List<string> Steps(QuestScriptable chapter)
    {
        var group = new TutorialGroupData { questFlavour = new QuestFlavour { questDisplayName = chapter.questTitle } };
        group.taskList.AddRange(chapter.taskList);
        var lines = new List<string> { group.Quest_taskDisplayName };
        foreach (var task in group.taskList)
        {
            var step = new TutorialStepData();
            step.SetTaskInformation(new Dictionary<string, int>(task.GetTaskData), chapter);
            lines.Add($"{step.taskID}: {step.CurrentProgress}/{step.NeededProgress}" + (step.Complete ? " done" : ""));
        }

        return lines;
    }
}
