namespace Pellomar.Bench;

/// <summary>
/// Eight players fighting the world's herds at once, on the in-process server: what one client's frame of game logic costs
/// with every animal and creature of the room in it, nothing drawn. The measured client joined first, so it runs the
/// creatures' brains as well; the server's work is kept out of its frame, and its own handling of the answers is in it.
/// </summary>
public sealed class FightBenchmark : IBenchmark
{
    private const int Players = 8;
    private const int Frames = 900;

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

        for (var i = 0; i < 20 * 30; i++)
            Frame();
        clients[0].FrameClock = () => ThreadClock.Milliseconds;

        var times = new double[Frames];
        var cpu = new double[Frames];
        long bytes = 0;
        using (var allocations = new AllocationSampler())
        {
            for (var i = 0; i < Frames; i++)
            {
                Frame();
                var (ms, allocated) = clients[0].LastFrame;
                times[i] = ms;
                cpu[i] = clients[0].LastFrameOnClock;
                bytes += allocated;
            }

            allocations.Print(10);
        }

        Array.Sort(times);
        Array.Sort(cpu);
        var (creatures, fighting) = clients[0].Get(() =>
        {
            var points = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>();
            return (points.Sum(point => point.Alive.Count), points.Sum(point => point.Alive.Count(unit => unit.Unit?.Health < unit.Unit?.MaxHealth)));
        });
        report("frame_ms", times[Frames / 2]);
        report("p99_ms", times[Frames * 99 / 100]);
        report("alloc_bytes_per_frame", bytes / (double)Frames);
        report("cpu_frame_ms", cpu[Frames / 2]);
        report("cpu_p99_ms", cpu[Frames * 99 / 100]);
        report("creatures", creatures);
        report("creatures_hurt", fighting);
        report("players", world.Clients.Count);
    }
}
