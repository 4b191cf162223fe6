/*
 * Times the same sphere overlap in a world of 1,000 colliders and one of 10,000, and reports the
 * ratio of the two times. Each world is a Field with a runtime of its own, entered before it is
 * used and disposed when the run ends. A Field is built, stepped and warmed up in its constructor,
 * so the timed rounds measure queries only.
 */
namespace Pellomar.Bench;

/// <summary>How a sphere overlap grows with the colliders in the world, at the same density.</summary>
public sealed class OverlapBenchmark : IBenchmark
{
    private const float ColliderSpacing = 4;
    private const int Rounds = 9;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        using var few = new Field(1_000);
        using var many = new Field(10_000);

        // Taken in turns and the quickest of each kept, so that a busy machine slows both alike.
        var (fewest, manyest) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < Rounds; round++)
        {
            fewest = Math.Min(fewest, few.MedianMs());
            manyest = Math.Min(manyest, many.MedianMs());
        }

        // The ratio is 1 when world size costs nothing; 0.003 ms against 0.002 ms gives 1.5.
        report("overlap_growth", manyest / fewest);
    }

    private sealed class Field : IDisposable
    {
        private readonly Runtime runtime = new(new() { Seed = 7 });
        private readonly List<Collider> found = [];
        private readonly Vector3[] centres;
        private int next;

        public Field(int count)
        {
            using var scope = runtime.Enter();
            var random = new Rng(count);
            // Area grows with count, keeping 16 square units per collider: sides are about 126 for
            // 1,000 and 400 for 10,000.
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
            // Must be filled before the warm-up, which already reads it.
            centres = [.. Enumerable.Range(0, 256).Select(_ => new Vector3(random.Range(0f, side), 1, random.Range(0f, side)))];
            Measure.WarmUp(HundredOverlaps, 0.3);
        }

        public double MedianMs()
        {
            using var scope = runtime.Enter();
            // Divided by the 100 overlaps in one call, giving milliseconds per overlap.
            return Measure.MedianMs(100, HundredOverlaps) / 100;
        }

        public void Dispose() => runtime.Dispose();

        private void HundredOverlaps()
        {
            using var scope = runtime.Enter();
            // The index carries over between calls, so they start at centres 0, 100, 200, then 44.
            for (var i = 0; i < 100; i++)
                Physics.OverlapSphere(centres[next++ % centres.Length], 6, found);
        }
    }
}
