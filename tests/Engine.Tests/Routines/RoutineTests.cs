/*
 * Checks when routines run, wait, nest, stop and fail. Each test starts iterators on a shared host
 * Probe, steps frames, and compares what was written to heard, where the host's own callbacks and
 * the routines' lines land in one sequence. Said filters the host's lines out when just the
 * routines matter. A routine runs to its first wait inside StartRoutine, so counts of its lines
 * include one made before any frame.
 */
namespace Pellomar.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> heard = [];
    private readonly Probe host;

    public RoutineTests() => host = new Entity("Host").Add(new Probe { heard = heard });

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_call_and_resumes_after_the_updates()
    {
        host.StartRoutine(Steps());
        Assert.Equal(["Host:created", "Host:enabled", "before"], heard);

        heard.Clear();
        Step();
        // Fixes the place of routines in a frame: they resume after the updates and before the
        // late updates.
        Assert.Equal(["Host:started", "Host:update", "after", "Host:late"], heard);

        IEnumerator<Wait> Steps()
        {
            heard.Add("before");
            yield return Wait.NextFrame;
            heard.Add("after");
        }
    }

    [Fact]
    public void Nested_routines_run_in_order_and_stop_with_their_caller()
    {
        var routine = host.StartRoutine(Outer());
        // The first line is heard inside StartRoutine, since waiting for Inner runs it at once to
        // its own first wait; the two steps bring the rest.
        Step(2);
        Assert.Equal(["inner 1", "inner 2", "outer"], Said());

        var stopped = host.StartRoutine(Outer());
        // Drops the "inner 1" spoken during the start, so whatever is heard after Stop would come
        // from a routine that should be dead.
        heard.Clear();
        stopped.Stop();
        Step(3);
        Assert.Empty(Said());
        Assert.True(routine.IsDone);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            heard.Add("outer");
        }

        IEnumerator<Wait> Inner()
        {
            heard.Add("inner 1");
            yield return Wait.NextFrame;
            heard.Add("inner 2");
        }
    }

    /// <summary>
    /// Frames are a sixtieth of a second here, so 0.1 seconds is 6 frames and 1 second is 60. A
    /// delay of zero still costs one frame: Step(0) leaves it waiting and the next step resumes it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void A_delay_waits_whole_frames_of_scaled_time(float seconds, int frames)
    {
        var resumedAt = -1;
        host.StartRoutine(Delay());
        Step(frames - 1);
        Assert.Equal(-1, resumedAt);
        Step();
        Assert.Equal(Time.FrameCount, resumedAt);

        IEnumerator<Wait> Delay()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale_and_scaled_seconds_follow_it()
    {
        Time.Scale = 0.5f;
        var (scaled, real) = (false, false);
        host.StartRoutine(After(Wait.Seconds(0.5f), () => scaled = true));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), () => real = true));

        // At half speed, 0.55 real seconds give 0.275 scaled ones, enough for the real wait alone.
        // The next run brings the totals to 1.05 and 0.525, past the scaled wait too.
        Run(0.55f);
        Assert.True(real);
        Assert.False(scaled);
        Run(0.5f);
        Assert.True(scaled);
    }

    [Fact]
    public void Conditions_end_of_frame_and_physics_steps_are_waited_for_in_their_place()
    {
        var open = false;
        host.StartRoutine(After(Wait.Until(() => open), () => heard.Add("opened")));
        host.StartRoutine(After(Wait.EndOfFrame, () => heard.Add($"end of frame, physics {Time.InPhysicsStep}")));
        host.StartRoutine(After(Wait.PhysicsStep, () => heard.Add($"physics step, delta {Time.Delta}")));
        // The frame is made as long as one physics step, 0.02 seconds, so that a physics step
        // falls within it.
        Step(seconds: Time.PhysicsStep);

        Assert.Equal(["physics step, delta 0.02", "end of frame, physics False"], Said());
        open = true;
        Step();
        Assert.Contains("opened", heard);
    }

    [Fact]
    public void A_routine_may_stop_itself_and_an_exception_ends_only_that_routine()
    {
        Routine? self = null;
        self = host.StartRoutine(StopsItself());
        host.StartRoutine(Throws());
        var survivor = host.StartRoutine(Counts());
        Step(3);

        Assert.True(self.IsDone);
        Assert.False(survivor.IsDone);
        // One count inside StartRoutine and one in each of three frames make four. Since just
        // "stopping" is filtered out, a "still going" from the stopped routine would break the
        // match.
        Assert.Equal(["counted", "counted", "counted", "counted"], Said().Where(line => line != "stopping"));
        Assert.IsType<InvalidOperationException>(Assert.Single(Faults));
        Faults.Clear();

        IEnumerator<Wait> StopsItself()
        {
            // This wait is needed: up to here the body runs inside StartRoutine, before its result
            // has been assigned to self.
            yield return Wait.NextFrame;
            heard.Add("stopping");
            self!.Stop();
            yield return Wait.NextFrame;
            heard.Add("still going");
        }

        IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Routines_go_on_while_the_component_is_disabled_and_die_when_its_entity_is_switched_off()
    {
        var routine = host.StartRoutine(Counts());
        host.Enabled = false;
        Step(2);
        // One count at the start and two from the frames spent disabled.
        Assert.Equal(3, Said().Count());

        host.Entity.Active = false;
        Step(2);
        Assert.True(routine.IsDone);
        Assert.Equal(3, Said().Count());
    }

    [Fact]
    public void Starting_a_routine_on_a_dying_entity_does_nothing()
    {
        host.Entity.Destroy();
        Step();

        // The call hands back a routine that is already done instead of throwing, and the
        // iterator's body is never entered.
        var routine = host.StartRoutine(Counts());

        Assert.True(routine.IsDone);
        Assert.Empty(Said());
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_leaves_those_of_others()
    {
        var other = new Entity("Other").Add<Probe>();
        var mine = host.StartRoutine(Counts());
        var theirs = other.StartRoutine(Counts());

        host.StopAllRoutines();

        Assert.True(mine.IsDone);
        Assert.False(theirs.IsDone);
    }

    [Fact]
    public void A_load_is_waited_for_and_never_completes_inside_the_call()
    {
        Runtime.Assets.Add("Rock", () => "a rock");
        var load = Assets.LoadLater<string>("Rock");
        Assert.False(load.IsDone);

        string? got = null;
        host.StartRoutine(After(Wait.For(load), () => got = load.Result));
        Step();

        Assert.Equal("a rock", got);
        var late = "";
        // A callback added to a finished load runs inside Then, with no further step.
        load.Then(value => late = value);
        Assert.Equal("a rock", late);
    }

    /// <summary>
    /// Evaluated lazily over heard, so it shows the list as it stands when it is enumerated, not
    /// when Said is called.
    /// </summary>
    private IEnumerable<string> Said() => heard.Where(line => !line.StartsWith("Host:", StringComparison.Ordinal));

    /// <summary>
    /// Never ends by itself; its lines number one for the start plus one for each frame it
    /// survives.
    /// </summary>
    private IEnumerator<Wait> Counts()
    {
        while (true)
        {
            heard.Add("counted");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Turns a wait into something a test can observe: the action runs at the moment the wait lets
    /// the routine go on.
    /// </summary>
    private static IEnumerator<Wait> After(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
