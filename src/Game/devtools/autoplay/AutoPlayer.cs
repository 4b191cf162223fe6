using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// A stand-in player for long unattended runs: makes a wolf if the profile has none, then plays for as long as it is
/// stepped, choosing from its own seeded generator between fights at the herds, running about, the menu's pages, emotes,
/// trips to other herds and visits to the den. It acts only through the pointer and the keys, as a person at the window
/// would, so that what it costs the game is what a player costs. Step it once a frame, inside its runtime, before the frame.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>
    /// Pages of the menu, each with the sidebar button that leads to it. A button of one page opens it; one of several opens
    /// its first and slides out the column of the others, which are out of sight and out of reach until it has.
    /// </summary>
    private static readonly ImmutableArray<(string Button, string? Page)> Pages =
        [("Map", null), ("Settings", null), ("Animal", null), ("Animal", "Characters"), ("Animal", "Abilities"), ("Social", "Chat")];

    private readonly Rng chance;
    private readonly string name;
    private readonly IEnumerator<Wait> script;
    private Wait waiting;
    private float played;
    private Vector3 home;
    private bool missed;

    public AutoPlayer(long seed, string name)
    {
        chance = new Rng(seed);
        this.name = name;
        script = Play().GetEnumerator();
    }

    /// <summary>Seconds of play so far.</summary>
    public float Played => played;

    /// <summary>What it is doing now, for the log.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Trips down to the den and back up to the world so far.</summary>
    public int DenVisits { get; private set; }

    /// <summary>How often it has begun each thing that it does, by what <see cref="Doing"/> calls it.</summary>
    public IReadOnlyDictionary<string, int> Tally => tally;

    private readonly Dictionary<string, int> tally = [];

    private void Begin(string what)
    {
        Doing = what;
        tally[what] = tally.GetValueOrDefault(what) + 1;
    }

    /// <summary>Gives the player its next moment: what it presses now reaches the game in the frame that follows.</summary>
    public void Step(float seconds)
    {
        played += seconds;
        if (!waiting.IsOver(played))
            return;

        waiting = script.MoveNext() ? script.Current : Wait.Forever;
    }

    /// <summary>A pause of the script: until a moment of play, or until a condition holds or a moment passes, whichever comes first.</summary>
    private readonly record struct Wait(float Until, Func<bool>? Condition = null)
    {
        public static Wait Forever => new(float.PositiveInfinity);

        public bool IsOver(float now) => now >= Until || (Condition?.Invoke() ?? false);
    }

    private Wait Seconds(float seconds) => new(played + seconds);

    private Wait NextFrame => new(played);

    private Wait Until(Func<bool> condition, float seconds) => new(played + seconds, condition);

    private static PlayerReferences? Animal => PlayerReferences.LocalPlayer.OrNull();

    private static bool InWorld => Animal is not null && RoomManager.IsWorld;

    private static InputFeed Feed => InputFeed.Current;

    private IEnumerable<Wait> Play()
    {
        foreach (var wait in EnterWorld())
            yield return wait;

        while (true)
        {
            foreach (var wait in Tidy())
                yield return wait;
            if (Animal is null)
            {
                Begin("waiting for the animal");
                yield return Until(() => Animal is not null, 60);
                continue;
            }

            var activity = chance.Range(0, 100);
            var steps = activity switch
            {
                < 40 => Fight(chance.Range(15f, 45f)),
                < 58 => Roam(chance.Range(5f, 15f)),
                < 72 => Browse(),
                < 82 => Emote(),
                < 94 => Travel(),
                _ => VisitDen(),
            };
            foreach (var wait in steps)
                yield return wait;
        }
    }

    /// <summary>From the title into the world, naming a new wolf on the way if the profile has no animal yet.</summary>
    private IEnumerable<Wait> EnterWorld()
    {
        Begin("entering the world");
        yield return Until(() => Animal is not null || ScreenReader.Shows("Start"), 600);
        if (Animal is null && ScreenReader.Shows("Start"))
        {
            yield return Seconds(1);
            foreach (var wait in Tap("Start"))
                yield return wait;
            foreach (var wait in Tap("Your name"))
                yield return wait;
            Feed.Type(name);
            yield return Seconds(0.2f);
            foreach (var wait in Tap("Continue"))
                yield return wait;
            yield return Until(() => ScreenReader.Shows("Create"), 60);
            foreach (var wait in Tap("Create"))
                yield return wait;
            yield return Until(() => ScreenReader.Shows("Confirm"), 60);
            yield return Seconds(1);
            foreach (var wait in Tap("Confirm"))
                yield return wait;
        }

        yield return Until(() => Animal is not null, 600);
        yield return Seconds(2);
    }

    /// <summary>Closes whatever popup, notice or menu was left open, as a player does before going on.</summary>
    private IEnumerable<Wait> Tidy()
    {
        Feed.KeyUp(Key.W);
        Feed.KeyUp(Key.E);
        for (var tries = 0; tries < 6 && Covered(); tries++)
        {
            if (Closers.Select(ScreenReader.PointOf).FirstOrDefault(point => point is not null) is { } close)
            {
                foreach (var wait in Click(close))
                    yield return wait;
            }
            else
            {
                foreach (var wait in Press(Key.Escape))
                    yield return wait;
            }

            yield return Seconds(0.6f);
        }
    }

    /// <summary>What a player taps to be done with a popup or a notice.</summary>
    private static readonly ImmutableArray<string> Closers = [FullScreenPopupManager.CloseButtonName, "Continue", "Close", "OK"];

    /// <summary>Something stands between the player and the game: a popup, a notice, the menu.</summary>
    private static bool Covered() =>
        FullScreenPopupManager.Instance is { HasActivePopup: true } || MenuSystem.Instance is { Showing: true }
        || (Animal is not null && ScreenReader.PointOf("Menu") is null);

    /// <summary>Keeps a target, runs up to it and bites; a fallen animal waits to stand again, one with nothing in view goes back to its herd.</summary>
    private IEnumerable<Wait> Fight(float seconds)
    {
        Begin("fighting");
        if (home == default && Animal is { } animal)
            home = animal.Transform.Position;
        var biting = false;
        for (var end = played + seconds; played < end && Animal is not null;)
        {
            biting = !biting;
            FightThought(biting);
            yield return Seconds(0.35f);
        }

        Feed.KeyUp(Key.W);
        Feed.KeyUp(Key.E);
    }

    private void FightThought(bool biting)
    {
        var player = Animal!;
        if (player.PlayerManager is not { } manager || manager.IsDead)
            return;
        var targeting = player.TargetingManager!;
        if (targeting.CurrentTarget is not { } current || !current.Exists() || current.Damageable is { IsDead: true })
            targeting.GetNewTarget();
        if (targeting.CurrentTarget is not { } target)
        {
            // Nothing in view: back to the herd, or look about.
            Feed.KeyUp(Key.W);
            if (Vector3.Distance(player.Transform.Position.Flat, home.Flat) > 12)
                Place(home, home - player.Transform.Position);
            else
                player.Transform.Rotation *= Quaternion.Euler(0, 40, 0);
            return;
        }

        var gap = (target.Transform.Position - player.Transform.Position).Flat;
        if (gap.LengthSquared() > 0)
            player.Transform.Rotation = Quaternion.Looking(gap);
        if (gap.Length() > 2.5f)
            Feed.KeyDown(Key.W);
        else
            Feed.KeyUp(Key.W);
        // A bite is a press and a release, a thought apart.
        if (biting)
            Feed.KeyDown(Key.E);
        else
            Feed.KeyUp(Key.E);
    }

    private IEnumerable<Wait> Roam(float seconds)
    {
        Begin("running about");
        for (var end = played + seconds; played < end && Animal is { } animal;)
        {
            animal.Transform.Rotation *= Quaternion.Euler(0, chance.Range(-90f, 90f), 0);
            Feed.KeyDown(Key.W);
            if (chance.Chance(0.3f))
            {
                foreach (var wait in Press(Key.Space))
                    yield return wait;
            }

            yield return Seconds(chance.Range(1f, 4f));
        }

        Feed.KeyUp(Key.W);
    }

    /// <summary>A few of the menu's pages, then back to the game.</summary>
    private IEnumerable<Wait> Browse()
    {
        Begin("in the menu");
        foreach (var wait in Tap("Menu"))
            yield return wait;
        if (missed)
            yield break;
        yield return Seconds(0.8f);
        for (var pages = chance.Range(1, 4); pages > 0; pages--)
        {
            var (button, page) = chance.Pick(Pages);
            foreach (var wait in Tap(button))
                yield return wait;
            if (page is not null && !missed)
            {
                yield return Seconds(0.5f);
                foreach (var wait in Tap(page))
                    yield return wait;
            }

            yield return Seconds(chance.Range(1f, 4f));
        }

        foreach (var wait in Tidy())
            yield return wait;
    }

    /// <summary>The animal's own wheel, once it stands still, and one of the emotes that the wheel offers.</summary>
    private IEnumerable<Wait> Emote()
    {
        Begin("emoting");
        yield return Seconds(1);
        if (Animal?.GetInChildren<HasContextWheel>() is not { } wheel || Camera.Main is not { } camera)
            yield break;

        var point = camera.WorldToScreen(wheel.Transform.Position);
        foreach (var wait in Click(new Vector2(point.X, point.Y)))
            yield return wait;
        yield return Seconds(0.5f);
        var offered = Scenes.FindAll<SocialContext>()
            .Select(button => button.buttonLabel?.text ?? "")
            .Where(text => text.Length > 0 && text != "Assign" && ScreenReader.PointOf(text) is not null)
            .ToList();
        if (offered.Count == 0)
        {
            // Nothing to choose: the wheel did not open, or offers nothing; a press elsewhere shuts it.
            Log.Info($"Autoplay: the wheel offers no emote; the tap at {point} reached {UIInput.HitTest(new Vector2(point.X, point.Y))?.Transform.ToString() ?? "the world"}.");
            foreach (var wait in Press(Key.Escape))
                yield return wait;
            yield break;
        }

        foreach (var wait in Tap(chance.Pick(offered)))
            yield return wait;
        yield return Seconds(chance.Range(2f, 5f));
    }

    /// <summary>Off to another herd, as a player who ran there would arrive.</summary>
    private IEnumerable<Wait> Travel()
    {
        Begin("travelling");
        if (!InWorld)
            yield break;
        var herds = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>();
        if (herds.Count == 0)
            yield break;

        home = chance.Pick(herds).Transform.Position + new Vector3(chance.Range(-8f, 8f), 0, chance.Range(-8f, 8f));
        Place(home, new Vector3(chance.Range(-1f, 1f), 0, 1));
        yield return Seconds(1);
    }

    /// <summary>Down into the den from the animal's own page, a while about the den, and out through its passage.</summary>
    private IEnumerable<Wait> VisitDen()
    {
        if (!InWorld)
            yield break;

        Begin("going to the den");
        // The menu opens on the page it was last left at: the animal's own page is under its button.
        foreach (var step in new[] { "Menu", "Animal", "Edit Animal", "Animal Enter Den" })
        {
            foreach (var wait in Tap(step))
                yield return wait;
            if (missed)
                yield break;
            yield return Seconds(0.8f);
        }

        yield return Until(() => RoomManager.IsDen && Animal is not null, 90);
        if (!RoomManager.IsDen)
            yield break;

        Begin("in the den");
        // A few steps about the room, short enough that they stay within it.
        for (var steps = chance.Range(3, 7); steps > 0 && Animal is { } walker; steps--)
        {
            yield return Seconds(chance.Range(1f, 3f));
            walker.Transform.Rotation *= Quaternion.Euler(0, chance.Range(-120f, 120f), 0);
            Feed.KeyDown(Key.W);
            yield return Seconds(0.6f);
            Feed.KeyUp(Key.W);
        }

        // Up the passage and into the daylight at its top, as a player who ran up it would arrive there.
        Begin("leaving the den");
        if (Scenes.FindAll<ForceSceneLoader>().FirstOrDefault() is { } door && Animal is { } animal)
            animal.Transform.Position = door.Transform.Position - Vector3.UnitY;
        yield return Until(() => InWorld, 90);
        if (InWorld)
            DenVisits++;
        home = default;
        yield return Seconds(2);
    }

    /// <summary>Stands the animal on the ground at a spot, looking along a direction.</summary>
    private static void Place(Vector3 at, Vector3 facing)
    {
        if (Animal is not { } player)
            return;
        player.Transform.Position = EnemySpawnPoint.OnGround(at);
        if (facing.Flat.LengthSquared() > 0)
            player.Transform.Rotation = Quaternion.Looking(facing.Flat);
        // The camera comes along, as it would have behind a running animal.
        GameCamera.instance?.SnapFollowersToPlayer();
    }

    /// <summary>
    /// Taps what shows this text or has this name, once it can be seen; a player who does not find it within a few seconds
    /// goes on, and <see cref="missed"/> says so.
    /// </summary>
    private IEnumerable<Wait> Tap(string textOrName)
    {
        yield return Until(() => ScreenReader.PointOf(textOrName) is not null, 4);
        var point = ScreenReader.PointOf(textOrName);
        missed = point is null;
        if (point is null)
        {
            var shown = ScreenReader.FindVisible(textOrName) is { } widget
                ? $"is covered by {UIInput.HitTest(ScreenReader.Control(widget).VisibleScreenRect.Center)?.Transform.ToString() ?? "nothing that takes taps"}"
                : "is not to be seen";
            Log.Info($"Autoplay: \"{textOrName}\" {shown} while {Doing}.");
            yield break;
        }

        foreach (var wait in Click(point.Value))
            yield return wait;
    }

    private IEnumerable<Wait> Click(Vector2 point)
    {
        Feed.Move(point);
        Feed.Press(point);
        yield return NextFrame;
        Feed.Release(point);
        yield return NextFrame;
    }

    private IEnumerable<Wait> Press(Key key)
    {
        Feed.KeyDown(key);
        yield return NextFrame;
        Feed.KeyUp(key);
        yield return NextFrame;
    }
}
