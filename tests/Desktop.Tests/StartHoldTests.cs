namespace Pellomar.Desktop.Tests;

/// <summary>The collector is the whole process's: nothing else may run beside a test that holds it off.</summary>
[CollectionDefinition(nameof(StartHoldTests), DisableParallelization = true)]
public sealed class AloneInTheProcess;

[Collection(nameof(StartHoldTests))]
public sealed class StartHoldTests
{
    [Fact]
    public void Held_at_the_start_the_collector_does_not_run_until_the_first_packing_and_runs_again_after()
    {
        var heap = new MemoryKeeper.RuntimeHeap();
        Assert.True(MemoryKeeper.RuntimeHeap.Hold(64L << 20));
        try
        {
            Assert.True(heap.IsHeld);
            int before = GC.CollectionCount(0);
            var kept = new List<byte[]>();
            for (int i = 0; i < 2000; i++)
                kept.Add(new byte[8 << 10]);
            Assert.Equal(before, GC.CollectionCount(0));
            Assert.True(heap.IsHeld);
            GC.KeepAlive(kept);
        }
        finally
        {
            heap.Collect(pack: true);
        }

        Assert.False(heap.IsHeld);
        // Let go twice, as when the room ran out first, is no fault.
        heap.Collect(pack: true);
    }
}
