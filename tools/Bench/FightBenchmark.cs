namespace Pellomar.Bench;

/// <summary>
/// Players fighting the world's herds at once, on the in-process server: what one client's frame of game logic costs with
/// every animal and creature of the room in it, nothing drawn. The measured client joined first, so it runs the creatures'
/// brains as well; the server's work is kept out of its frame, and its own handling of the answers is in it. The room is
/// measured at 8 players and 40 creatures and at 32 and 160, in turns, and the large frame over the small says whether the
/// frame grows with the room no faster than the room does. A larger room is more of the same fight, not a denser one: both
/// rooms put four players and twenty creatures at each herd, the small one at two herds and the large at eight, since a
/// herd's work grows with the players it weighs up as well as with its creatures.
/// </summary>
public sealed class FightBenchmark : IBenchmark
{
    private const int WarmFrames = 70 * 30;
    private const int Repeats = 5;
    private const int Frames = 450;

    /// <summary>
    /// Names a file to take each measured frame of both rooms, a line each: the room's players, then the frame's start and
    /// end on the monotonic clock in nanoseconds, so that a profiler's samples can be sorted into the small and large frames.
    /// </summary>
    private const string WindowsVariable = "PELLOMAR_FIGHT_FRAMES";

    private const int PlayersPerHerd = 4;
    private const int CreaturesPerHerd = 20;

    /// <summary>Where the large room's players are sent, in turns: a herd of fighters each.</summary>
    private static readonly string[] Herds =
    [
        "Meadow Raccoons", "Meadow Boars", "Birch Wood Foxes", "Ford Buffalo", "Pine Wood Wolves", "Pine Wood Bears", "Lakeshore Moose", "Ravine Cougars",
    ];

    /// <summary>The small room's herds: two from the middle of the large room's, of the middle levels and skills.</summary>
    private static readonly string[] SmallHerds = ["Ford Buffalo", "Pine Wood Wolves"];

    public string Name => "fight";

    public void Run(Action<string, double> report)
    {
        // The sampler starts before the warm-up, so that what it compiles and sets up is not in the measured frames.
        using var allocations = new AllocationSampler();
        using var small = new Room(SmallHerds);
        using var large = new Room(Herds);
        small.WarmUp();
        large.WarmUp();
        allocations.Clear();

        using var windows = Environment.GetEnvironmentVariable(WindowsVariable) is { Length: > 0 } path ? new StreamWriter(path) : null;
        for (var repeat = 0; repeat < Repeats; repeat++)
        {
            small.Measure(repeat, windows);
            large.Measure(repeat, windows);
        }

        allocations.Print(10);

        report("frame_ms", small.Quickest);
        report("large_frame_ms", large.Quickest);
        report("growth", large.Quickest / small.Quickest);
        report("p99_ms", small.P99);
        report("large_p99_ms", large.P99);
        report("alloc_bytes_per_frame", small.BytesPerFrame);
        report("cpu_frame_ms", small.QuickestOnClock);
        report("frame_ms_spread", small.Spread);
        report("creatures", small.Creatures().Alive);
        report("creatures_mean", small.MeanAlive);
        report("large_creatures_mean", large.MeanAlive);
        report("engaged_share", small.EngagedShare);
        report("large_engaged_share", large.EngagedShare);
        report("creatures_hurt", small.Creatures().Hurt);
        report("players", small.Players);
        report("large_creatures", large.Creatures().Alive);
        report("large_players", large.Players);

        foreach (var room in new[] { small, large })
            Console.Error.WriteLine($"  {room.Players} players' herds: {room.HerdLine()}");
        // The fight plays out the same in every run of one build: a change that leaves this alone left the play alone too.
        Console.Error.WriteLine($"  fight's fingerprint: {small.Fingerprint():0.###}");
    }

    /// <summary>One room of fighters: its own server, four players sent to each of its herds, each herd kept at twenty.</summary>
    private sealed class Room : IDisposable
    {
        // The game's server answers on threads of its own, never in a client's frame: so does this one, between the frames.
        private readonly TestWorld world = new() { ServerApart = true };
        private readonly List<TestClient> clients = [];
        private readonly Vector3[] homes;
        private readonly double[] medians = new double[Repeats];
        private readonly double[] onClock = new double[Repeats];
        private readonly List<double> every = [];
        private readonly List<int> alive = [];

        /// <summary>The creatures alive on the measured frames, on average: a herd that falls faster than it comes back is smaller than its cap.</summary>
        public double MeanAlive => alive.Average();

        private readonly List<double> engaged = [];

        /// <summary>
        /// The share of the players that stood within reach of a target they held on the measured frames, on average: a
        /// room whose players mostly look for something to fight weighs less than its size.
        /// </summary>
        public double EngagedShare => engaged.Average();

        private double Engaged() => clients.Count(client => client.Get(() =>
            PlayerReferences.LocalPlayer is { TargetingManager.CurrentTarget: { } target } player && target.Exists()
            && Vector3.Distance(target.Transform.Position, player.Transform.Position) < 4)) / (double)clients.Count;
        private long bytes;
        private int frame;

        private readonly string[] herds;

