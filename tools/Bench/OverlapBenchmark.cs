namespace Pellomar.Bench;

/// <summary>How a sphere overlap grows with the colliders in the world, at the same density.</summary>
public sealed class OverlapBenchmark : IBenchmark
{
    private const float ColliderSpacing = 4;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        var few = MedianOverlapMs(1_000);
        var many = MedianOverlapMs(10_000);
        report("overlap_growth", many / few);
    }

    private static double MedianOverlapMs(int count)
    {
        using var runtime = new Runtime(new() { Seed = 7 });
        using var scope = runtime.Enter();
        var random = new Rng(count);
        var side = MathF.Sqrt(count) * ColliderSpacing;
        for (var i = 0; i < count; i++)
        {
            var entity = new Entity("Stone");
            entity.Transform.Position = new(random.Range(0f, side), random.Range(0f, 2f), random.Range(0f, side));
            if (i % 2 == 0)
                entity.Add(new SphereCollider { Radius = random.Range(0.3f, 1f) });
            else
                entity.Add(new BoxCollider { Size = new(random.Range(0.5f, 2f)) });
        }

        for (var frame = 0; frame < 10; frame++)
            runtime.Step(1 / 60f);
        var found = new List<Collider>();
        var centres = Enumerable.Range(0, 256).Select(_ => new Vector3(random.Range(0f, side), 1, random.Range(0f, side))).ToArray();
        var next = 0;
        void Overlap() => Physics.OverlapSphere(centres[next++ % centres.Length], 6, found);
        void HundredOverlaps()
        {
            for (var i = 0; i < 100; i++)
                Overlap();
        }

        Measure.WarmUp(HundredOverlaps, 0.5);
        return Enumerable.Range(0, 5).Min(_ => Measure.MedianMs(200, HundredOverlaps)) / 100;
    }
}
