/*
 * Checks the state machine, the animation manager and the normalised-time watcher by stepping
 * small entities through game time. Each test builds its own entity, drives it with calls mixed
 * with Step or Run, and then reads back what was recorded. The order of these calls matters, since
 * the expected lists and flags depend on which calls came before the time that passed.
 */
namespace TovanGames.Tests;

public sealed class StateTests : FoundationTest
{
    /// <summary>
    /// Logs its callbacks in order, so one list shows both which of them ran and their sequence.
    /// </summary>
    private sealed class Recorded : State
    {
        public List<string> calls = [];

        public override void StartState() => calls.Add("start");

        public override void StateEnd() => calls.Add("end");

        public override void StateUpdate() => calls.Add("update");
    }

    [Fact]
    public void A_machine_updates_its_state_and_goes_back_to_the_previous_index()
    {
        var machine = Spawn<StateMachine>();
        var state = new Entity("State").Add<Recorded>();
        Assert.False(machine.IsRunning);

        machine.activeState = state;
        machine.GoToState(0);
        Assert.Equal(["start"], state.calls);
        // This one state serves every index here, so a move ends it and starts it again: to 2
        // gives "end", "start", and back to 0 gives the same pair once more.
        machine.GoToState(2);
        machine.GoToPreviousState();
        Assert.Equal(0, machine.ActiveStateIndex);
        Step();
        Assert.Equal(["start", "end", "start", "end", "start", "update"], state.calls);

        machine.EndStateMachine();
        Assert.False(machine.IsRunning);
    }

    [Fact]
    public void The_animation_manager_knows_what_plays_and_clears_its_flags_later()
    {
        var entity = new Entity("Wolf");
        var animator = entity.Add(new Animator
        {
            Graph = new(
                "Wolf",
                [AnimatorParameter.Bool("Attack"), AnimatorParameter.Bool("Howl")],
                [new("Base Layer", [new AnimatorState("Idle", new Clip("Idle", 2) { Loops = true }), new AnimatorState("Run", new Clip("Run", 1))]) { Entry = "Idle" }]),
        });
        var manager = entity.Add<AnimationManager>();
        Step();

        Assert.True(manager.IsPlayingState("Idle"));
        Assert.False(manager.IsPlayingState("Run"));
        Assert.True(manager.AnimatorIsPlayingState("Idle"));

        var finished = new List<string>();
        manager.StartAnimationByBool("Attack", 0.5f, () => finished.Add("Attack"));
        manager.StartAnimationByBool("Howl", 1, () => finished.Add("Howl"));
        // Starting Howl replaces the pending clear of Attack, so after 1.2 seconds Attack is still
        // set and its callback unheard. This call has no duration and leaves Howl's clear at 1
        // second in place.
        manager.StartAnimationByBool("Idle");
        Run(1.2f);

        Assert.True(animator.GetBool("Attack"));
        Assert.False(animator.GetBool("Howl"));
        Assert.Equal(["Howl"], finished);
    }

    [Fact]
    public void A_watched_animator_writes_how_far_each_state_got_and_gets_its_own_graph_back()
    {
        var graph = new AnimatorGraph(
            "Wolf",
            [AnimatorParameter.Bool("Howl")],
            [new("Base Layer", [new AnimatorState("Idle", new Clip("Idle", 2) { Loops = true }), new AnimatorState("Run", new Clip("Run", 1) { Loops = true })]) { Entry = "Idle" }]);
        var animator = new Entity("Wolf").Add(new Animator { Graph = graph });
        Step();

        Assert.True(WriteNormalisedTime.Watch(animator));
        Run(0.5f);
        // Half a second into the two-second Idle clip is 0.25.
        Assert.InRange(animator.GetFloat(WriteNormalisedTime.ParameterName), 0.2f, 0.3f);
        animator.Play("Run");
        Step();
        Assert.InRange(animator.GetFloat(WriteNormalisedTime.ParameterName), 0, 0.1f);

        // A second call on a watched animator ends the watch: it returns false and puts back the
        // same graph instance, not an equal copy.
        Assert.False(WriteNormalisedTime.Watch(animator));
        Assert.Same(graph, animator.Graph);
    }
}
