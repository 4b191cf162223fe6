using System.Globalization;
using Pellomar.Content.Quests;
using TovanGames.Tutorial;

namespace Pellomar.Bench;

/// <summary>
/// A new wolf's first hours of income, bought nothing: it skips the tutorial as a player may (the paw held), links its
/// sign-ins on the account page, then plays the story as the pace player does and, every so often between tasks, collects
/// in the menu what is free and due (the pass's tiers, the login page's day and chests, the calendar, the daily quest).
/// For each stretch it gives what the wolf holds (economy.minN_meat, _moonstones, _battle_points, _chapter), and the
/// minute at which its moonstones first reach a bundle's price (economy.bundle_minutes, -1 when never), with on the error
/// stream the moonstones that each way of collecting gave. Between tasks it also does the den's work once breeding opens:
/// a pair bred, the cub collected and named, a grown wolf set to mentor it, and the cub grown up (economy.bred_minutes,
/// _cub_, _mentored_ and _grown_minutes, -1 when never). A focused player's pace: a newcomer earns more slowly.
/// </summary>
public sealed class EconomyBenchmark : IBenchmark, IConfigurable
{
    private float minutes = 120;
    private float every = 10;
    private int bundlePrice = 350;
    private readonly float chapterMinutes = 12;
    private bool signIns = true;

    public string Name => "economy";

    public string Usage => "economy [minutes] [minutes between looks at the free rewards] [the bundle's price] [sign-ins linked: 1 or 0]";

    public void Configure(IReadOnlyList<string> options)
    {
        var settings = new OrderedSettings(options);
        minutes = settings.Float(0, minutes);
        every = settings.Float(1, every);
        bundlePrice = settings.Int(2, bundlePrice);
        signIns = settings.Switch(3, signIns);
    }

