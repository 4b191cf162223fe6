using System.Diagnostics;
using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// Sixteen players of seeded random play for an hour of game time: running and fighting, every page of the menu, the shop,
/// chests, summons, the den, breeding, companions and a spirit's flight, over connections with delay, lost answers and
/// broken connections, with players who quit or are killed and come back, a server whose process is killed halfway, and a
/// calendar that moves on by days. Counts every exception, what a client and the server hold differently at the end, what
/// the server paid twice, and how the heap grew from the tenth minute to the end.
/// </summary>
public sealed class SoakBenchmark : IBenchmark, IConfigurable
{
    private int players = 16;
    private float minutes = 60;
    private int seed = 2026;

    public string Name => "soak";

    public string Usage => "[--minutes N] [--players N] [--seed N]";

    public void Configure(IReadOnlyList<string> options)
    {
        for (var i = 0; i < options.Count; i++)
        {
            var value = i + 1 < options.Count ? options[i + 1] : throw new ArgumentException($"{options[i]} needs a value.");
            switch (options[i])
            {
                case "--minutes":
                    minutes = float.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--players":
                    players = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new ArgumentException($"The soak takes {Usage}, not {options[i]}.");
            }

            i++;
        }
    }

    public void Run(Action<string, double> report)
    {
        var watch = Stopwatch.StartNew();
        var faults = new SoakFaults();
        using var world = new TestWorld { FrameSeconds = 1 / 15f, ServerLogging = faults };
        var chance = new Rng(seed);
        var team = new List<SoakPlayer>();
        for (var i = 0; i < players; i++)
        {
            var player = new SoakPlayer(world, faults, $"soak{i}", $"Soak {(char)('A' + i % 26)}{i}", new Rng(seed * 31 + i));
            faults.Guard(player.Profile, player.Start);
            team.Add(player);
        }

        var timeline = new SoakTimeline(minutes);
        var scenes = new SoakLeftScenes();
        var heapAtStart = 0L;
        Dictionary<string, long> census = [];
        var lastMinute = -1;
        // Play is timed by the world's clock, which every step moves, the players' own waits among them; the calendar's
        // jumps are no play.
        var start = world.Clock.GetUtcNow();
        var moved = TimeSpan.Zero;
        float Played() => (float)(world.Clock.GetUtcNow() - start - moved).TotalSeconds;
        for (var now = 0f; now < minutes * 60; now = Played())
        {
            foreach (var player in team)
                faults.Guard(player.Profile, () => player.Step(Played()));

            foreach (var trouble in timeline.Due(Played()))
                faults.Guard("trouble", () => moved += Cause(world, trouble, team, chance));

            if (heapAtStart == 0 && now >= timeline.HeapFrom)
            {
                heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
                census = SoakCensus.Take(world.Clients);
            }
            if ((int)(now / 60) != lastMinute)
            {
                lastMinute = (int)(now / 60);
                Console.Error.WriteLine($"soak: minute {lastMinute} of {minutes} after {watch.Elapsed.TotalMinutes:0.0} real minutes, {faults.Count} exceptions");
            }

            faults.Guard("frame", () => world.Step());
            scenes.Note(world.Clients);
        }

        // Everyone stops, closes the menu and waits until what the game holds back has gone to the server.
        foreach (var player in team)
            faults.Guard(player.Profile, player.Stop);
        faults.Guard("frame", () => world.Run(10));
        faults.Guard("frame", () => world.RunUntil(() => team.All(player => player.Settled), 120));
        foreach (var player in team.Where(player => !player.Settled))
            Console.Error.WriteLine($"soak: {player.Profile} still holds back {player.Unsent}");
        scenes.Note(world.Clients);
        var heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        var held = scenes.Held();
        var censusAtEnd = SoakCensus.Take(world.Clients);
        foreach (var line in SoakCensus.Growth(census, censusAtEnd))
            Console.Error.WriteLine($"soak: grew, {line}");
        foreach (var (entry, count) in censusAtEnd.Where(pair => pair.Key.EndsWith(SoakCensus.OfTheDestroyed, StringComparison.Ordinal)).OrderByDescending(pair => pair.Value).Take(10))
            Console.Error.WriteLine($"soak: holds at the end, {entry}: {count}");
        foreach (var scene in held.CountBy(name => name).OrderByDescending(pair => pair.Value))
            Console.Error.WriteLine($"soak: left but held, {scene.Value} x {scene.Key}");
        if (held.Count > 0)
        {
            foreach (var line in scenes.Holders(world))
                Console.Error.WriteLine($"soak: held by {line}");
        }

        int mismatches, duplicates;
        long grants;
        using (var accounts = new SoakAccounts(world))
        {
            mismatches = team.Sum(player => player.Client is { } client ? accounts.Mismatches(client) : 0);
            duplicates = accounts.DuplicateGrants();
            grants = accounts.Grants();
        }

        foreach (var (kind, count) in faults.Kinds.OrderByDescending(pair => pair.Value).Take(15))
            Console.Error.WriteLine($"soak: {count} x {kind}");
        foreach (var (line, count) in faults.Errors.OrderByDescending(pair => pair.Value).Take(15))
            Console.Error.WriteLine($"soak: logged {count} x {line}");
        foreach (var player in team)
            Console.Error.WriteLine($"soak: {player.Profile} did {player.Summary}");
        var lost = team.SelectMany(player => player.LostTapReasons).GroupBy(pair => pair.Key, pair => pair.Value).Select(reason => (reason.Key, Count: reason.Sum()));
        foreach (var (reason, count) in lost.OrderByDescending(reason => reason.Count).Take(15))
            Console.Error.WriteLine($"soak: lost {count} taps, {reason}");
        foreach (var player in team.Where(player => player.Client?.Spawned() != true))
            Console.Error.WriteLine($"soak: {player.Profile} ends out of the world, {player.Whereabouts}");

        report("exceptions", faults.Count);
        report("account_mismatches", mismatches);
        report("duplicate_grants", duplicates);
        report("heap_growth", heapAtEnd / (double)Math.Max(1, heapAtStart));
        report("heap_mb_at_end", heapAtEnd / 1048576.0);
        report("left_scenes_held", held.Count);
        report("grants", grants);
        report("stalls", team.Sum(player => player.Stalls));
        report("lost_taps", team.Sum(player => player.LostTaps));
        report("players_in_world", team.Count(player => player.Client?.Spawned() == true));
        report("real_minutes", watch.Elapsed.TotalMinutes);
    }

