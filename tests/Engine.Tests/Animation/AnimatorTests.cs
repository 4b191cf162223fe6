/*
 * Checks the Animator's state machine, its clip events and its blend trees by advancing it by
 * exact amounts of time. Most tests take a wolf from Make, whose graph has the states Idle, Bite
 * and Death, and read the result from the state info or from `calls`, where the states' behaviours
 * write down what happened to them. Requests such as SetTrigger and Play only take effect at the
 * next Advance, so many tests advance by 0 or 0.01 before they look.
 */
namespace Pellomar.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private static readonly Clip Idle = new("Idle", 2) { Loops = true, Events = [new(0.5f, "Breathe") { Int = 3 }] };
    private static readonly Clip Bite = new("Bite", 1) { Events = [new(0.4f, "Hit") { Float = 2.5f }] };
    private static readonly Clip Fall = new("Fall", 1) { Loops = true };

    /// <summary>
    /// Shared by the recorders of all animators in a test, so it shows the order of calls across
    /// states and across animators.
    /// </summary>
    private readonly List<string> calls = [];

    /// <summary>
    /// Behaviours are given as functions that make them, so that an animator can get recorders of
    /// its own.
    /// </summary>
    private AnimatorGraph Graph() => new("Test",
        [AnimatorParameter.Trigger("Attack"), AnimatorParameter.Bool("Dead"), AnimatorParameter.Float("Vertical")],
        [
            new AnimatorLayer("Base",
            [
                new AnimatorState("Idle", Idle)
                {
                    // With a duration of 0 Bite is the current state in the same update that takes
                    // the transition. With a blend, Idle would stay current for a while and Bite
                    // would only be the next state.
                    Transitions = [new("Bite", AnimatorCondition.If("Attack")) { Duration = 0 }],
                    Behaviours = [() => new Recorder(calls, "idle")],
                },
                new AnimatorState("Bite", Bite)
                {
                    Transitions = [new("Idle") { ExitTime = 1, Duration = 0.2f }],
                    Behaviours = [() => new Recorder(calls, "bite")],
                },
                new AnimatorState("Death", Fall) { Behaviours = [() => new Recorder(calls, "death")] },
            ])
            {
                FromAnyState = [new("Death", AnimatorCondition.If("Dead")) { Duration = 0.1f }],
            },
        ]);

    /// <summary>
    /// Setting the graph enters Idle at once, so `calls` begins with "idle enter" before any
    /// Advance.
    /// </summary>
    private Animator Make()
    {
        var animator = new Entity("Wolf").Add(new Animator());
        animator.Graph = Graph();
        return animator;
    }

    [Fact]
    public void A_trigger_acts_at_the_next_update_and_is_used_up()
    {
        var animator = Make();
        animator.SetTrigger("Attack");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Advance(0.01f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bite"));
        // A trigger can be read like a bool, and reads false once a transition has used it.
        Assert.False(animator.GetBool("Attack"));
    }

    [Fact]
    public void An_exit_time_returns_after_one_run_and_the_blend_takes_its_duration()
    {
        var animator = Make();
        animator.Play("Bite");
        // Advancing by 0 carries out the Play without moving time, so the run of Bite starts at
        // exactly 0.
        animator.Advance(0);
        animator.Advance(0.99f);
        Assert.False(animator.IsInTransition(0));

        // 0.99 and 0.02 make 1.01 of the 1 second clip, just past the exit time of 1. The 0.2
        // seconds after that are enough to finish the blend of 0.2.
        animator.Advance(0.02f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));

        animator.Advance(0.2f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_transition_from_any_state_interrupts_and_exit_runs_before_the_next_enter()
    {
        var animator = Make();
        animator.SetTrigger("Attack");
        animator.Advance(0.01f);
        animator.SetBool("Dead", true);
        animator.Advance(0.01f);
        animator.Advance(0.01f);

        // The first update leaves Idle for Bite, the second leaves Bite for Death, and the third
        // only updates Death. A state being left gets its exit as the blend begins and no update
        // after it.
        Assert.Equal(["idle enter", "idle exit", "bite enter", "bite update", "bite exit", "death enter", "death update", "death update"], calls);
        // Only about 0.01 of the blend's 0.1 seconds have passed, so Death is still the next state
        // although its behaviour has been entered.
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Death"));
    }

    [Fact]
    public void Each_animator_has_its_own_behaviours()
    {
        var (first, second) = (Make(), Make());
        first.SetTrigger("Attack");
        first.Advance(0.01f);
        second.Advance(0.01f);

        // The two enters come from the two calls of Make. The trigger moves only the first wolf to
        // Bite, and the second wolf's own update finds it still in Idle.
        Assert.Equal(["idle enter", "idle enter", "idle exit", "bite enter", "bite update", "idle update"], calls);
    }

    [Fact]
    public void The_last_play_of_a_frame_wins_and_none_enters_before_the_update()
    {
        var animator = Make();
        animator.Play("Bite");
        // A fade of 0 seconds that starts a quarter of the way into Death. It replaces the waiting
        // Play, so Bite is never entered.
        animator.CrossFadeInFixedTime("Death", 0, normalizedTime: 0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Advance(0);
        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Death"));
        Assert.Equal(0.25f, state.NormalizedTime, 3);
        Assert.DoesNotContain("bite enter", calls);
    }

    /// <summary>
    /// Normalised time counts runs of the clip and goes on past 1 when it loops. One second of the
    /// 2 second Idle is 0.5; at speed 2, two more seconds play 4 seconds of the clip, which adds 2
    /// and gives 2.5.
    /// </summary>
    [Fact]
    public void Normalised_time_follows_the_length_and_the_speed_and_speed_0_holds()
    {
        var animator = Make();
        animator.Advance(1);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(2, animator.GetCurrentAnimatorStateInfo(0).Length);

        animator.Speed = 0;
        animator.Advance(5);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        animator.Speed = 2;
        animator.Advance(2);
        Assert.Equal(2.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Clip_events_carry_their_argument_and_weight_and_repeat_with_each_loop()
    {
        var animator = Make();
        var heard = new List<AnimationEvent>();
        animator.EventRaised += heard.Add;
        // Five seconds are two and a half runs of Idle, and each of the three runs begun raises
        // Breathe once.
        animator.Advance(5);
        Assert.Equal(3, heard.Count(e => e.Name == "Breathe"));
        Assert.All(heard, e => Assert.Equal(3, e.Event.Int));

        heard.Clear();
        animator.Play("Bite");
        animator.Advance(0);
        // Half a second passes the Hit at 0.4 once. Bite plays alone, without a blend, so the
        // event's weight is 1.
        animator.Advance(0.5f);
        var hit = Assert.Single(heard);
        Assert.Equal(("Hit", 2.5f, 1f, "Bite"), (hit.Name, hit.Event.Float, hit.Weight, hit.State));
    }

    [Fact]
    public void A_blend_tree_shares_its_weight_between_the_two_nearest_clips()
    {
        var walk = new Clip("Walk", 1) { Loops = true };
        var run = new Clip("Run", 0.5f) { Loops = true };
        var animator = new Entity("Wolf").Add(new Animator());
        animator.Graph = new("Moves", [AnimatorParameter.Float("Vertical")],
            [new AnimatorLayer("Base", [new AnimatorState("Move", new BlendTree("Vertical", (1, walk), (3, run)))])]);
        // 2.5 lies three quarters of the way from 1 to 3, so Walk weighs 0.25 and Run 0.75. The
        // length is mixed alike: 0.25 × 1 + 0.75 × 0.5 = 0.625 seconds.
        animator.SetFloat("Vertical", 2.5f);
        animator.Advance(0.1f);

        var clips = new List<(Clip Clip, float Time, float Weight)>();
        animator.CollectClips(0, clips);
        Assert.Equal([("Walk", 0.25f), ("Run", 0.75f)], clips.Select(c => (c.Clip.Name, c.Weight)));
        Assert.Equal(0.625f, animator.GetCurrentAnimatorStateInfo(0).Length, 3);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void A_walk_eased_in_from_a_long_rest_steps_at_its_own_pace_while_the_rest_keeps_its_own_time(float pace)
    {
        // OwnClock keeps Rest out of the shared length. Mixed in at a pace of 0.3, it would
        // stretch a stride to 0.3 × 0.8 + 0.7 × 14 = 10.04 seconds.
        var rest = new Clip("Rest", 14) { Loops = true, OwnClock = true };
        var walk = new Clip("Walk", 0.8f) { Loops = true, Events = [new(0.5f, "Step")] };
        var animator = new Entity("Deer").Add(new Animator());
        animator.Graph = new("Moves", [AnimatorParameter.Float("Vertical")],
            [new AnimatorLayer("Base", [new AnimatorState("Move", new BlendTree("Vertical", (0, rest), (1, walk)))])]);
        var steps = 0;
        animator.EventRaised += e => steps += e.Name == "Step" ? 1 : 0;
        animator.SetFloat("Vertical", pace);
        for (int frame = 0; frame < 70; frame++)
            animator.Advance(0.1f);

        // Seven seconds: the walk's own pace steps eight or nine times, where timed with the rest it stepped one to three times.
        Assert.Equal(0.8f, animator.GetCurrentAnimatorStateInfo(0).Length, 3);
        // 7 seconds divided by 0.8 are 8.75 runs of the walk.
        Assert.InRange(steps, 8, 9);
        var clips = new List<(Clip Clip, float Time, float Weight)>();
        animator.CollectClips(0, clips);
        // Rest has played 7 of its 14 seconds, whatever its weight.
        Assert.Equal(0.5f, clips.Single(c => c.Clip == rest).Time, 2);
    }

    [Fact]
    public void A_new_graph_keeps_the_values_of_the_parameters_that_it_shares()
    {
        var animator = Make();
        animator.SetFloat("Vertical", 2);
        animator.SetBool("Dead", true);
        // The layers stay the same, so their transitions still name Attack and Dead, which the new
        // graph lacks. The states start over all the same: Idle is left and entered again.
        animator.Graph = animator.Graph! with { Parameters = [AnimatorParameter.Float("Vertical"), AnimatorParameter.Int("Stance")] };

        Assert.Equal(2, animator.GetFloat("Vertical"));
        Assert.False(animator.HasParameter("Dead"));
        Assert.Equal(["idle enter", "idle exit", "idle enter"], calls);
    }

    [Fact]
    public void Every_parameter_of_a_large_graph_is_found_by_name_and_the_first_of_two_alike_wins()
    {
        var names = Enumerable.Range(0, 40).Select(i => $"P{i}").ToList();
        var animator = new Entity("Wolf").Add(new Animator());
        // P3 is listed twice, first with the value 3 and at the end with -1; reading it must give
        // 3.
        animator.Graph = new("Many", [.. names.Select((name, i) => AnimatorParameter.Float(name, i)), AnimatorParameter.Float("P3", -1)],
            [new AnimatorLayer("Base", [new AnimatorState("Idle", Idle)])]);

        Assert.Equal(Enumerable.Range(0, 40).Select(i => (float)i), names.Select(animator.GetFloat));
        animator.SetFloat("P3", 7);
        Assert.Equal(7, animator.GetFloat("P3"));
        // Setting a parameter that the graph lacks does nothing, and reading it gives 0.
        animator.SetFloat("Missing", 1);
        Assert.False(animator.HasParameter("Missing"));
        Assert.Equal(0, animator.GetFloat("Missing"));
    }

    [Theory]
    // Attack, the attack's number, and a parameter that the graph lacks (read as 0): each row sets them and names the state.
    [InlineData(false, 2, false, "Idle")]
    [InlineData(true, 2, false, "Swipe")]
    [InlineData(true, 5, false, "Pounce")]
    [InlineData(true, 9, false, "Idle")]
    [InlineData(false, 5, true, "Calm")]
    [InlineData(true, 9, true, "Calm")]
    public void Transitions_from_any_state_that_share_their_first_condition_are_tried_in_order(
        bool attack, int number, bool calm, string expected)
    {
        // The attacks share the condition on Attack and differ in the number, so with Attack set
        // and the number 9 all of them fail and the search must go on to Calm.
        var attackIs = (string name, int n) => new AnimatorTransition(name, AnimatorCondition.If("Attack"), AnimatorCondition.Is("AttackId", n)) { Duration = 0 };
        var animator = new Entity("Wolf").Add(new Animator());
        animator.Graph = new("Fight", [AnimatorParameter.Bool("Attack"), AnimatorParameter.Int("AttackId"), AnimatorParameter.Bool("Calm")],
            [
                new AnimatorLayer("Base",
                [new("Idle", Idle), new("Bite", Bite), new("Swipe", Bite), new("Pounce", Bite), new("Calm", Idle)])
                {
                    FromAnyState =
                    [
                        attackIs("Bite", 1), attackIs("Swipe", 2), attackIs("Pounce", 5),
                        new("Calm", AnimatorCondition.IfNot("Missing"), AnimatorCondition.If("Calm")) { Duration = 0 },
                    ],
                },
            ]);

        animator.SetBool("Attack", attack);
        animator.SetInteger("AttackId", number);
        animator.SetBool("Calm", calm);
        animator.Advance(0.01f);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
    }

    [Fact]
    public void It_plays_on_its_own_every_frame()
    {
        var animator = Make();
        // No Advance is called here: the engine's own frames move the animator. One decimal leaves
        // room for how the frames divide the second.
        Run(1);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1);
    }

    /// <summary>
    /// Writes its state's name and the call it received into the list that it is given.
    /// </summary>
    private sealed class Recorder(List<string> calls, string name) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => calls.Add($"{name} enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => calls.Add($"{name} update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => calls.Add($"{name} exit");
    }
}
