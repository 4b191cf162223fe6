/*
 * Steps a runtime by chosen lengths and compares the clocks of Time: scaled, unscaled, physics and
 * since the scene loaded. StepCounter records how many physics steps ran and which Delta each of
 * them saw.
 */
namespace Pellomar.Engine.Tests;

public sealed class TimeTests : EngineTest
{
    [Fact]
    public void The_scaled_step_is_capped_and_the_unscaled_one_is_not()
    {
        Time.Scale = 2;
        Step(seconds: 0.1f);
        Assert.Equal(0.2f, Time.Delta, 5);
        Assert.Equal(0.1f, Time.UnscaledDelta, 5);

        Step(seconds: 5);
        // Five seconds at scale 2 would be 10; the result equals a third of a second at that
        // scale. The unscaled clock below gets all five.
        Assert.Equal(2 / 3f, Time.Delta, 5);
        Assert.Equal(5, Time.UnscaledDelta);
        Assert.Equal(5.1f, Time.UnscaledNow, 4);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void Physics_steps_keep_pace_with_scaled_time_and_their_length_can_change_while_running()
    {
        var stepper = new Entity("Stepper").Add<StepCounter>();
        Step(60, 1 / 60f);
        // One second holds 50 steps of 0.02, but rounding in the sum of the frames may leave the
        // last one for a later frame.
        Assert.InRange(stepper.steps, 49, 50);
        // Inside a physics step Delta is the length of that step, not of the frame.
        Assert.All(stepper.deltas, delta => Assert.Equal(0.02f, delta));

        Time.PhysicsStep = 0.01f;
        stepper.steps = 0;
        Step(60, 1 / 60f);
        Assert.InRange(stepper.steps, 99, 101);

        Time.Scale = 0;
        stepper.steps = 0;
        Step(10);
        Assert.Equal(0, stepper.steps);
    }

    [Fact]
    public void Time_since_the_scene_loaded_starts_again_with_each_load()
    {
        Step(30);
        Scenes.LoadNow(new SceneDefinition("Meadow", 2, _ => { }));
        Step(6);

        // Six frames of 1/60 after the load make 0.1, while Now goes on through the load: 36
        // frames make 0.6.
        Assert.Equal(0.1f, Time.SinceSceneLoad, 3);
        Assert.Equal(0.6f, Time.Now, 3);
    }

    private sealed class StepCounter : Component
    {
        public int steps;
        public List<float> deltas = [];

        protected override void OnPhysicsStep()
        {
            steps++;
            deltas.Add(Time.Delta);
        }
    }
}
