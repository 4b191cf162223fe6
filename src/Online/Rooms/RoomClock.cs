namespace Pellomar.Online;

/// <summary>
/// This client's reading of the server's wrapping millisecond counter. It is set from the quickest recent round trip, and is
/// never behind the stamp of a message received, so a moment that another client sends never lies in this one's future.
/// </summary>
internal sealed class RoomClock(TimeProvider time)
{
    private const int SamplesPerEstimate = 16;

    private readonly long origin = time.GetTimestamp();
    private uint offset;
    private bool isSet;
    private int quickestRoundTrip = int.MaxValue;
    private int samples;

    public uint Local => (uint)(long)time.GetElapsedTime(origin).TotalMilliseconds;

    public uint Now => Local + offset;

    public int RoundTrip { get; private set; }

    public void Reset()
    {
        isSet = false;
        quickestRoundTrip = int.MaxValue;
    }

    public void Observe(uint stamp)
    {
        if (!isSet || (int)(stamp - Now) > 0)
            offset = stamp - Local;
        isSet = true;
    }

    public void ObserveEcho(uint stamp, uint sentAt)
    {
        RoundTrip = (int)(Local - sentAt);

        // The best sample is forgotten now and then, since the two clocks drift apart.
        if (RoundTrip > quickestRoundTrip && ++samples < SamplesPerEstimate)
            return;
        samples = 0;
        quickestRoundTrip = RoundTrip;
        offset = stamp + (uint)(RoundTrip / 2) - Local;
    }
}
