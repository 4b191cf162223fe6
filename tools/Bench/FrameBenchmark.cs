/*
 * Steps a runtime full of small counters and divides the median time by that of a bare loop
 * calling the same counters' updates, so a ratio of 1 would mean that the loop adds nothing.
 * Allocation is measured apart from time, on that runtime and on a second one with physics and
 * navigation. The second is entered inside the first's scope and is gone before Run ends.
 */
namespace Pellomar.Bench;

/// <summary>What the frame loop costs on top of the updates that it calls.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Components = 10_000;
    private const int Rounds = 10;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var counters = new Counter[Components];
        for (var i = 0; i < Components; i++)
        {
            var entity = new Entity("Counter");
            // Two types in turn give Tick's virtual call two targets, in the runtime and the plain
            // loop alike.
            counters[i] = entity.Add<Counter>(i % 2 == 0 ? new Rising() : new Falling());
            entity.Add<Idle>();
        }

        counters[0].StartRoutine(Blink());
        void Frame() => runtime.Step(1 / 60f);
        void PlainLoop()
        {
            foreach (var counter in counters)
                counter.Tick();
        }

        Measure.WarmUp(Frame);
        Measure.WarmUp(PlainLoop);
        // Taken in turns and the quickest of each kept, so that a busy machine slows both alike.
        var (frame, plain) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < Rounds; round++)
        {
            frame = Math.Min(frame, Measure.MedianMs(200, Frame));
            plain = Math.Min(plain, Measure.MedianMs(200, PlainLoop));
        }

        report("update_ratio", frame / plain);
        // The worse of the two scenes is reported, so neither can hide the other's allocations.
        // Only those made on this thread are counted.
        report("alloc_bytes_per_frame", Math.Max(Measure.BytesPerRun(1000, Frame), BusyWorldBytesPerFrame()));
    }

    /// <summary>A frame with bodies falling and resting, a trigger, ground and an animal walking back and forth.</summary>
    private static double BusyWorldBytesPerFrame()
    {
        using var runtime = new Runtime(new() { Seed = 5 });
        using var scope = runtime.Enter();
        var ground = new Entity("Ground").Add<NavigationSurface>();
        ground.Entity.AddChild("Floor", new(0, -0.5f, 0)).Add(new BoxCollider { Size = new(80, 1, 80) });
        new Entity("Zone").Add(new SphereCollider { Radius = 3, IsTrigger = true });
        for (var i = 0; i < 20; i++)
        {
            var crate = new Entity("Crate");
            // Five stacks of four, two units apart: crate 7 starts at (4, 4, 0).
            crate.Transform.Position = new(i % 5 * 2, 2 + i / 5 * 2, 0);
            crate.Add(new BoxCollider());
            crate.Add<Rigidbody>();
        }

        var walker = new Entity("Walker");
        walker.Transform.Position = new(-20, 0, 10);
        walker.Add(new SphereCollider { Radius = 0.5f });
        walker.Add(new Rigidbody { IsKinematic = true });
        var agent = walker.Add<NavigationAgent>();
        var ends = new[] { new Vector3(-20, 0, 10), new Vector3(20, 0, 10) };
        var leg = 0;
        void Frame()
        {
            // Destinations alternate by leg's parity. The first is ends[0], where the walker
            // already stands, and the next sends it across.
            if (agent.RemainingDistance < 0.5f)
                agent.SetDestination(ends[leg++ % 2]);
            runtime.Step(1 / 60f);
        }

        Measure.WarmUp(Frame);
        return Measure.BytesPerRun(1000, Frame);
    }

    private static IEnumerator<Wait> Blink()
    {
        while (true)
            yield return Wait.Seconds(0.1f);
    }

    private abstract class Counter : Component
    {
        protected int count;

        /// <summary>
        /// Lets the plain loop reach the protected update, so both sides of the ratio do the same
        /// counting.
        /// </summary>
        public void Tick() => OnUpdate();
    }

    private sealed class Rising : Counter
    {
        protected override void OnUpdate() => count++;
    }

    private sealed class Falling : Counter
    {
        protected override void OnUpdate() => count--;
    }

    /// <summary>
    /// Has no update of its own and no part in the plain loop, so whatever the runtime spends on it
    /// counts as overhead.
    /// </summary>
    private sealed class Idle : Component;
}
