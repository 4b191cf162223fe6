using Microsoft.Data.Sqlite;
using Pellomar.Server;

namespace Pellomar.Bench;

/// <summary>
/// Eight players of seeded random play for half an hour of game time: running, fighting, menus, emotes and travel, over
/// connections with delay, with dropped answers and broken connections, and a server that crashes halfway. Counts the
/// exceptions of the games, the balances on which a client and the server disagree at the end, and how the heap grew
/// from the fifth minute to the end.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const int Players = 8;
    private const float Minutes = 30;

    private static readonly string[] Pages = ["Map", "Settings", "Animal", "Characters", "Abilities", "Chat"];
    private static readonly string[] Emotes = ["Sit", "Celebrate", "Cool", "Think", "Rofl", "Wave", "Happy", "Sleep"];
    private static readonly CurrencyTypes[] Balances = [CurrencyTypes.SoftCurrency, CurrencyTypes.HardCurrency, CurrencyTypes.BattlePoints];

    public string Name => "soak";

    public void Run(Action<string, double> report)
    {
        using var world = new TestWorld { FrameSeconds = 1 / 15f };
        var chance = new Rng(2026);
        var exceptions = 0;
        var players = new List<Player>();
        for (var i = 0; i < Players; i++)
        {
            var client = Bench.Players.NewWolf(world, $"soak{i}", $"Soak {i}");
            client.Runtime.Faulted += fault =>
            {
                if (exceptions++ < 5)
                    Console.Error.WriteLine($"soak{i}: {fault}");
            };
            players.Add(new Player(client, new Rng(100 + i)));
        }

        foreach (var player in players)
            player.Transport.Delay = TimeSpan.FromMilliseconds(chance.Range(0, 150));

        var herds = players[0].Client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Select(point => point.Transform.Position).ToArray());
        var heapAtFive = 0L;
        var restarted = false;
        var frames = (int)(Minutes * 60 / world.FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            var now = frame * world.FrameSeconds;
            foreach (var player in players)
            {
                if (now >= player.NextThought)
                    Quietly(() => player.Think(now, herds));
            }

            // Trouble on the line: every two minutes one player loses an answer, every three one loses its connections.
            if (frame % (int)(120 / world.FrameSeconds) == 0 && frame > 0)
                chance.Pick(players).Transport.AnswersToLose = 1;
            if (frame % (int)(180 / world.FrameSeconds) == 0 && frame > 0)
                chance.Pick(players).Transport.DisconnectAll();
            if (!restarted && now >= Minutes * 30)
            {
                restarted = true;
                Quietly(() => world.RestartServer());
                foreach (var player in players)
                    player.Transport.Delay = TimeSpan.FromMilliseconds(chance.Range(0, 150));
            }

            if (heapAtFive == 0 && now >= 5 * 60)
                heapAtFive = GC.GetTotalMemory(forceFullCollection: true);
            if (frame % (int)(60 / world.FrameSeconds) == 0)
                Console.Error.WriteLine($"soak: minute {now / 60:0} of {Minutes}, {exceptions} exceptions so far");
            Quietly(() => world.Step());
        }

        // Everyone stops and closes the menu; what is owed reaches the server.
        foreach (var player in players)
            Quietly(player.Rest);
        Quietly(() => world.Run(60));
        var heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);

        report("exceptions", exceptions);
        report("account_mismatches", Mismatches(world, players));
        report("heap_growth", heapAtEnd / (double)Math.Max(1, heapAtFive));
        report("heap_mb_at_end", heapAtEnd / 1048576.0);
        report("players_in_world", players.Count(player => player.Client.Get(() => PlayerReferences.LocalPlayer is not null)));
    }

    /// <summary>Runs a step of the play; a fault is counted where the game raised it, and the play goes on.</summary>
    private static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // Counted through the runtimes' fault reports; a tap on something that has gone is only the bot's mistake.
        }
    }

    /// <summary>The balances that a client shows and the server holds differently.</summary>
    private static int Mismatches(TestWorld world, List<Player> players)
    {
        var file = Path.Combine(world.Server.Options.DataFolder, GameServer.DatabaseFile);
        using var database = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        database.Open();
        var starting = players[0].Client.Get(() => Assets.Find<ServerSeed>(nameof(ServerSeed))?.StartingCurrencies) ?? [];
        var mismatches = 0;
        foreach (var player in players)
        {
            var (account, shown) = player.Client.Get(() =>
                (IdentityInfo.PlayerID, Balances.Select(type => (Code: CurrencyInventory.GetCurrencyID(type), Amount: CurrencyInventory.GetCurrency(type))).ToList()));
            foreach (var (code, amount) in shown)
            {
                using var query = database.CreateCommand();
                query.CommandText = "SELECT amount FROM currencies WHERE account = $account AND code = $code";
                query.Parameters.AddWithValue("$account", account);
                query.Parameters.AddWithValue("$code", code);
                var held = query.ExecuteScalar() is long stored ? (int)stored : starting.GetValueOrDefault(code);
                if (held == amount)
                    continue;
                mismatches++;
                Console.Error.WriteLine($"{player.Client.Profile}: {code} shows {amount}, the server holds {held}");
            }
        }

        return mismatches;
    }

    /// <summary>One player's habits, drawn from its own generator.</summary>
    private sealed class Player(TestClient client, Rng chance)
    {
        private int menuSteps;
        private bool biting;
        private Vector3 home;

        public TestClient Client => client;

        public InProcessTransport Transport => client.Get(() => (InProcessTransport)Runtime.Current.Get<ITransport>());

        public float NextThought { get; private set; }

        public void Think(float now, Vector3[] herds)
        {
            NextThought = now + chance.Range(0.3f, 1.2f);
            if (menuSteps > 0)
            {
                Browse();
                return;
            }

            client.KeyUp(Key.W);
            switch (chance.Range(0, 100))
            {
                case < 40:
                    if (home == default)
                        home = client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
                    biting = !biting;
                    Bench.Players.Fight(client, home, biting);
                    NextThought = now + 0.35f;
                    break;
                case < 60:
                    client.Do(() => PlayerReferences.LocalPlayer!.Transform.Rotation *= Quaternion.Euler(0, chance.Range(-90f, 90f), 0));
                    client.KeyDown(Key.W);
                    if (chance.Chance(0.3f))
                        client.Press(Key.Space);
                    NextThought = now + chance.Range(1f, 4f);
                    break;
                case < 75:
                    client.Press(Key.Escape);
                    menuSteps = chance.Range(2, 5);
                    break;
                case < 85:
                    var animal = client.Get(() =>
                    {
                        var point = Camera.Main!.WorldToScreen(PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!.Transform.Position);
                        return new Vector2(point.X, point.Y);
                    });
                    client.Click(animal);
                    client.World.Run(0.4f);
                    client.Tap(chance.Pick(Emotes));
                    break;
                default:
                    // Off to another herd, as a player who ran there would arrive.
                    home = chance.Pick(herds) + new Vector3(chance.Range(-8f, 8f), 0, chance.Range(-8f, 8f));
                    Bench.Players.Place(client, home, new Vector3(chance.Range(-1f, 1f), 0, 1));
                    break;
            }
        }

        /// <summary>A step through the menu: a page, then another, then Escape until it closes.</summary>
        private void Browse()
        {
            menuSteps--;
            if (menuSteps > 0)
                client.Tap(chance.Pick(Pages));
            else
                Rest();
        }

        public void Rest()
        {
            client.KeyUp(Key.W);
            client.KeyUp(Key.E);
            for (var back = 0; back < 5 && client.Get(() => MenuSystem.Instance is { Showing: true }); back++)
            {
                client.Press(Key.Escape);
                client.World.Run(0.6f);
            }
        }
    }
}
