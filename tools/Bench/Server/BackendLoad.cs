/*
 * Logs in all clients at once through RelayLoad.Post, then runs one write loop per session token
 * until a shared deadline, and prints the count of writes answered without a failure beside the
 * seconds they took.
 */
using System.Diagnostics;

namespace Pellomar.Bench;

/// <summary>A process of backend clients, each logged in and saving one piece of player data after another, as fast as answered.</summary>
public static class BackendLoad
{
    public const string Role = "server-writes";

    public static async Task<int> Run(Uri server, int clients, double seconds)
    {
        using var http = new HttpClient { BaseAddress = server };
        var sessions = await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
            (await RelayLoad.Post(http, null, new DeviceLoginRequest($"bench-writer-{client}")))[0].Result!.Value
                .GetProperty(nameof(LoginResult.SessionToken)).GetString()!));

        // Timing starts only after every login has been answered, so logins don't count towards
        // the write rate.
        long writes = 0;
        var start = Stopwatch.GetTimestamp();
        var end = start + (long)(seconds * Stopwatch.Frequency);
        await Task.WhenAll(sessions.Select(async (token, client) =>
        {
            // The deadline is checked only between posts, so a write begun before it still
            // finishes and counts.
            for (var i = 0; Stopwatch.GetTimestamp() < end; i++)
            {
                var answers = await RelayLoad.Post(http, token, new UpdateDataRequest(new() { ["progress"] = $"{{\"step\":{i},\"client\":{client}}}" }));
                if (answers[0].Failure is null)
                    Interlocked.Increment(ref writes);
            }
        }));

        // The elapsed time is measured rather than taken from the seconds argument, because the
        // last answers can come after the deadline.
        Console.WriteLine($"writes {writes} {Stopwatch.GetElapsedTime(start).TotalSeconds:R}");
        return 0;
    }
}