    public void Run(Action<string, double> report)
    {
        using var world = new TestWorld { Tutorial = true, FrameSeconds = 1 / 20f };
        var client = world.NewWolfInTheWorld("economy", "Pace Runner");
        world.RunUntil(() => client.Get(() => TutorialManager.IsTutorial && PlayerReferences.LocalPlayer is not null), 60, "the tutorial room");
        report("start_moonstones", Held(client, CurrencyTypes.HardCurrency));
        SkipTheTutorial(world, client);
        var start = world.Clock.GetUtcNow();
        float Minute() => (float)(world.Clock.GetUtcNow() - start).TotalMinutes;
        report("tutorial_moonstones", Held(client, CurrencyTypes.HardCurrency));

        var rewards = new FreeRewards(world, client);
        if (signIns)
            rewards.LinkTheSignIns();
        var player = new PacePlayer(world, client);
        var raising = new CubRaising(world, client, Minute);
        var (nextLook, nextReport, bundleAt, stuck) = (0f, every, -1f, 0);
        void Look()
        {
            raising.TakeCareOf();
            if (Minute() < nextLook)
                return;
            player.ClearTheScreen();
            rewards.CollectWhatIsDue();
            nextLook = Minute() + every;
            if (bundleAt < 0 && Held(client, CurrencyTypes.HardCurrency) >= bundlePrice)
                bundleAt = Minute();
            while (Minute() >= nextReport && nextReport <= minutes)
            {
                var name = "min" + nextReport.ToString("0", CultureInfo.InvariantCulture);
                report(name + "_meat", Held(client, CurrencyTypes.SoftCurrency));
                report(name + "_moonstones", Held(client, CurrencyTypes.HardCurrency));
                report(name + "_battle_points", Held(client, CurrencyTypes.BattlePoints));
                report(name + "_chapter", client.Get(() => CharacterManager.CurrentCharacterLevel));
                nextReport += every;
            }
        }

        // A wolf that has dropped out of the world earns nothing more: the run ends there, and says when.
        bool Fallen() => client.Get(() => PlayerReferences.LocalPlayer?.Transform.Position.Y < Content.World.WorldPlan.TerrainOrigin.Y - 50);
        var fellAt = -1f;

        player.BetweenTasks = Look;
        Look();
        // The story's chapters while the wolf makes its way through them in reasonable time; a chapter that holds it longer
        // (a quarry it cannot reach) is put aside for hunting near its level, which pays as a kill does. One claimed is
        // through, however long it took: its last task done just on time, the claim ran past, and the story stopped there.
        while (Minute() < minutes)
        {
            var most = MathF.Min(chapterMinutes, minutes - Minute());
            var chapter = player.PlayTheChapter(most * 60);
            Console.Error.WriteLine($"economy: at {Minute():0.0} min: {chapter.Log[^1]}");
            if (chapter.Finished && !Fallen())
                continue;
            foreach (var line in chapter.Log.Concat(player.Notes.TakeLast(30)))
                Console.Error.WriteLine($"economy: chapter {client.Get(() => CharacterManager.CurrentCharacterLevel)}: {line}");
            break;
        }

        var heldFast = false;
        while (Minute() < minutes && !Fallen())
        {
            var kills = player.Kills;
            player.HuntAnything(MathF.Min(every, minutes - Minute()) * 60);
            if (player.Kills == kills)
            {
                Console.Error.WriteLine($"economy: no kill in the stretch to {Minute():0.0} min at {client.Get(() => PlayerReferences.LocalPlayer?.Transform.Position)}");
                stuck++;
                if (!heldFast)
                {
                    player.BreakFree();
                }
                else
                {
                    // Still held fast: it runs for where a herd of its level lives, nearest the meadow.
                    var level = client.Get(() => PlayerReferences.LocalPlayer?.Unit?.Level ?? 1);
                    var herd = Content.AI.Creatures.Herds.Where(herd => herd.Kind != Content.AI.Creatures.Kind.Giant && herd.Levels.Item1 <= level && herd.Levels.Item2 >= level - 2)
                        .OrderBy(herd => Vector2.Distance(new(herd.Position.X, herd.Position.Z), Content.World.WorldPlan.Meadow)).FirstOrDefault() ?? Content.AI.Creatures.Herds[0];
                    var there = player.RunTo(herd.Position, reach: 12, mostSeconds: MathF.Min(every, minutes - Minute()) * 60);
                    Console.Error.WriteLine($"economy: off to {herd.Name}, {(there ? "reached" : "not reached")} by {Minute():0.0} min");
                }
            }

            heldFast = player.Kills == kills;
            Look();
        }

        if (Fallen())
        {
            fellAt = Minute();
            Console.Error.WriteLine($"economy: the wolf fell out of the world, at {client.Get(() => PlayerReferences.LocalPlayer?.Transform.Position)} by {fellAt:0.0} min");
        }

        nextLook = 0;
        Look();
        report("minutes", Minute());
        report("fell_minutes", fellAt);
        report("moonstones", Held(client, CurrencyTypes.HardCurrency));
        report("meat", Held(client, CurrencyTypes.SoftCurrency));
        report("battle_points", Held(client, CurrencyTypes.BattlePoints));
        report("kills", player.Kills);
        report("ranks_bought", player.RanksBought);
        report("stuck_stretches", stuck);
        report("bundle_minutes", bundleAt);
        report("bred_minutes", raising.BredAt);
        report("cub_minutes", raising.CollectedAt);
        report("mentored_minutes", raising.MentoredAt);
        report("grown_minutes", raising.GrownAt);
        foreach (var (way, (times, moonstones, meat, points)) in rewards.Collected)
            Console.Error.WriteLine($"economy: {way}, {times} times: {moonstones} moonstones, {meat} meat, {points} battle points");
        foreach (var reward in player.GrantedSince(0))
            Console.Error.WriteLine($"economy: granted {reward}");
    }

    private static int Held(TestClient client, CurrencyTypes type) => client.Get(() => CurrencyInventory.GetCurrency(type));

    /// <summary>The tale read, the first lesson begun, the lesson box's paw held until it offers the skip, and the skip taken: the open world.</summary>
    private static void SkipTheTutorial(TestWorld world, TestClient client)
    {
        for (var page = 0; page < TutorialRoom.Tale.Length; page++)
        {
            var caption = $"Continue {page + 1}/{TutorialRoom.Tale.Length}";
            client.RunUntilSettled(caption, 30);
            client.Tap(caption);
        }

        client.RunUntilShown(DefeatAnimalsTask.ArrivalWords, 30);
        Vector2 Paw() => client.Get(() => Scenes.FindAll<EventTrigger>()
            .First(trigger => trigger.Entity.GetInParents<TutorialDialogue>() is not null).Entity.Get<Widget>()!.VisibleScreenRect.Center);
        client.RunUntilSteady(Paw);
        var paw = Paw();
        client.PointerDown(paw);
        client.RunUntil(() => client.VisibleTexts().Contains("Skip the tutorial?"), 5, "the offer to skip while the paw is held");
        client.PointerUp(paw);
        client.Tap("Skip");
        world.RunUntil(() => client.Get(() => !TutorialManager.IsTutorial && RoomClient.InRoom && !RoomClient.OfflineMode && PlayerReferences.LocalPlayer is not null), 60, "the open world");
        world.UntilTheScreenIsFree(client);
    }
}
