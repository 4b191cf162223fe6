namespace Pellomar.Rendering.Tests;

/// <summary>A process may hold several surfaces at once, each opened, drawn on and closed on a thread of its own.</summary>
public sealed class SurfaceTests
{
    [Fact]
    public void Surfaces_opened_and_closed_on_other_threads_leave_one_that_draws_whole()
    {
        // Two threads open their surfaces at the same moment, round after round, while this one draws on its own. In all
        // they open more surfaces than the system's video can count starts of (255).
        const int Openers = 2, Rounds = 140;
        using var kept = new Offscreen();
        using var together = new Barrier(Openers);
        var faults = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var openers = Enumerable.Range(0, Openers).Select(_ => new Thread(() =>
        {
            try
            {
                for (int round = 0; round < Rounds; round++)
                {
                    together.SignalAndWait();
                    using var other = new Offscreen();
                    if (Scenery.Lit(other.Shoot(ABox, 64, 48), 0.3f, 0.7f) <= 0.2f)
                        faults.Enqueue($"round {round} drew no box");
                }
            }
            catch (Exception fault)
            {
                faults.Enqueue(fault.ToString());
            }
            finally
            {
                // The other opener must not wait for this one at the barrier once it has stopped.
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (var opener in openers)
            opener.Start();

        int pictures = 0;
        do
        {
            Assert.True(Scenery.Lit(kept.Shoot(ABox, 64, 48), 0.3f, 0.7f) > 0.2f, $"picture {pictures} of the kept surface drew no box");
            pictures++;
        }
        while (openers.Any(opener => opener.IsAlive));

        Assert.Empty(faults);
        Assert.True(Scenery.Lit(kept.Shoot(ABox, 64, 48), 0.3f, 0.7f) > 0.2f, "the kept surface drew no box at the end");
    }

    private static void ABox(Scene scene)
    {
        Scenery.Camera(scene);
        Scenery.Box(scene, Vector3.Zero, size: 2);
    }
}
