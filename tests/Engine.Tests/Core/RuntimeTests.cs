/*
 * Checks that state reached through static calls belongs to the runtime entered at that moment.
 * Counter stands for plain state got with Runtime.Local and Service for a component that claims to
 * be the single one of its kind. These tests create and enter their runtimes themselves, since
 * they need two at once or must control the disposal.
 */
namespace Pellomar.Engine.Tests;

public sealed class RuntimeTests
{
    [Fact]
    public void Each_runtime_keeps_its_own_state_behind_the_same_static()
    {
        using var ash = new Runtime(new() { Seed = 1 });
        using var birch = new Runtime(new() { Seed = 1 });

        using (ash.Enter())
            Runtime.Local<Counter>().value = 5;
        // The same static call now reaches birch, whose counter is a new one and still zero.
        using (birch.Enter())
            Assert.Equal(0, Runtime.Local<Counter>().value);
        using (ash.Enter())
            Assert.Equal(5, Runtime.Local<Counter>().value);
    }

    [Fact]
    public void A_second_scene_service_destroys_itself_and_the_first_stays_the_one()
    {
        using var runtime = new Runtime(new() { Seed = 1 });
        using var scope = runtime.Enter();
        var first = new Entity("Manager").Add<Service>();
        var second = new Entity("Manager copy").Add<Service>();
        // The step gives the second service's destruction time to take effect before it is looked
        // for.
        runtime.Step(1 / 60f);

        Assert.Same(first, Singleton<Service>.Current);
        Assert.False(second.Entity.Exists());

        first.Entity.DestroyNow();
        Assert.Null(Singleton<Service>.Current);
    }

    [Fact]
    public void Disposing_a_runtime_disposes_its_state()
    {
        var runtime = new Runtime(new() { Seed = 1 });
        Counter counter;
        // Local makes the counter on first use, and the reference is kept to look at it after the
        // runtime is gone.
        using (runtime.Enter())
            counter = Runtime.Local<Counter>();

        runtime.Dispose();

        Assert.True(counter.disposed);
    }

    private sealed class Counter : IDisposable
    {
        public int value;
        public bool disposed;

        public void Dispose() => disposed = true;
    }

    private sealed class Service : Component
    {
        protected override void OnCreated() => Singleton<Service>.Claim(this);
    }
}
