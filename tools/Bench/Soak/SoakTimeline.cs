namespace Pellomar.Bench;

/// <summary>
/// When trouble comes during a soak: on the line every two and three minutes, a player who quits or is killed every seven
/// and eleven, and, at fixed shares of the run, the server's kill and the calendar's jumps, so that a shorter run meets
/// every one of them too.
/// </summary>
public sealed class SoakTimeline(float minutes)
{
    public enum Trouble
    {
        LostAnswer,
        BrokenConnections,
        PlayerQuits,
        PlayerKilled,
        ServerKilled,
        NextDay,
        DaysLater,
    }

    private static readonly System.Collections.Immutable.ImmutableArray<(Trouble Kind, float Share)> Once =
        [(Trouble.NextDay, 0.3f), (Trouble.ServerKilled, 0.5f), (Trouble.DaysLater, 0.7f), (Trouble.NextDay, 0.85f)];

    private static readonly System.Collections.Immutable.ImmutableArray<(Trouble Kind, float Seconds)> Every =
        [(Trouble.LostAnswer, 120), (Trouble.BrokenConnections, 180), (Trouble.PlayerQuits, 420), (Trouble.PlayerKilled, 660)];

    private readonly HashSet<int> done = [];
    private float last = -1;

    /// <summary>The heap is first weighed a sixth of the way in: the tenth minute of an hour's run.</summary>
    public float HeapFrom => minutes * 60 / 6;

    /// <summary>What falls between the last call and now.</summary>
    public IEnumerable<Trouble> Due(float now)
    {
        var seconds = minutes * 60;
        for (var i = 0; i < Once.Length; i++)
        {
            if (now >= Once[i].Share * seconds && done.Add(i))
                yield return Once[i].Kind;
        }

        foreach (var (kind, every) in Every)
        {
            if (last >= 0 && Math.Floor(now / every) > Math.Floor(last / every))
                yield return kind;
        }

        last = now;
    }
}
