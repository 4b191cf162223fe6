namespace Pellomar.Desktop;

/// <summary>
/// A clock that moves only when told to, for unattended play that runs faster than the wall clock: the game and the
/// server that it hosts both read it, so that a simulated hour is an hour to both. Read from the server's threads too.
/// </summary>
internal sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private long ticks;

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Interlocked.Read(ref ticks));

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
