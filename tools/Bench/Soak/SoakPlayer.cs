using System.Collections.Immutable;

namespace Pellomar.Bench;

/// <summary>
/// One soak player's habits, drawn from its own generator: it fights at the herds, runs about, emotes, travels, and goes on
/// errands through the game (every page of the menu, the shop, chests, summons, the den, breeding, companions, a
/// spirit's flight). Each thing it does is a routine that takes one step a frame, so that all the players act at once, as
/// real ones would. It waits for what it asked without ever failing the soak itself: a wait that runs out is a stall,
/// counted and logged.
/// </summary>
public sealed partial class SoakPlayer(TestWorld world, SoakFaults faults, string profile, string name, Rng chance)
{
    private static readonly ImmutableArray<string> Emotes = ["Sit", "Celebrate", "Cool", "Think", "Rofl", "Wave", "Happy", "Sleep"];

    /// <summary>The buttons that take a presented reward.</summary>
    private static readonly ImmutableArray<string> RewardButtons = ["Confirm", "OK", "Wonderful!"];

    private readonly Dictionary<string, int> done = [];
    private readonly Queue<MenuPages> pagesToSee = [];
    private Vector3[] herds = [];
    private IEnumerator<bool>? doing;
    private string errand = "";
    private readonly SoakViewTrail trail = new();
    private bool biting;
    private bool met;
    private Vector3 home;

    public string Profile => profile;

    /// <summary>The running game, or null while it is down between a quit and its start again.</summary>
    public TestClient? Client { get; private set; }

    public float NextThought { get; private set; }

    public int Stalls { get; private set; }

    /// <summary>What it did, and how often.</summary>
    public string Summary => string.Join(", ", done.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key} {pair.Value}"));

    /// <summary>What its game still keeps back to send, for a soak whose players do not settle.</summary>
    public string Unsent => Client is not { IsRunning: true } client ? "" : client.Get(() =>
        string.Join(", ", CurrencyInventory.toChange.Where(change => change.Value != 0).Select(change => $"{change.Key} {change.Value}")
            .Concat(ItemCustomDataUploads.changesToUpdate.SelectMany(items => items.Value.Select(item => Pending(items.Key, item.Key, item.Value.Keys))))
            .Concat(Backend.IsBusy ? ["requests not yet answered"] : [])));

    private static string Pending(string owner, string id, IEnumerable<string> keys)
    {
        var holder = ItemInventory.itemStacks.FirstOrDefault(stack => stack.Value.ContainsKey(id));
        var held = holder.Value?.GetValueOrDefault(id);
        return $"{string.Join("+", keys)} of {id} under {owner}, " + (held is null ? "held no more" : $"held as {held.ItemId} by {holder.Key}, moving {held.isMovingCharacter}");
    }

    /// <summary>
    /// Whether everything that its game keeps back to send together has gone to the server, and the server has answered it:
    /// a sum let go in the last frame is only on its way, and the server holds it a frame later. A change to an item that no
    /// stack holds any more (a finished job's, revoked since) is never sent, and is not waited for.
    /// </summary>
    public bool Settled => Client is not { IsRunning: true } client || client.Get(() =>
        CurrencyInventory.toChange.Values.All(change => change == 0) && !Backend.IsBusy
        && ItemCustomDataUploads.changesToUpdate.Values.All(items => items.Keys.All(id => !ItemInventory.itemStacks.Values.Any(stack => stack.ContainsKey(id)))));

    private TestClient Game => Client ?? throw new InvalidOperationException($"{profile} has no game running.");

    private bool Alive => Client is { IsRunning: true };

    private InputFeed Feed => Game.Get(() => InputFeed.Current);