    /// <summary>Brings the trouble about; answers how far it moved the calendar on.</summary>
    private static TimeSpan Cause(TestWorld world, SoakTimeline.Trouble trouble, List<SoakPlayer> team, Rng chance)
    {
        // The player it falls on, named in the log, so that a stall of that player's can be read against it.
        SoakPlayer Hit()
        {
            var player = chance.Pick(team);
            Console.Error.WriteLine($"soak: {trouble} for {player.Profile}");
            return player;
        }

        switch (trouble)
        {
            case SoakTimeline.Trouble.LostAnswer:
                Hit().LoseAnswer();
                break;
            case SoakTimeline.Trouble.BrokenConnections:
                Hit().BreakConnections();
                break;
            case SoakTimeline.Trouble.PlayerQuits:
                Hit().Restart(killed: false);
                break;
            case SoakTimeline.Trouble.PlayerKilled:
                Hit().Restart(killed: true);
                break;
            case SoakTimeline.Trouble.ServerKilled:
                Console.Error.WriteLine($"soak: {trouble}");
                world.KillServer();
                foreach (var player in team)
                    player.NewDelay();
                break;
            case SoakTimeline.Trouble.NextDay:
                Console.Error.WriteLine($"soak: {trouble}");
                return Move(world, TimeSpan.FromDays(1));
            case SoakTimeline.Trouble.DaysLater:
                Console.Error.WriteLine($"soak: {trouble}");
                return Move(world, TimeSpan.FromDays(3) + TimeSpan.FromHours(5));
        }

        return TimeSpan.Zero;
    }

    /// <summary>The calendar moves on; the one frame that the move steps is play.</summary>
    private static TimeSpan Move(TestWorld world, TimeSpan span)
    {
        world.MoveClock(span);
        return span;
    }
}
