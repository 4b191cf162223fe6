/*
 * Runs a new routine to its first wait at once, and lists it for later passes only if it is still
 * unfinished.
 */
namespace Pellomar.Engine;

/// <summary>Resumes waiting routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> waiting = [];

    public void Start(Routine routine)
    {
        routine.Begin();
        if (!routine.IsDone)
            waiting.Add(routine);
    }

    public void Resume(RoutinePass pass)
    {
        // The count is taken once, so routines started during this pass wait for a later one.
        for (int i = 0, count = waiting.Count; i < count; i++)
            waiting[i].ResumeIfDue(pass);

        if (pass == RoutinePass.EndOfFrame)
            waiting.RemoveAll(static routine => routine.IsDone);
    }
}