    public void Start()
    {
        Client = Players.NewWolf(world, profile, name);
        Watch(Client);
        herds = Game.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Select(point => point.Transform.Position).ToArray());
        NewDelay();
    }

    /// <summary>
    /// Counts what the game throws and what it records as a failure it survived; the errors it logs are kept for the
    /// closing summary.
    /// </summary>
    private void Watch(TestClient client)
    {
        client.Runtime.Faulted += fault => faults.Add(profile, fault);
        client.Do(() =>
        {
            CrashReports.Recorded += failure =>
            {
                faults.Add($"{profile} recorded", new InvalidOperationException(failure));
                Console.Error.WriteLine($"soak: {profile} recorded a failure after\n{client.Log.Tail(30)}");
            };
            Log.Written += (level, line) =>
            {
                if (level >= Microsoft.Extensions.Logging.LogLevel.Error)
                    faults.Logged(line);
            };
        });
    }

    /// <summary>One step of what the player is doing, or the start of something new once it has thought of it; before the frame.</summary>
    public void Step(float now)
    {
        if (doing is null && now >= NextThought && Alive && Game.Spawned() && Arrived(now))
        {
            NextThought = now + chance.Range(0.3f, 1.2f);
            doing = Think().GetEnumerator();
        }

        if (Alive)
            trail.Note(Game, now, doing is null ? "" : errand);
        if (doing is null)
            return;
        try
        {
            if (!doing.MoveNext())
                doing = null;
        }
        catch
        {
            doing = null;
            throw;
        }
    }

    /// <summary>When the player was first seen in its place and the entry's pages and messages still coming, or null.</summary>
    private float? arriving;

    /// <summary>
    /// Whether what the game shows on entering a place (the calendar's page, the offers, a message) has come: a player takes
    /// it in first, and does not start an errand under it. An entry that has not ended in a minute is a stall.
    /// </summary>
    private bool Arrived(float now)
    {
        if (Game.Get(() => Scenes.FindAll<EntryPopups>().All(entry => entry.Finished)))
        {
            arriving = null;
            return true;
        }

        arriving ??= now;
        if (now - arriving < 60)
            return false;
        Stall($"the entry's pages have not ended in 60 s; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}", withLog: true);
        arriving = null;
        return true;
    }

    private IEnumerable<bool> Think()
    {
        Game.KeyUp(Key.W);
        var thought = chance.Range(0, 100);
        errand = thought switch { < 38 => "fight", < 55 => "run", < 63 => "emote", < 68 => "travel", < 90 => "page", < 96 => "still", _ => "errand" };
        // The den has no herds to fight nor to travel to: a player there goes about its errands, or back to the world.
        if (thought < 68 && InTheDen)
        {
            errand = "back to the world";
            return chance.Chance(0.1f) ? BackToTheWorld() : [];
        }

        switch (thought)
        {
            case < 38:
                Fight();
                NextThought += 0.35f;
                return [];
            case < 55:
                NextThought += chance.Range(1f, 4f);
                return Run();
            case < 63:
                return Emote();
            case < 68:
                Travel();
                return [];
            case < 90:
                return SeePage();
            case < 96:
                // A moment of standing still.
                return [];
            default:
                return Errand();
        }
    }

    /// <summary>One of the longer things a player does, each a few times an hour.</summary>
    private IEnumerable<bool> Errand()
    {
        foreach (var step in Rest())
            yield return step;
        var which = chance.Range(0, 13);
        errand = $"errand {which}";
        var steps = which switch
        {
            0 => BuyCompanion(),
            1 => BuyBundle(),
            2 => OpenChest(),
            3 => Summon(),
            4 => Dig(),
            5 => CollectLoginReward(),
            6 => CollectCub(),
            7 => TakeHunter(),
            8 => BuyFromOffers(),
            9 => CollectDailyRewards(),
            10 => TakeSpirit(),
            _ => Breed(),
        };
        foreach (var step in steps)
            yield return step;
        foreach (var step in Rest())
            yield return step;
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

    private IEnumerable<bool> Run()
    {
        Game.Do(() => PlayerReferences.LocalPlayer!.Transform.Rotation *= Quaternion.Euler(0, chance.Range(-90f, 90f), 0));
        Game.KeyDown(Key.W);
        Did("runs");
        if (!chance.Chance(0.3f))
            yield break;
        foreach (var step in Press(Key.Space))
            yield return step;
    }

    private IEnumerable<bool> Emote()
    {
        // Between a room and the next, or in a form that has no wheel, there is nothing to tap; and under a page of the menu
        // or a popup the tap would land on a button of theirs (a live event's run, on the events' page), not on the animal.
        var wheel = Game.Get(() => MenuSystem.Instance is not { Showing: true } && FullScreenPopupManager.Instance?.HasActivePopup != true
            && Camera.Main is { } camera && PlayerReferences.LocalPlayer?.GetInChildren<HasContextWheel>() is { } held
            ? camera.WorldToScreen(held.Transform.Position)
            : (Vector3?)null);
        if (wheel is not { } point)
            yield break;
        foreach (var step in Click(new Vector2(point.X, point.Y)).Concat(Frames(0.4f)).Concat(Tap(chance.Pick(Emotes))))
            yield return step;
        if (met)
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
    private IEnumerable<bool> SeePage()
    {
        if (pagesToSee.Count == 0)
        {
            // Every page a player can open: the developers' live events page is opened by their console alone, and its
            // buttons put the player into an event's test room.
            var pages = Game.Get(() => Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder).Select(template => template.Type)
                .Where(page => page != MenuPages.LiveEvents).Distinct().ToList());
            foreach (var page in pages.OrderBy(_ => chance.Range(0, 1000)))
                pagesToSee.Enqueue(page);
        }

        foreach (var step in OpenMenu())
            yield return step;
        if (!met)
            yield break;
        var next = pagesToSee.Dequeue();
        Game.Do(() => MenuSystem.Instance!.ShowPage(next));
        Did("pages");
        foreach (var step in Frames(chance.Range(1f, 3f)))
            yield return step;
    }

    /// <summary>Opens the menu from the world, as its button does; <see cref="met"/> tells whether it opened.</summary>
    private IEnumerable<bool> OpenMenu()
    {
        bool Open() => Game.Get(() => MenuSystem.Instance is { Showing: true, notAvailable: false });
        // The menu takes no tap for half a second after it closed, and a message that comes up a moment after (a new animal
        // to claim in the shop) takes the tap and locks the screen: the player closes the message and taps the paw again.
        for (var tries = 0; tries < 2 && Alive && !Game.Get(() => MenuSystem.Instance is { Showing: true }); tries++)
        {
            foreach (var step in Game.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true) && Reachable("Close") ? Tap("Close").Concat(Frames(0.6f)) : [])
                yield return step;
            foreach (var step in Until("the menu to take a tap", () => Game.Get(() => MenuSystem.Instance is not { notAvailable: true }), 2, quiet: true))
                yield return step;
            foreach (var step in Tap("Menu", done: () => Game.Get(() => MenuSystem.Instance is { Showing: true })))
                yield return step;
            if (!met)
                yield break;
            foreach (var step in Until("the menu", Open, 1, quiet: true))
                yield return step;
        }

        foreach (var step in Until("the menu", Open, 5))
            yield return step;
    }

    /// <summary>
    /// Lets go of the keys, takes whatever reward is still presented (one shown late, after its errand had moved on, stands
    /// over everything and takes no back key) and closes whatever is open, back to the world.
    /// </summary>
    private IEnumerable<bool> Rest()
    {
        if (!Alive)
            yield break;
        Game.KeyUp(Key.W);
        Game.KeyUp(Key.E);
        if (RewardWaits())
        {
            foreach (var step in ConfirmRewards())
                yield return step;
        }

        // A message in the dialogue box goes with its close button.
        if (Game.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true) && Reachable("Close"))
        {
            foreach (var step in Tap("Close").Concat(Frames(0.6f)))
                yield return step;
        }

        for (var back = 0; back < 10 && Alive && Game.Get(() => MenuSystem.Instance is { Showing: true } || FullScreenPopupManager.Instance?.HasActivePopup == true); back++)
        {
            foreach (var step in Press(Key.Escape).Concat(Frames(0.6f)))
                yield return step;
        }
    }

    /// <summary>Stops what it is doing and closes everything, stepping the world itself; for the end of the soak.</summary>
    public void Stop()
    {
        doing = null;
        foreach (var _ in Rest())
            world.Step();
    }

    private IEnumerable<bool> Frames(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += world.FrameSeconds)
            yield return true;
    }

    private IEnumerable<bool> Press(Key key)
    {
        Game.KeyDown(key);
        yield return true;
        if (Alive)
            Game.KeyUp(key);
        yield return true;
    }

    /// <summary>A press and a release where the pointer is, a frame apart, as a tap is.</summary>
    private IEnumerable<bool> Click(Vector2 at)
    {
        var feed = Feed;
        feed.Move(at);
        feed.Press(at);
        yield return true;
        feed.Release(at);
        yield return true;
    }

    /// <summary>Why the last tap that could not be made was not: the widget hidden, covered, or the menu busy.</summary>
    private string missed = "";

    /// <summary>Seconds that a player gives a button to come within reach (a popup sliding in, a fade going, the menu's half second) before giving the tap up.</summary>
    private const float TapPatience = 2;

    /// <summary>Whether a tap is taking the rewards that stood over its widget, whose own taps take no rewards of their own.</summary>
    private bool takingRewards;

    /// <summary>Taps that could not be made, each with what kept it from its widget, and how often.</summary>
    private readonly Dictionary<string, int> lostTaps = [];

    /// <summary>Taps that could not be made: the widget was hidden, covered or off the screen for as long as a player gives it.</summary>
    public int LostTaps => lostTaps.Values.Sum();

    /// <summary>Each tap that could not be made, with its reason, and how often.</summary>
    public IReadOnlyDictionary<string, int> LostTapReasons => lostTaps;

    /// <summary>
    /// Taps the widget once a tap can reach it, as a player does: one that is still sliding in, fading or under the menu's
    /// half second is waited for a moment, and a message that the dialogue box lays over it is closed first. A tap that
    /// still cannot be made is lost, counted and told, with what kept it from its widget, so that what follows on a tap
    /// that was never sent is not taken for the game's stall. <see cref="met"/> tells whether it was made, or whether what it
    /// was for came about by itself meanwhile (<paramref name="done"/>), as the menu that a new day's pages open.
    /// </summary>
    private IEnumerable<bool> Tap(string textOrName, Func<bool>? done = null)
    {
        for (var waited = 0f; Alive && !Reachable(textOrName) && waited < TapPatience; waited += world.FrameSeconds)
        {
            if (done?.Invoke() == true)
            {
                met = true;
                yield break;
            }

            if (textOrName != "Close" && Game.Get(() => TutorialDialogue.Instance is { IsShowingDialogue: true }) && Reachable("Close"))
            {
                foreach (var step in Click(Game.PointOf("Close")).Concat(Frames(0.6f)))
                    yield return step;
                continue;
            }

            // A reward presented meanwhile (a new resource from a fight, a task's chest, a new animal to name) stands over
            // everything else: it is taken first. Under one, the menu's paw was tapped in vain on every look at a page,
            // minutes on end.
            if (!takingRewards && (RewardOnTop() || NewAnimalWaits()))
            {
                takingRewards = true;
                try
                {
                    foreach (var step in ConfirmRewards())
                        yield return step;
                }
                finally
                {
                    takingRewards = false;
                }

                continue;
            }

            yield return true;
        }

        met = Reachable(textOrName);
        if (!met)
        {
            missed = WhyNot(textOrName);
            // Said the same way each time, where it lay apart, so that the soak's close adds up the losses of one kind.
            var reason = (missed.StartsWith('"') ? missed : $"\"{textOrName}\": {missed}").Split(", at <")[0];
            lostTaps[reason] = lostTaps.GetValueOrDefault(reason) + 1;
            Console.Error.WriteLine($"soak: lost tap, {profile} on {errand}: {reason}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
            if (Environment.GetEnvironmentVariable("SOAK_PICTURES") is { Length: > 0 } folder)
                Game.Screenshot().Save(Path.Combine(folder, $"{profile}-lost-{LostTaps}.png"));
            yield break;
        }

        foreach (var step in Click(Game.PointOf(textOrName)))
            yield return step;
    }

    /// <summary>
    /// Taps a widget in the middle of where it is drawn, if a tap there reaches it now (shown, uncovered, the menu taking
    /// taps); <see cref="met"/> tells whether it could.
    /// </summary>
    private IEnumerable<bool> TapWidget(Func<Widget?> find)
    {
        var why = "the game is down";
        var at = Alive ? Game.Get(() =>
        {
            if (MenuSystem.Instance?.notAvailable == true)
                why = "the menu takes no tap for its half second";
            else if (find() is not { } widget)
                why = "the widget is not there";
            else if (!widget.Entity.IsActiveInScene)
                why = $"{widget.Transform} is hidden";
            else
            {
                var middle = widget.VisibleScreenRect.Center;
                if (UIInput.HitTest(middle) is { } hit && (hit.Transform.IsWithin(widget.Transform) || widget.Transform.IsWithin(hit.Transform)))
                    return middle;
                why = $"{widget.Transform} at {middle} is covered by {UIInput.HitTest(middle)?.Transform.ToString() ?? "nothing that takes taps"}";
            }

            return (Vector2?)null;
        }) : null;
        met = at is not null;
        missed = met ? "" : why;
        if (at is not { } point)
            yield break;
        foreach (var step in Click(point))
            yield return step;
    }

    /// <summary>Whether a tap would reach the widget now and be taken: shown, uncovered, and not lost to the menu's half second.</summary>
    private bool Reachable(string textOrName) => Alive && Game.Reachable(textOrName);

    /// <summary>Why a tap would not reach the widget now, for a stall's line.</summary>
    private string WhyNot(string textOrName)
    {
        if (!Alive)
            return "the game is down";
        if (Game.Get(() => MenuSystem.Instance?.notAvailable == true))
            return "the menu takes no tap for its half second";
        try
        {
            Game.PointOf(textOrName);
            return "it is reachable now";
        }
        catch (InvalidOperationException problem)
        {
            return problem.Message.Split(" Visible: ", 2)[0];
        }
    }

    /// <summary>
    /// Steps until the condition holds, closing on the way any message that the dialogue box puts up over the wait (a shard
    /// found, an advert's notice), as a player taps it away; <see cref="met"/> tells whether it did.
    /// </summary>
    private IEnumerable<bool> UntilPast(string what, Func<bool> condition, float seconds)
    {
        var waited = 0f;
        var closed = new List<string>();
        while (waited < seconds && Alive && !condition())
        {
            if (Game.Get(() => TutorialDialogue.Instance is { IsShowingDialogue: true } box ? box.CurrentText : null) is { } message && Reachable("Close"))
            {
                closed.Add(message);
                foreach (var step in Tap("Close"))
                    yield return step;
            }

            foreach (var step in Until(what, condition, 1, quiet: true))
                yield return step;
            waited += 1;
        }

        met = Alive && condition();
        if (!met && Alive)
        {
            var told = closed.Count > 0 ? $"; closed \"{string.Join("\", \"", closed.Distinct())}\" on the way" : "";
            Stall($"waited {seconds} s for {what}{told}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}", withLog: true);
        }
    }

    /// <summary>Where the popups stand: the stack, its slide, and every popup made, with its height over its place.</summary>
    private static string Popups()
    {
        if (FullScreenPopupManager.Instance is not { } manager)
            return "no popups' manager";
        var made = Scenes.FindAll<FullScreenPopupWindow>(includeInactive: true)
            .Select(popup => $"{popup.GetType().Name}{(popup.Entity.IsActiveInScene ? "" : " hidden")} at {popup.Transform.LocalPosition.Y:0}");
        return $"popups: {manager.Count} on the stack, top {manager.ActivePopup?.GetType().Name ?? "none"}, sliding {manager.Sliding}, made [{string.Join(", ", made)}], "
            + $"menu {(MenuSystem.Instance is { } menu ? $"showing {menu.Showing}, busy {menu.notAvailable}" : "none")}"
            + (MissingCurrencyPopup.instance is { } price ? $", price {price.Price} against {CurrencyInventory.HardCurrency} moonstones, loader {FullscreenLoader.Instance?.Entity.IsActiveInScene}" : "");
    }

    /// <summary>Steps until the condition holds; <see cref="met"/> tells whether it did. A stall, counted, if not in time.</summary>
    private IEnumerable<bool> Until(string what, Func<bool> condition, float seconds, bool quiet = false)
    {
        met = false;
        for (var waited = 0f; waited < seconds; waited += world.FrameSeconds)
        {
            if (!Alive)
                yield break;
            if (condition())
            {
                met = true;
                yield break;
            }

            yield return true;
        }

        met = Alive && condition();
        if (met || quiet || !Alive)
            yield break;
        Stall($"waited {seconds} s for {what}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
    }

    /// <summary>
    /// A wait that ran out, or a tap that reached nothing: counted and told, with what the player saw (and, for a long wait,
    /// the game's last log lines); pictured too when SOAK_PICTURES names a folder.
    /// </summary>
    private void Stall(string what, bool withLog = false)
    {
        Stalls++;
        Console.Error.WriteLine($"soak stall, {profile}: {what}");
        if (withLog && Alive)
            Console.Error.WriteLine(Game.Log.Tail(20));
        if (Environment.GetEnvironmentVariable("SOAK_PICTURES") is { Length: > 0 } folder && Alive)
            Game.Screenshot().Save(Path.Combine(folder, $"{profile}-stall-{Stalls}.png"));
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
        doing = null;
        if (killed)
            client.Kill();
        else
            client.Quit();
        Did(killed ? "killed" : "quits");
        world.Run(chance.Range(2f, 20f));
        Client = world.Launch(profile);
        Watch(Client);
        NewDelay();
        for (var waited = 0f; waited < 180 && !Client.Spawned(); waited += world.FrameSeconds)
            world.Step();
        if (!Client.Spawned())
        {
            Stall("not back in the world 180 s after a start");
        }
    }
}