        public Room(string[] herds)
        {
            this.herds = herds;
            var players = herds.Length * PlayersPerHerd;
            const int perHerd = CreaturesPerHerd;
            for (var i = 0; i < players; i++)
                clients.Add(Bench.Players.NewWolf(world, $"fighter{i}", $"Fighter {i}"));
            world.Run(3);

            // Each herd is held at its size, on every client alike, since what a herd sends is laid out by its cap. The
            // measured client keeps the fighters' herds in mind, wherever it stands, and so runs all their brains.
            foreach (var client in clients)
            {
                client.Do(() =>
                {
                    foreach (var point in Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => herds.Contains(point.Name)))
                    {
                        point.forcedTracking = client == clients[0];
                        point.absoluteMaxEnemies = Math.Max(point.absoluteMaxEnemies, perHerd);
                        point.MaxEnemies = perHerd;
                        // A fallen creature comes back within seconds, so that the herd stays near its size through the fight.
                        point.respawnTime = 2;
                    }
                });
            }

            world.Run(5);
            homes = clients[0].Get(() => herds.Select(name =>
                Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == name).Transform.Position).ToArray());
            for (var i = 0; i < players; i++)
                Bench.Players.Place(clients[i], Home(i) + new Vector3(6, 0, i / herds.Length * 2), new Vector3(-1, 0, 0));
            world.Run(5);

            // Whoever keeps a herd fills it up to its size at once, instead of one creature every twenty seconds.
            foreach (var client in clients)
            {
                client.Do(() =>
                {
                    foreach (var point in Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => herds.Contains(point.Name) && point.IsOwner))
                    {
                        if (point.CurrentEnemies < perHerd)
                            point.SpawnEnemies(perHerd - point.CurrentEnemies);
                    }
                });
            }

            world.Run(3);
        }

        public int Players => clients.Count;
        public double Quickest => medians.Min();
        public double QuickestOnClock => onClock.Min();
        public double Spread => medians.Max() - medians.Min();
        public double BytesPerFrame => bytes / (double)Math.Max(1, every.Count);

        /// <summary>The slow frames over the whole measured stretch: a slow spell in one repeat is not averaged away.</summary>
        public double P99 => every.Order().ElementAt(every.Count * 99 / 100);

        private Vector3 Home(int player) => homes[player % homes.Length];

        public void WarmUp()
        {
            // Long enough for the optimising compiler to have been over everything the fight runs: for the first minute of a
            // fight it still compiles hundreds of methods as new turns of it come, and the frames are slower while it does.
            for (var i = 0; i < WarmFrames; i++)
                Frame();
            clients[0].FrameClock = () => ThreadClock.Milliseconds;
        }

        /// <summary>One repeat: long enough to hold a few of the fight's calmer and busier spells.</summary>
        public void Measure(int repeat, StreamWriter? windows)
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
                windows?.WriteLine($"{Players} {clients[0].LastFrameStarted} {clients[0].LastFrameStarted + (long)(ms * 1e6)}");
                // Counted between the frames, outside what is timed.
                if (i % 15 == 0)
                {
                    alive.Add(Creatures().Alive);
                    engaged.Add(Engaged());
                }
            }

            every.AddRange(times);
            Array.Sort(times);
            Array.Sort(cpu);
            (medians[repeat], onClock[repeat]) = (times[Frames / 2], cpu[Frames / 2]);
            Console.Error.WriteLine(
                $"  {Players} players, repeat {repeat + 1}: median {medians[repeat]:0.000} ms, p99 {times[Frames * 99 / 100]:0.000} ms, "
                + $"processor {onClock[repeat]:0.000} ms, {System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods compiled");
        }

        private void Frame()
        {
            // Each player thinks every ten frames, ten players to a frame in turns, so that the work is spread as players'
            // input would be.
            for (var thinker = frame % 10; thinker < clients.Count; thinker += 10)
                Bench.Players.Fight(clients[thinker], Home(thinker), biting: frame / 10 % 2 == 0, turnsView: true);
            world.Step();
            frame++;
        }

        public (int Alive, int Hurt) Creatures() => clients[0].Get(() =>
        {
            var points = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>();
            return (points.Sum(point => point.Alive.Count), points.Sum(point => point.Alive.Count(unit => unit.Unit?.Health < unit.Unit?.MaxHealth)));
        });

        public string HerdLine() => clients[0].Get(() => string.Join(", ", Scenes.FindAll<OnlineEnemyPooledSpawnPoint>()
            .Where(point => herds.Contains(point.Name))
            .Select(point => $"{point.Name} {point.Alive.Count} alive {point.Alive.Count(unit => unit.Unit?.Health < unit.Unit?.MaxHealth)} hurt")));

        /// <summary>Where every creature and player stands, and the creatures' health, summed up into one number.</summary>
        public double Fingerprint() =>
            clients[0].Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().SelectMany(point => point.Alive)
                .Sum(unit => unit.Transform.Position.X * 1.7 + unit.Transform.Position.Z + (unit.Unit?.Health ?? 0)))
            + clients.Sum(client => client.Get(() => PlayerReferences.LocalPlayer is { } player ? player.Transform.Position.X * 1.3 + player.Transform.Position.Z : 0));

        public void Dispose() => world.Dispose();
    }
}
