using System.Globalization;
using TovanGames;

namespace Pellomar.Desktop;

/// <summary>What the command line asked of unattended play: whose choices, and for how long.</summary>
public sealed record AutoplayOptions(long Seed, int Minutes);

/// <summary>
/// The game played by an <see cref="AutoPlayer"/> on simulated time: every frame is a thirtieth of a second of play
/// however long it took, one frame in each simulated second is drawn, and once a simulated minute the log says what the
/// process holds in memory. When the minutes are played the game closes as if its window had been.
/// </summary>
internal sealed class AutoplayRun
{
    public const float FrameSeconds = 1 / 30f;
    private const int FramesPerSecond = 30;

    private readonly AutoplayOptions options;
    private readonly SteppedClock clock;
    private readonly AutoPlayer player;
    private int frame;
    private int faults;

    public AutoplayRun(AutoplayOptions options, SteppedClock clock, Runtime runtime)
    {
        (this.options, this.clock) = (options, clock);
        // Display names are letters and digits; the seed keeps two runs with different seeds apart on one server.
        player = new AutoPlayer(options.Seed, $"Rover{options.Seed % 100000}");
        runtime.Faulted += _ => faults++;
        Log.Info($"Autoplay: seed {options.Seed}, {options.Minutes} simulated minutes.");
    }

    /// <summary>Whether this frame is one to draw.</summary>
    public bool Draws => frame % FramesPerSecond == 0;

    public bool Finished => frame >= options.Minutes * 60 * FramesPerSecond;

    /// <summary>Moves the clock on by a frame and lets the player act; call inside the runtime, before the frame.</summary>
    public void BeforeFrame()
    {
        frame++;
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        player.Step(FrameSeconds);
        if (frame % (FramesPerSecond * 60) == 0)
            Report(frame / (FramesPerSecond * 60));
    }

    private void Report(int minute)
    {
        var (resident, peak) = ProcessMemory.Read();
        var heap = GC.GetGCMemoryInfo();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Autoplay: minute {minute} of {options.Minutes}, {resident:0.0} MB resident, {peak:0.0} MB at most, {heap.HeapSizeBytes / 1048576.0:0.0} MB of objects in {heap.TotalCommittedBytes / 1048576.0:0.0} MB taken, {player.Doing}, {player.DenVisits} den visits, {faults} faults."));
    }
}
