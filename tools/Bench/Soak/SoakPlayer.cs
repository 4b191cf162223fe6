using TovanGames.Companions;

namespace Pellomar.Bench;

/// <summary>
/// One soak player's habits, drawn from its own generator: it fights at the herds, runs about, emotes, travels, and goes on
/// errands through the game (every page of the menu, the shop, chests, summons, the den, breeding, companions). It waits
/// for what it asked without ever failing the soak itself: a wait that runs out is a stall, counted and logged.
/// </summary>
public sealed partial class SoakPlayer(TestWorld world, SoakFaults faults, string profile, string name, Rng chance)
{
    private static readonly System.Collections.Immutable.ImmutableArray<string> Emotes = ["Sit", "Celebrate", "Cool", "Think", "Rofl", "Wave", "Happy", "Sleep"];

    private readonly Dictionary<string, int> done = [];
    private readonly Queue<MenuPages> pagesToSee = [];
    private Vector3[] herds = [];
    private bool biting;
    private Vector3 home;

    public string Profile => profile;

    /// <summary>The running game, or null while it is down between a quit and its start again.</summary>
    public TestClient? Client { get; private set; }

    public float NextThought { get; private set; }

    public int Stalls { get; private set; }

    /// <summary>What it did, and how often.</summary>
    public string Summary => string.Join(", ", done.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key} {pair.Value}"));

    /// <summary>Whether everything that its game keeps back to send together has gone to the server.</summary>
    public bool Settled => Client is not { IsRunning: true } client || client.Get(() =>
        CurrencyInventory.toChange.Values.All(change => change == 0) && ItemCustomDataUploads.changesToUpdate.Values.All(items => items.Count == 0));

    private TestClient Game => Client ?? throw new InvalidOperationException($"{profile} has no game running.");

