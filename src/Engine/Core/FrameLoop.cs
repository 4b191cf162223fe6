/*
 * Runs a frame as a fixed sequence: input, scene loads, physics steps, updates, routines, late
 * updates, cameras to audio, then destruction. Component callbacks go through call lists and
 * engine systems through one list per phase, with queued components started in between. The clock
 * must be advanced before RunFrame, since it decides how many physics steps are due.
 */
namespace Pellomar.Engine;

/// <summary>The order of a frame.</summary>
internal sealed class FrameLoop(Runtime runtime)
{
    /// <summary>
    /// Indexed by the phase's numeric value, which works because FramePhase counts up from 0
    /// without gaps.
    /// </summary>
    private readonly List<Action>[] systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly Queue<Component> unstarted = new();

    public CallList Updates { get; } = new(Callback.Update);

    public CallList LateUpdates { get; } = new(Callback.LateUpdate);

    public CallList PhysicsSteps { get; } = new(Callback.PhysicsStep);

    /// <summary>Takes in the frame's input, ahead of everything that might read it.</summary>
    public Action? BeforeFrame { get; set; }

    public void Subscribe(FramePhase phase, Action system) => systems[(int)phase].Add(system);

    public void QueueStart(Component component) => unstarted.Enqueue(component);

    public void RunFrame()
    {
        BeforeFrame?.Invoke();
        runtime.Scenes.AdvanceLoads();
        StartNewcomers();
        Run(FramePhase.Network, FramePhase.Input);
        while (runtime.Time.BeginPhysicsStep())
        {
            Run(PhysicsSteps);
            Run(FramePhase.Physics, FramePhase.Physics);
            runtime.Routines.Resume(RoutinePass.PhysicsStep);
            runtime.Time.EndPhysicsStep();
        }

        Run(Updates);
        StartNewcomers();
        runtime.Routines.Resume(RoutinePass.Frame);
        Run(FramePhase.Tweens, FramePhase.Posing);
        Run(LateUpdates);
        StartNewcomers();
        Run(FramePhase.Cameras, FramePhase.Audio);
        runtime.Routines.Resume(RoutinePass.EndOfFrame);
        runtime.Scenes.DestroyDoomed();
        Run(FramePhase.EndOfFrame, FramePhase.EndOfFrame);
    }

    public void RunNetwork() => Run(FramePhase.Network, FramePhase.Network);

    private void Run(CallList list)
    {
        StartNewcomers();
        list.Run(runtime);
    }

    private void Run(FramePhase first, FramePhase last)
    {
        for (var phase = first; phase <= last; phase++)
        {
            var list = systems[(int)phase];
            // Count is read on every turn, so a system that subscribes another to this phase has
            // it run in the same pass; a foreach would throw.
            for (var i = 0; i < list.Count; i++)
                runtime.Guard(list[i]);
        }
    }

    private void StartNewcomers()
    {
        // Components queued while others start are taken by this same loop.
        while (unstarted.TryDequeue(out var component))
            component.StartIfDue();
    }
}
