namespace Pellomar.Bench;

/// <summary>
/// Eight players fighting the world's herds at once, on the in-process server: what one client's frame of game logic costs
/// with every animal and creature of the room in it, nothing drawn. The measured client joined first, so it runs the
/// creatures' brains as well; the server's work is kept out of its frame, and its own handling of the answers is in it.
/// </summary>
public sealed class FightBenchmark : IBenchmark
{
    private const int Players = 8;
    private const int WarmFrames = 70 * 30;
    private const int Repeats = 5;
    private const int Frames = 450;

    /// <summary>Names a file to take the start and end of each measured frame, on the monotonic clock in nanoseconds, for a profiler.</summary>
    private const string WindowsVariable = "PELLOMAR_FIGHT_FRAMES";

    /// <summary>Where the players are sent: a herd of fighters each.</summary>
    private static readonly string[] Herds =
    [
        "Meadow Raccoons", "Meadow Boars", "Birch Wood Foxes", "Ford Buffalo", "Pine Wood Wolves", "Pine Wood Bears", "Lakeshore Moose", "Ravine Cougars",
    ];

    public string Name => "fight";

    public void Run(Action<string, double> report)
    {
        // The game's server answers on threads of its own, never in a client's frame: so does this one, between the frames.
        using var world = new TestWorld { ServerApart = true };
        var clients = new List<TestClient>();
        for (var i = 0; i < Players; i++)
            clients.Add(Bench.Players.NewWolf(world, $"fighter{i}", $"Fighter {i}"));
        world.Run(3);

        // The measured client keeps every herd of the world in mind, wherever it stands, and so runs all their brains.
        clients[0].Do(() =>
        {
            foreach (var point in Scenes.FindAll<OnlineEnemyPooledSpawnPoint>())
                point.forcedTracking = true;
        });
        world.Run(5);
        var homes = clients[0].Get(() => Herds.Select(name =>
            Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == name).Transform.Position).ToArray());
        for (var i = 0; i < Players; i++)
            Bench.Players.Place(clients[i], homes[i] + new Vector3(6, 0, 0), new Vector3(-1, 0, 0));

        var frame = 0;
        void Frame()
        {
            // Each player thinks every ten frames, in turn, so that the work is spread as players' input would be.
            var thinker = frame % 10;
            if (thinker < Players)
                Bench.Players.Fight(clients[thinker], homes[thinker], biting: frame / 10 % 2 == 0);
            world.Step();
            frame++;
        }

        // The sampler starts before the warm-up, so that what it compiles and sets up is not in the measured frames.
        using var allocations = new AllocationSampler();

        // Long enough for the optimising compiler to have been over everything the fight runs: for the first minute of a fight
        // it still compiles hundreds of methods as new turns of it come, and the frames are slower while it does.
        for (var i = 0; i < WarmFrames; i++)
            Frame();
        clients[0].FrameClock = () => ThreadClock.Milliseconds;
        allocations.Clear();

        // The fight goes through calmer and busier spells: the figures are the middle of several repeats, each long enough
        // to hold a few of them, so that one spell does not decide them.
        var medians = new double[Repeats];
        var p99s = new double[Repeats];
        var cpuMedians = new double[Repeats];
        var everyFrame = new double[Frames * Repeats];
        var everyFrameCpu = new double[Frames * Repeats];
        long bytes = 0;
        using var windows = Environment.GetEnvironmentVariable(WindowsVariable) is { Length: > 0 } path ? new StreamWriter(path) : null;
        for (var repeat = 0; repeat < Repeats; repeat++)
        {
            var times = new double[Frames];
            var cpu = new double[Frames];
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            for (var i = 0; i < Frames; i++)
            {
                Frame();
                var (ms, allocated) = clients[0].LastFrame;
                times[i] = ms;
                cpu[i] = clients[0].LastFrameOnClock;
                bytes += allocated;
                windows?.WriteLine($"{clients[0].LastFrameStarted} {clients[0].LastFrameStarted + (long)(ms * 1e6)}");
            }

            times.CopyTo(everyFrame, repeat * Frames);
            cpu.CopyTo(everyFrameCpu, repeat * Frames);
            Array.Sort(times);
            Array.Sort(cpu);
            (medians[repeat], p99s[repeat]) = (times[Frames / 2], times[Frames * 99 / 100]);
            cpuMedians[repeat] = cpu[Frames / 2];
            Console.Error.WriteLine(
                $"  repeat {repeat + 1}: median {medians[repeat]:0.000} ms, p99 {p99s[repeat]:0.000} ms, processor {cpuMedians[repeat]:0.000} ms, "
                + $"{System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods compiled");
        }

        allocations.Print(10);

        var (creatures, fighting) = clients[0].Get(() =>
        {
            var points = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>();
            return (points.Sum(point => point.Alive.Count), points.Sum(point => point.Alive.Count(unit => unit.Unit?.Health < unit.Unit?.MaxHealth)));
        });
        report("frame_ms", Median(medians));
        // The slow frames are counted over the whole measured stretch: a slow spell in one repeat is not averaged away.
        Array.Sort(everyFrame);
        Array.Sort(everyFrameCpu);
        report("p99_ms", everyFrame[everyFrame.Length * 99 / 100]);
        report("alloc_bytes_per_frame", bytes / (double)(Frames * Repeats));
        report("cpu_frame_ms", Median(cpuMedians));
        report("cpu_p99_ms", everyFrameCpu[everyFrameCpu.Length * 99 / 100]);
        report("frame_ms_spread", medians.Max() - medians.Min());
        report("creatures", creatures);
        report("creatures_hurt", fighting);
        report("players", world.Clients.Count);

        // The fight plays out the same in every run of one build: a change that leaves this alone left the play alone too.
        Console.Error.WriteLine($"  fight's fingerprint: {Fingerprint(clients):0.###}");
    }

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);

    /// <summary>Where every creature and player stands, and the creatures' health, summed up into one number.</summary>
    private static double Fingerprint(List<TestClient> clients) =>
        clients[0].Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().SelectMany(point => point.Alive)
            .Sum(unit => unit.Transform.Position.X * 1.7 + unit.Transform.Position.Z + (unit.Unit?.Health ?? 0)))
        + clients.Sum(client => client.Get(() => PlayerReferences.LocalPlayer is { } player ? player.Transform.Position.X * 1.3 + player.Transform.Position.Z : 0));
}
