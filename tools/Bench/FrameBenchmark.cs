namespace Pellomar.Bench;

/// <summary>What the frame loop costs on top of the updates that it calls.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Components = 10_000;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var counters = new Counter[Components];
        for (var i = 0; i < Components; i++)
        {
            var entity = new Entity("Counter");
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
        report("update_ratio", Measure.MedianMs(2000, Frame) / Measure.MedianMs(2000, PlainLoop));
        report("alloc_bytes_per_frame", Measure.BytesPerRun(1000, Frame));
    }

    private static IEnumerator<Wait> Blink()
    {
        while (true)
            yield return Wait.Seconds(0.1f);
    }

    private abstract class Counter : Component
    {
        protected int count;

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

    private sealed class Idle : Component;
}
