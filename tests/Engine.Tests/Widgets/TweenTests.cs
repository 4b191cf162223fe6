/*
 * Checks how tweens move a value over time: start, delay, easing, loops, callbacks, killing,
 * sequences and the transform and text shortcuts. Tests tween the value field or a local through a
 * getter and a setter, then advance the engine with Step for single frames or Run for a span of
 * seconds. A new tween's first pass normally only starts it, so tests that need exact timing call
 * Step once before they run. Linear easing is set where a halfway value has to be predictable.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// The value that tweens read and write. xUnit makes a new instance for each test, so it begins
    /// at 0 every time.
    /// </summary>
    private float value;

    [Fact]
    public void A_tween_reaches_its_end_once_and_calls_back_in_order()
    {
        var calls = new List<string>();
        Tweens.To(() => value, v => value = v, 10, 0.5f).SetEase(Ease.Linear)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));

        Step();
        // The first frame starts the tween without moving it, so the next 0.25 seconds are exactly
        // half its length.
        Assert.Equal(0, value);
        Run(0.25f);
        Assert.Equal(5, value, 0.01f);
        Run(1);

        // Compared without tolerance: running past the end must leave the end value itself and
        // call each callback just once.
        Assert.Equal(10, value);
        Assert.Equal(["start", "complete", "kill"], calls);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_tween_begun_at_the_end_of_another_plays_from_the_next_frame_without_losing_it()
    {
        // Two fades in a row, at four frames a second: the second takes the frame after the first one's end in full.
        Tweens.To(() => value, v => value = v, 10, 0.5f).SetEase(Ease.Linear).SetUnscaled()
            .OnComplete(() => Tweens.To(() => value, v => value = v, 0, 0.5f).SetEase(Ease.Linear).SetUnscaled());
        Step(1, 0.25f);
        Step(1, 0.25f);
        Step(1, 0.25f);
        // The first frame starts the tween, the second brings it to 5 and the third to 10. The
        // follower is created during that third frame and must not move the value yet.
        Assert.Equal(10, value);
        Step(1, 0.25f);
        // The follower spends this whole frame moving, a quarter second of its half, and so is
        // already halfway back.
        Assert.Equal(5, value, 0.01f);
        Step(1, 0.25f);
        Assert.Equal(0, value);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        Tweens.To(() => value, v => value = v, 10, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.2f);
        // Changed while the delay still runs, so this is where the tween must begin. After one
        // second in all it is half done: 4 + 6 / 2 = 7.
        value = 4;
        Run(0.8f);

        Assert.InRange(value, 5, 8);
        Run(1);
        Assert.Equal(10, value);
    }

    /// <summary>A back ease swings past its end by the overshoot asked for, the usual one unless told otherwise.</summary>
    [Theory]
    [InlineData(null, 0.1f)]
    [InlineData(1f, 0.04f)]
    [InlineData(0f, 0f)]
    public void A_back_ease_swings_past_its_end_by_its_overshoot(float? overshoot, float swing)
    {
        var peak = 0f;
        // The assignment inside Max passes the new value on, so one setter both stores it and
        // keeps the highest seen.
        var tween = Tweens.To(() => value, v => peak = MathF.Max(peak, value = v), 1, 1);
        _ = overshoot is { } amount ? tween.SetEase(Ease.InOutBack, amount) : tween.SetEase(Ease.InOutBack);
        // 1.1 seconds in all, enough to cover the starting frame and the full second, so that the
        // value has settled while the peak remembers the swing.
        for (var i = 0; i < 110; i++)
            Step(1, 0.01f);

        Assert.Equal(1, value);
        Assert.Equal(1 + swing, peak, 0.01f);
    }

    [Fact]
    public void A_zero_duration_completes_on_its_first_pass()
    {
        var done = false;
        Tweens.To(() => value, v => value = v, 3, 0).OnComplete(() => done = true);
        // One step is enough here: with no duration, starting and finishing fall in the same pass.
        Step();
        Assert.True(done);
        Assert.Equal(3, value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Yoyo, 2, 0)]
    [InlineData(LoopType.Yoyo, 3.5f, 10)]
    public void Loops_restart_turn_back_or_carry_on(LoopType type, float seconds, float expected)
    {
        Tweens.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear).SetLoops(3, type);
        Step();
        Run(seconds);
        // At 1.25 seconds the second loop is a quarter through: 2.5 from the start, 10 - 2.5 on
        // the way back, or 10 + 2.5 carried on. At 3.5 all three loops are over, and a yoyo's
        // third runs forwards, so it rests at 10.
        Assert.Equal(expected, value, 0.1f);
    }

    [Fact]
    public void Interface_tweens_run_while_the_game_is_paused()
    {
        float scaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 0.5f);
        Tweens.To(() => value, v => value = v, 1, 0.5f).SetUnscaled();
        Time.Scale = 0;
        Run(1);

        Assert.Equal(0, scaled);
        Assert.Equal(1, value);
    }

    [Fact]
    public void Killing_by_target_or_id_stops_tweens_with_or_without_their_end()
    {
        float other = 0;
        var target = new object();
        var completed = 0;
        Tweens.To(() => value, v => value = v, 10, 1).SetTarget(target).OnComplete(() => completed++);
        Tweens.To(() => other, v => other = v, 10, 1).SetId("fade").OnComplete(() => completed++);
        Run(0.3f);

        // Killing returns how many tweens it stopped. Without complete the value stays where it
        // was and OnComplete is not called; with it the tween jumps to its end and calls it, hence
        // the single completion below.
        Assert.Equal(1, Tweens.Kill(target));
        Assert.Equal(1, Tweens.KillById("fade", complete: true));
        var stopped = value;
        Run(1);

        Assert.Equal(stopped, value);
        Assert.Equal(10, other);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var entity = new Entity("Doomed");
        var calls = 0;
        entity.Transform.LocalMoveTo(Vector3.One, 1).OnComplete(() => calls++).OnKill(() => calls++);
        Run(0.2f);
        entity.Destroy();
        Run(2);

        // Neither callback may run, as both would act for an object that is gone.
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void The_later_of_two_tweens_on_one_value_wins()
    {
        Tweens.To(() => value, v => value = v, -10, 1);
        Tweens.To(() => value, v => value = v, 10, 1);
        Run(2);
        Assert.Equal(10, value);
    }

    [Fact]
    public void A_sequence_plays_its_steps_on_one_timeline()
    {
        float other = 0;
        var calls = new List<float>();
        // The joined tween starts together with the one appended before it, so the steps end at
        // 0.25 and 0.5 seconds; the callback falls at 0.5 and the last tween runs from there to 1.
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => other, v => other = v, 1, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(value))
            .Append(Tweens.To(() => value, v => value = v, 3, 0.5f).SetEase(Ease.Linear));
        Step();

        Run(0.25f);
        Assert.Equal(0.5f, value, 0.05f);
        Assert.Equal(1, other, 0.05f);
        Run(0.5f);
        // The callback sees exactly 1, the end of the first step, even though the frame that calls
        // it may reach beyond that moment.
        Assert.Equal([1f], calls);
        // At 0.75 seconds the last step is halfway from 1 to 3, so it began from where the first
        // one ended.
        Assert.Equal(2, value, 0.1f);
        Run(1);
        Assert.Equal(3, value);
    }

    [Fact]
    public void Pause_seek_and_restart_control_a_tween()
    {
        var tween = Tweens.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear);
        Step();
        // Goto writes the value at once, with no step needed before it is read.
        tween.Goto(0.5f);
        Assert.Equal(5, value, 0.01f);

        tween.Pause();
        Run(1);
        Assert.Equal(5, value, 0.01f);
        Assert.Equal(0.5f, tween.Elapsed, 0.01f);

        tween.Play();
        Run(1);
        Assert.True(tween.IsComplete);
        // A completed tween can still be played again through the reference the caller holds.
        tween.Restart();
        Step();
        Assert.InRange(value, 0, 1);
    }

    [Fact]
    public void Punches_and_shakes_come_back_to_where_they_began()
    {
        var entity = new Entity("Button");
        entity.Transform.LocalPosition = new(5, 0, 0);
        entity.Transform.PunchScale(new Vector3(0.2f), 0.4f);
        entity.Transform.ShakePosition(new Vector3(3), 0.4f);
        Run(0.2f);
        // Halfway through, the shake must have moved it, or coming back would prove nothing.
        Assert.NotEqual(new Vector3(5, 0, 0), entity.Transform.LocalPosition);
        Run(0.5f);

        // Both are compared exactly, so the effects must put back the starting values and not
        // merely fade out near them.
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), entity.Transform.LocalPosition);
    }

    [Fact]
    public void Rotations_go_the_short_way_or_all_the_way_round()
    {
        var entity = new Entity("Wheel");
        entity.Transform.LocalRotateTo(Quaternion.Euler(0, 350, 0), 1).SetEase(Ease.Linear);
        Step();
        Run(0.5f);
        // From 0 to 350 the short way is 10 degrees backwards, so halfway is -5, read as 355.
        Assert.Equal(355, entity.Transform.LocalEulerAngles.Y, 0.5f);

        Run(1);
        entity.Transform.LocalRotateEuler(new Vector3(0, 360, 0), 1).SetRelative().SetEase(Ease.Linear);
        Step();
        Run(0.5f);
        // The relative full turn starts from 350, and half of it gives 350 + 180 = 530, which is
        // 170.
        Assert.Equal(170, entity.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_physics_tween_moves_one_step_for_each_physics_step_after_the_one_that_starts_it()
    {
        Tweens.To(() => value, v => value = v, 1, 1).SetClock(TweenClock.Physics).SetEase(Ease.Linear);
        Step(1, seconds: 0.1f);
        // A frame of 0.1 seconds holds five physics steps of 0.02; the first starts the tween and
        // the other four move it.
        Assert.Equal(4 * 0.02f, value, 0.001f);
    }

    [Fact]
    public void A_text_tween_writes_the_new_text_over_the_old_from_the_left()
    {
        var label = new Entity("Line").Add(new Label { Text = "xxxxxxxx" });
        label.TextTo("Howl!", 1);
        Step();
        Run(0.65f);
        // Three letters of the new text are in. The old text is three characters longer than the
        // new, and two of those are already gone, which leaves three x's instead of five, so the
        // length shrinks along the way.
        Assert.Equal("Howxxx", label.Text);
        Run(1);
        Assert.Equal("Howl!", label.Text);
    }
}
