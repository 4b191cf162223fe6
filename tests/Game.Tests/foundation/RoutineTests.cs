/*
 * Covers delayed and repeated work run as routines on a host component, on the shared
 * EnumeratorObject runners and through SafeRoutineWrapper. Work is started through a helper, then
 * Step or Run moves the frames on, and counters or lists show what ran and in which order. Some
 * tests check the count before any frame has passed, to tell immediate work from deferred work.
 * Others change scenes to see which runner lives on.
 */
namespace TovanGames.Tests;

public sealed class RoutineTests : FoundationTest
{
    private readonly EnumeratorHelper host;

    public RoutineTests() => host = Spawn<EnumeratorHelper>("Host");

    [Fact]
    public void A_delay_of_nothing_still_waits_for_a_later_frame()
    {
        var ran = 0;
        host.PerformActionAfterDelay(() => ran++, 0);
        // Even a delay of zero must not call back from inside the starting call, so a caller can
        // finish its own setup first.
        Assert.Equal(0, ran);
        Step();
        Assert.Equal(1, ran);
        Step(3);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Real_time_delays_ignore_the_time_scale_and_game_delays_do_not()
    {
        var (game, real) = (false, false);
        // Stops game time, so the game delay of 1 can never run out while the real one does after
        // one second.
        Time.Scale = 0;
        host.PerformActionAfterDelay(() => game = true, 1);
        host.PerformActionAfterRealtimeDelay(() => real = true, 1);
        // Starting a delay with no action must not throw.
        host.PerformActionAfterDelay(null, 0.1f);

        Run(0.9f);
        Assert.False(real);
        Run(0.2f);
        Assert.True(real);
        Run(10);
        Assert.False(game);
    }

    [Fact]
    public void Physics_step_work_runs_at_once_and_until_it_says_stop()
    {
        var calls = 0;
        // The condition is false at the first call, so the work stops after one run, made before
        // any frame.
        host.PerformEveryFixedUpdate(() => ++calls < 0);
        Assert.Equal(1, calls);
        Run(1);
        Assert.Equal(1, calls);

        var steps = 0;
        // The answers are true for 1, 2 and 3 and false for 4, so the fourth call is the last.
        host.PerformEveryFixedUpdate(() => ++steps < 4);
        Run(1);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Waiting_actions_run_when_their_condition_holds_or_at_the_end_of_the_frame()
    {
        var open = false;
        var order = new List<string>();
        host.PerformActionWhen(() => open, () => order.Add("open"));
        host.PerformActionAtEndOfFrame(() => order.Add("end of frame"));
        Assert.Empty(order);
        Step();
        Assert.Equal(["end of frame"], order);

        open = true;
        Step();
        Assert.Equal(["end of frame", "open"], order);
        // A missing action is refused in the starting call itself, in contrast to
        // PerformActionAfterDelay.
        Assert.Throws<ArgumentNullException>(() => host.PerformActionWhen(() => true, null!));

        host.PerformActionWhen(() => true, () => order.Add("already"));
        // The list still holds two entries: a condition that is already true does not make the
        // action run at once.
        Assert.Equal(3, order.Count + 1);
        Step();
        Assert.Equal("already", order[^1]);
    }

    [Fact]
    public void Stopping_through_a_handle_or_the_host_ends_the_work()
    {
        var ran = 0;
        // Callers may pass a handle they never got. The next two delays are ended by their handle
        // and by destroying the host.
        host.SafeStopRoutine(null);
        host.SafeStopRoutine(host.PerformActionAfterDelay(() => ran++, 0.1f));
        host.PerformActionAfterDelay(() => ran++, 0.1f);
        host.Entity.Destroy();
        Run(1);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_pause_during_a_pausable_wait_is_told_once_and_the_wait_goes_on()
    {
        var runner = EnumeratorObject.Instance;
        var (paused, done) = (0, false);
        runner.StartRoutine(Then(runner.WaitForSecondsOrPause(5, () => paused++), () => done = true));

        Run(1);
        // Pauses twice without running a frame in between. The callback leaves the runner's list
        // after the first, so the second is not told.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Runtime.SetPaused(true);
        Assert.Equal(1, paused);
        Assert.Empty(runner.onPaused);

        // The pauses add nothing to the wait: 1 + 3.8 is just short of 5 seconds, and 0.3 more
        // passes it.
        Run(3.8f);
        Assert.False(done);
        Run(0.3f);
        Assert.True(done);
    }

    [Fact]
    public void The_runners_are_made_on_demand_and_only_the_persistent_one_survives_a_scene_change()
    {
        var local = EnumeratorObject.Instance;
        var persistent = EnumeratorObject.DDOLInstance;
        Assert.Same(local, EnumeratorObject.Instance);
        Assert.Equal("Enumerator Object", local.Name);
        Assert.Equal("DDOL Enumerator Object", persistent.Name);

        Scenes.LoadNow(new SceneDefinition("Next", 7, _ => { }));
        Step();

        Assert.False(local.Exists());
        // The old runner is gone with its scene, so Instance has to make another and not return
        // the dead one.
        Assert.NotSame(local, EnumeratorObject.Instance);
        Assert.Same(persistent, EnumeratorObject.DDOLInstance);
    }

    /// <summary>A scene left for one that asks for no runner (the loading screen) is let go all the same.</summary>
    [Fact]
    public void The_runner_of_a_scene_left_behind_is_not_kept()
    {
        // Created in a method of its own, so no local variable or temporary here can keep the
        // runner alive.
        var runner = MakeARunnerAndLeave();
        Step();
        // Objects with finalizers are only freed by a later collection, so one pass might not be
        // enough.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(runner.IsAlive);
    }

    /// <summary>
    /// Inlining would move the runner's reference into the test's own frame, where it could outlast
    /// the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference MakeARunnerAndLeave()
    {
        Scenes.LoadNow(new SceneDefinition("Meadow", 7, _ => { }));
        var runner = new WeakReference(EnumeratorObject.Instance);
        // Nothing asks for Instance in this scene, so a static reference to the old runner would
        // not be replaced by a new one.
        Scenes.LoadNow(new SceneDefinition("Waiting room", 8, _ => { }));
        return runner;
    }

    [Fact]
    public void Only_one_tracked_routine_runs_at_a_time()
    {
        var wrapper = new SafeRoutineWrapper();
        var (finished, bodies) = (0, 0);
        wrapper.OnSafeRoutineFinished = () => finished++;

        host.StartRoutine(wrapper.StartTracking(host, Body()));
        // The first routine is still tracked, so this one ends without entering Body and bodies
        // stays at 1.
        host.StartRoutine(wrapper.StartTracking(host, Body()));
        Assert.True(wrapper.isRunning);
        Run(2);

        Assert.Equal((1, 1), (bodies, finished));
        Assert.False(wrapper.isRunning);

        wrapper.StartChainRoutineTracking(host, Chain());
        wrapper.StartChainRoutineTracking(host, Chain());
        Run(1);
        // Counts go on from the first half, so the two chain starts add one body and one finish.
        Assert.Equal((2, 2), (bodies, finished));

        IEnumerator<Wait> Body()
        {
            bodies++;
            yield return Wait.Seconds(1);
        }

        // Clears isRunning itself at its end, which Body leaves to the wrapper.
        IEnumerator<Wait> Chain()
        {
            bodies++;
            yield return Wait.Seconds(0.5f);
            wrapper.isRunning = false;
        }
    }

    /// <summary>
    /// Runs the action only once the inner routine has ended, so a test can see when a wait is
    /// over.
    /// </summary>
    private static IEnumerator<Wait> Then(IEnumerator<Wait> first, Action after)
    {
        yield return Wait.For(first);
        after();
    }
}
