using System.Globalization;

namespace Pellomar.Bench;

/// <summary>Relay times in tenths of a millisecond up to ten seconds, counted from any thread, and merged across processes.</summary>
public sealed class LatencyHistogram
{
    private const int Buckets = 100_000;

    private readonly long[] counts = new long[Buckets];

    public void Add(double milliseconds) =>
        Interlocked.Increment(ref counts[Math.Clamp((int)(milliseconds * 10), 0, Buckets - 1)]);

    public void Merge(LatencyHistogram other)
    {
        for (var i = 0; i < Buckets; i++)
            counts[i] += other.counts[i];
    }

    public long Count => counts.Sum();

    /// <summary>The time under which the fraction given of the messages came, in milliseconds; NaN for none.</summary>
    public double Percentile(double fraction)
    {
        var total = Count;
        if (total == 0)
            return double.NaN;
        var wanted = (long)Math.Ceiling(total * fraction);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += counts[i];
            if (seen >= wanted)
                return (i + 1) / 10.0;
        }

        return Buckets / 10.0;
    }

    /// <summary>The non-empty buckets as "bucket:count" pairs, for a line of a child process's report.</summary>
    public string Write() => string.Join(',', counts.Select((count, bucket) => (count, bucket)).Where(pair => pair.count > 0)
        .Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.bucket}:{pair.count}")));

    public static LatencyHistogram Read(string text)
    {
        var histogram = new LatencyHistogram();
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            histogram.counts[int.Parse(parts[0], CultureInfo.InvariantCulture)] = long.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        return histogram;
    }
}
