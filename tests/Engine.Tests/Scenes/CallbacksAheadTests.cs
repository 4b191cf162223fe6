/*
 * Checks the table of which callbacks a component class overrides, which spares calling those it
 * does not. The first test compares a table filled ahead from the whole assembly with one that
 * reads a class when asked, using the small classes below. The second goes through a runtime and
 * counts real update calls, so that a wrong table would show as missed updates.
 */
namespace Pellomar.Engine.Tests;

/// <summary>What each component class overrides, read ahead on another thread, is what reading it in place finds.</summary>
public sealed class CallbacksAheadTests
{
    public static TheoryData<Type, bool, bool> Classes => new()
    {
        { typeof(Still), false, false },
        { typeof(Walker), true, false },
        { typeof(WalkerChild), true, false },
        { typeof(Watcher), false, true },
        { typeof(Probe), true, false },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_class_learned_ahead_answers_as_one_read_in_place(Type type, bool updates, bool watches)
    {
        var ahead = new OverriddenCallbacks();
        ahead.LearnAhead([typeof(CallbacksAheadTests).Assembly]);
        var inPlace = new OverriddenCallbacks();

        Assert.True(ahead.Knows(type));
        // Asked before Of, while this table has not yet been given a class to read.
        Assert.False(inPlace.Knows(type));
        Assert.Equal(inPlace.Of(type), ahead.Of(type));
        // Each callback has the bit at its enum value in the mask, so shifting 1 by that value
        // picks out the one asked about.
        Assert.Equal(updates, (ahead.Of(type) & (1 << (int)Callback.Update)) != 0);
        Assert.Equal(watches, (ahead.Of(type) & (1 << (int)Callback.BecameVisible)) != 0);
    }

    [Fact]
    public void Components_of_classes_learned_ahead_are_called_each_frame_as_their_classes_ask()
    {
        // With jobs run inline, the learning is finished when LearnComponentsAhead returns, and
        // Knows can be asserted straight after it.
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true });
        using var scope = runtime.Enter();
        Scenes.LearnComponentsAhead(typeof(CallbacksAheadTests).Assembly);
        Assert.True(runtime.Scenes.Overrides.Knows(typeof(WalkerChild)));

        var entity = new Entity("Walkers");
        var (walker, child) = (entity.Add<Walker>(), entity.Add<WalkerChild>());
        runtime.Step(1 / 60f);
        runtime.Step(1 / 60f);

        Assert.Equal(2, walker.steps);
        Assert.Equal(2, child.steps);
    }

    public class Walker : Component
    {
        public int steps;

        protected override void OnUpdate() => steps++;
    }

    /// <summary>Overrides nothing itself: its update is its parent's.</summary>
    public sealed class WalkerChild : Walker;

    public sealed class Still : Component
    {
        protected override void OnCreated() { }
    }

    public sealed class Watcher : Component
    {
        protected override void OnBecameVisible() { }
    }
}
