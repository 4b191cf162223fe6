/*
 * Drives an iterator of waits across frames. The scheduler calls Begin once, which runs it to its
 * first unmet wait, then ResumeIfDue at each pass; that asks IsDue whether the stored wait is over
 * and, if so, has Advance run to the next one. A null steps marks the end, whether the iterator
 * finished, threw or was stopped.
 */
namespace Pellomar.Engine;

/// <summary>A method that runs over several frames. Start one with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine : IWaitable
{
    /// <summary>
    /// Added to the clock before comparing, so that rounding cannot cost an extra frame: a due time
    /// of 2.5 is met at 2.4999995.
    /// </summary>
    private const double TimeTolerance = 1e-6;

    private readonly Runtime runtime;
    private IEnumerator<Wait>? steps;
    private Stack<IEnumerator<Wait>>? callers;
    private Wait wait;
    private double due;
    private int waitingSinceFrame;

    internal Routine(IEnumerator<Wait> steps, Runtime runtime) => (this.steps, this.runtime) = (steps, runtime);

    /// <summary>It ended, failed or was stopped.</summary>
    public bool IsDone => steps is null;

    /// <summary>Safe from inside the routine, which then ends at its next wait.</summary>
    public void Stop() => (steps, callers, wait) = (null, null, default);

    internal void ResumeIfDue(RoutinePass pass)
    {
        try
        {
            if (!IsDone && IsDue(pass))
                Advance();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    internal void Begin()
    {
        try
        {
            Advance();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    private void Fail(Exception exception)
    {
        Stop();
        runtime.Report(exception);
    }

    /// <summary>
    /// The third arm turns away the remaining kinds outside the Frame pass and in the frame where
    /// the wait began, so the arms below check neither.
    /// </summary>
    private bool IsDue(RoutinePass pass) => wait.kind switch
    {
        WaitKind.PhysicsStep => pass == RoutinePass.PhysicsStep,
        WaitKind.EndOfFrame => pass == RoutinePass.EndOfFrame,
        _ when pass != RoutinePass.Frame || waitingSinceFrame == runtime.Time.frameCount => false,
        WaitKind.NextFrame => true,
        WaitKind.Seconds => !(runtime.Time.now + TimeTolerance < due),
        WaitKind.RealSeconds => !(runtime.Time.unscaledNow + TimeTolerance < due),
        _ => IsSatisfied(),
    };

    private bool IsSatisfied() => wait.kind switch
    {
        WaitKind.Until => ((Func<bool>)wait.target!)(),
        WaitKind.While => !((Func<bool>)wait.target!)(),
        WaitKind.Work => ((IWaitable)wait.target!).IsDone,
        _ => false,
    };

    private void Advance()
    {
        while (steps is { } running)
        {
            var waits = running.MoveNext();
            // The code just run may have called Stop, and its wait must not be stored after that.
            if (IsDone)
                return;

            wait = waits ? running.Current : default;
            if (!waits)
            {
                // A finished nested iterator hands back to its caller, which goes on in this same
                // frame; with no caller the routine ends.
                steps = callers is { Count: > 0 } ? callers.Pop() : null;
            }
            else if (wait.kind == WaitKind.Nested)
            {
                (callers ??= new()).Push(running);
                steps = (IEnumerator<Wait>)wait.target!;
            }
            else if (!IsSatisfied())
            {
                waitingSinceFrame = runtime.Time.frameCount;
                due = wait.seconds + (wait.kind == WaitKind.RealSeconds ? runtime.Time.unscaledNow : runtime.Time.now);
                return;
            }
        }
    }
}