    public void Start()
    {
        Client = Players.NewWolf(world, profile, name);
        Watch(Client);
        herds = Game.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Select(point => point.Transform.Position).ToArray());
        NewDelay();
    }

    private void Watch(TestClient client) => client.Runtime.Faulted += fault => faults.Add(profile, fault);

    public void Think(float now)
    {
        NextThought = now + chance.Range(0.3f, 1.2f);
        if (Client is not { IsRunning: true } || !Game.Spawned())
            return;

        Game.KeyUp(Key.W);
        switch (chance.Range(0, 100))
        {
            case < 38:
                Fight();
                NextThought = now + 0.35f;
                break;
            case < 55:
                Run();
                NextThought = now + chance.Range(1f, 4f);
                break;
            case < 63:
                Emote();
                break;
            case < 68:
                Travel();
                break;
            case < 90:
                SeePage();
                break;
            case < 96:
                // A moment of standing still.
                break;
            default:
                Errand();
                break;
        }
    }

    /// <summary>One of the longer things a player does, each a few times an hour.</summary>
    private void Errand()
    {
        Rest();
        switch (chance.Range(0, 6))
        {
            case 0:
                BuyCompanion();
                break;
            case 1:
                BuyBundle();
                break;
            case 2:
                OpenChest();
                break;
            case 3:
                Summon();
                break;
            case 4:
                Dig();
                break;
            default:
                Breed();
                break;
        }

        Rest();
    }

    private void Did(string what) => done[what] = done.GetValueOrDefault(what) + 1;

    private void Fight()
    {
        if (home == default)
            home = Game.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        biting = !biting;
        Players.Fight(Game, home, biting);
        Did("fights");
    }

    private void Run()
    {
        Game.Do(() => PlayerReferences.LocalPlayer!.Transform.Rotation *= Quaternion.Euler(0, chance.Range(-90f, 90f), 0));
        Game.KeyDown(Key.W);
        if (chance.Chance(0.3f))
            Game.Press(Key.Space);
        Did("runs");
    }

    private void Emote()
    {
        var animal = Game.Get(() =>
        {
            var point = Camera.Main!.WorldToScreen(PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!.Transform.Position);
            return new Vector2(point.X, point.Y);
        });
        Game.Click(animal);
        world.Run(0.4f);
        if (TryTap(chance.Pick(Emotes)))
            Did("emotes");
    }

    private void Travel()
    {
        if (herds.Length == 0)
            return;
        // Off to another herd, as a player who ran there would arrive.
        home = chance.Pick(herds) + new Vector3(chance.Range(-8f, 8f), 0, chance.Range(-8f, 8f));
        Players.Place(Game, home, new Vector3(chance.Range(-1f, 1f), 0, 1));
        Did("travels");
    }

    /// <summary>The next page of the menu that this player has not yet seen this round, opened through the menu.</summary>
    private void SeePage()
    {
        if (pagesToSee.Count == 0)
        {
            var pages = Game.Get(() => Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder).Select(template => template.Type).Distinct().ToList());
            foreach (var page in pages.OrderBy(_ => chance.Range(0, 1000)))
                pagesToSee.Enqueue(page);
        }

        if (!OpenMenu())
            return;
        var next = pagesToSee.Dequeue();
        Game.Do(() => MenuSystem.Instance!.ShowPage(next));
        world.Run(chance.Range(1f, 3f));
        Did("pages");
    }

    /// <summary>Opens the menu from the world, as its button does; false if it would not open.</summary>
    private bool OpenMenu()
    {
        if (!Game.Get(() => MenuSystem.Instance is { Showing: true }) && !TryTap("Menu"))
            return false;
        return Wait("the menu", () => Game.Get(() => MenuSystem.Instance is { Showing: true, notAvailable: false }), 5);
    }

    /// <summary>Lets go of the keys and closes whatever is open, back to the world.</summary>
    public void Rest()
    {
        if (Client is not { IsRunning: true } client)
            return;
        client.KeyUp(Key.W);
        client.KeyUp(Key.E);
        for (var back = 0; back < 6 && client.Get(() => MenuSystem.Instance is { Showing: true } || FullScreenPopupManager.Instance?.HasActivePopup == true); back++)
        {
            client.Press(Key.Escape);
            world.Run(0.6f);
        }
    }

    /// <summary>Taps the widget if a tap can reach it now; false, with nothing done, if not.</summary>
    private bool TryTap(string textOrName)
    {
        try
        {
            Game.PointOf(textOrName);
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        Game.Tap(textOrName);
        return true;
    }

    /// <summary>Steps the world until the condition holds; a stall, counted, if it does not within the time.</summary>
    private bool Wait(string what, Func<bool> condition, float seconds, bool quiet = false)
    {
        for (var waited = 0f; waited < seconds; waited += world.FrameSeconds)
        {
            if (Client is not { IsRunning: true })
                return false;
            if (condition())
                return true;
            world.Step();
        }

        if (condition())
            return true;
        if (quiet)
            return false;
        Stalls++;
        Console.Error.WriteLine($"soak stall, {profile}: waited {seconds} s for {what}");
        return false;
    }

    public void NewDelay()
    {
        if (Client is { IsRunning: true } client)
            client.Transport.Delay = TimeSpan.FromMilliseconds(chance.Range(0, 150));
    }

    public void LoseAnswer()
    {
        if (Client is { IsRunning: true } client)
            client.Transport.AnswersToLose = 1;
    }

    public void BreakConnections()
    {
        if (Client is { IsRunning: true } client)
            client.Transport.DisconnectAll();
    }

    /// <summary>The player closes the game, or its process dies, and it starts again into the world.</summary>
    public void Restart(bool killed)
    {
        if (Client is not { IsRunning: true } client)
            return;
        if (killed)
            client.Kill();
        else
            client.Quit();
        Did(killed ? "killed" : "quits");
        world.Run(chance.Range(2f, 20f));
        Client = world.Launch(profile);
        Watch(Client);
        NewDelay();
        Wait("the world after a start", () => Client.Spawned(), 180);
    }
}
