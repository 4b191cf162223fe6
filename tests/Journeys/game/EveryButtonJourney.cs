using System.Globalization;
using Pellomar.Journeys.Session;
using Xunit.Abstractions;

namespace Pellomar.Journeys.Game;

/// <summary>
/// Every button a player can press, pressed in turn, on every screen the player reaches from the world: the HUD, the wheel
/// over the own animal, each page and tab of the menu and the popups their buttons open, the map's region and the den. Each
/// press must change what the player sees (a page or popup opened or closed, words shown or taken away, something chosen,
/// bought or claimed, a toast or a refusal); a press that changes nothing on the screen is a button that leads nowhere.
/// </summary>
public sealed class EveryButtonJourney(ITestOutputHelper output)
{
    /// <summary>What a press did, as the journey saw it.</summary>
    private sealed record Press(string Screen, string Button, string Did, string? Fault = null);

    /// <summary>
    /// Buttons left unpressed, since they take the player away from the screens under test or end the session: the room
    /// switch, the den's door (walked into instead), playing another animal, and leaving the game.
    /// </summary>
    private static readonly string[] Leaving = ["Go", "Enter Den", "Log Out", "Logout", "Quit", "Exit Game", "Delete Account"];

    /// <summary>
    /// What the player sees, as a set of facts: each widget drawn, where it is, what it reads and how it is painted; which
    /// page and popup are up; what the lesson's box says; where the played animal stands. Two looks that give the same set
    /// show the same screen.
    /// </summary>
    private static HashSet<string> Seen(TestClient client) => client.Get(() =>
    {
        var seen = new HashSet<string>();
        foreach (var widget in Scenes.FindAll<Widget>().Where(widget => widget.IsVisible && widget.FinalAlpha > 0.05f))
        {
            var box = widget.VisibleScreenRect;
            if (box.Width < 1 || box.Height < 1)
                continue;
            var at = widget.Transform.ToString();
            seen.Add($"place of {at}: {MathF.Round(box.X / 4)},{MathF.Round(box.Y / 4)} {MathF.Round(box.Width / 4)}x{MathF.Round(box.Height / 4)}");
            switch (widget)
            {
                case Label label:
                    seen.Add($"{at} reads \"{label.PlainText}\"");
                    break;
                case Sprite sprite:
                    seen.Add($"{at} shows {sprite.SpriteName} {sprite.Color} {MathF.Round(sprite.FillAmount * 20)}");
                    break;
            }
        }

        foreach (var button in Scenes.FindAll<UIButtonBase>().Where(button => button.Widget is { IsVisible: true }))
            seen.Add($"{button.Transform} {(button.IsToggledOn ? "on" : "off")} {(button.Disabled ? "disabled" : "enabled")}");

        var popups = FullScreenPopupManager.Instance;
        seen.Add($"popup {popups?.Count ?? 0} {popups?.ActivePopup?.Entity.Name}");
        var menu = MenuSystem.Instance;
        seen.Add(menu is { Showing: true } ? $"page {menu.CurrentPageType}" : "menu shut");
        if (TutorialDialogue.Instance is { IsShowingDialogue: true } box2)
            seen.Add($"dialogue \"{box2.CurrentText}\"");
        if (PlayerReferences.LocalPlayer is { } player)
        {
            var where = player.Transform.Position;
            seen.Add($"player at {MathF.Round(where.X * 4)},{MathF.Round(where.Y * 4)},{MathF.Round(where.Z * 4)}");
        }

        seen.Add($"scene {Scenes.Active.Name}");
        return seen;
    });

    /// <summary>Says in a few words what changed between two looks, leaving out what changes on its own; empty when nothing did.</summary>
    private static string Change(HashSet<string> before, HashSet<string> after, HashSet<string> restless, bool passed = false)
    {
        // What came for a moment and went again is looked at only for what it brought.
        var gone = passed ? [] : before.Except(after).Where(fact => !restless.Contains(fact)).ToList();
        var come = after.Except(before).Where(fact => !restless.Contains(fact)).ToList();
        if (gone.Count == 0 && come.Count == 0)
            return "";

        string? Of(List<string> facts, string start) => facts.FirstOrDefault(fact => fact.StartsWith(start, StringComparison.Ordinal));
        if (Of(come, "scene ") is { } scene)
            return $"took the player to the {scene}";
        if (Of(come, "popup ") is { } popup && Of(gone, "popup ") is { } was)
        {
            var (now, then) = (int.Parse(popup.Split(' ')[1], CultureInfo.InvariantCulture), int.Parse(was.Split(' ')[1], CultureInfo.InvariantCulture));
            var name = popup[(popup.IndexOf(' ', 6) + 1)..];
            return now > then ? $"opened the popup {name}" : now < then ? $"closed the popup{(now > 0 ? " down to " + name : "")}" : $"put the popup {name} in its place";
        }

        if (Of(come, "page ") is { } page)
            return $"went to the {page}";
        if (Of(come, "menu shut") is not null)
            return "shut the menu";
        if (Of(come, "dialogue ") is { } words)
            return $"said {words[9..]}";
        var read = come.Where(fact => fact.Contains(" reads \"", StringComparison.Ordinal) && !fact.EndsWith(" reads \"\"", StringComparison.Ordinal))
            .Select(fact => fact[(fact.IndexOf(" reads ", StringComparison.Ordinal) + 7)..]).Distinct().Take(2).ToList();
        if (read.Count > 0)
            return $"showed {string.Join(", ", read)}";
        if (Of(come, "player at ") is not null)
            return "moved the animal";
        if (come.Any(fact => fact.EndsWith(" on enabled", StringComparison.Ordinal)))
            return "chose it";
        return $"changed {gone.Count + come.Count} things on the screen";
    }

    /// <summary>
    /// Presses every button of one screen in turn, each time on a fresh copy of it that <paramref name="fresh"/> brings back,
    /// and writes down what each press did. A button whose press is followed by a popup has that popup's own buttons pressed
    /// too, each on a fresh copy of the popup, when <paramref name="deep"/>.
    /// </summary>
    private void PressEach(TestWorld world, TestClient client, string screen, Func<List<(string Name, Vector2 At, Transform Where)>> buttons,
        Action fresh, bool deep, List<Press> presses)
    {
        fresh();
        AtRest(client);
        // What changes by itself (a clock, a shine, a pulse) is no sign of a press. Only what a thing reads or how it is
        // painted is let go so: a slider that turns its slides on its own would otherwise hide a press that turns them.
        var restless = Seen(client);
        world.Run(Pause);
        restless.SymmetricExceptWith(Seen(client));
        restless.RemoveWhere(fact => fact.StartsWith("place of ", StringComparison.Ordinal));

        // A page or a popup shown again may be built anew: each button is found again on the fresh copy, by where it stands in
        // the tree and how many like it come before it.
        var all = buttons().Select(button => button.Where.ToString()).ToList();
        for (var index = 0; index < all.Count; index++)
        {
            var path = all[index];
            var like = all.Take(index).Count(other => other == path);
            var again = buttons().Where(button => button.Where.ToString() == path).Skip(like).Cast<(string Name, Vector2 At, Transform Where)?>().FirstOrDefault();
            // A press before may have moved or hidden it.
            if (again is not var (name, at, where) || !Reachable(client, at, where))
                continue;
            var (did, popups) = PressOnce(world, client, at, where, restless);
            if (did.Length == 0)
            {
                // A press is given a second chance on a fresh copy before it is called one that does nothing.
                ScreenSweepJourney.CloseWhatOpened(world, client);
                fresh();
                if (buttons().Where(button => button.Where.ToString() == path).Skip(like).Cast<(string Name, Vector2 At, Transform Where)?>().FirstOrDefault()
                    is var (_, atAgain, whereAgain) && Reachable(client, atAgain, whereAgain))
                    (did, popups) = PressOnce(world, client, atAgain, whereAgain, restless);
            }

            presses.Add(new(screen, name, did));
            var line = $"{screen}: {name}: {(did.Length > 0 ? did : "nothing")}";
            output.WriteLine(line);
            File.AppendAllLines(Record, [line]);

            var popup = client.Get(() => FullScreenPopupManager.Instance!.Count > popups ? FullScreenPopupManager.Instance.ActivePopup?.Entity.Name : null);
            ScreenSweepJourney.CloseWhatOpened(world, client);
            // Whatever a press opened, a player can leave it: its cross, its answer that leaves things be, or Escape.
            if (client.Get(() => FullScreenPopupManager.Instance!.ActivePopup?.Entity.Name) is { } stuck)
                presses.Add(new(screen, name, "", $"left the player in the popup {stuck} with no way back"));
            if (deep && popup is not null)
            {
                PressEach(world, client, $"{screen} > {name} > {popup}", () => PopupButtons(client), () =>
                {
                    ScreenSweepJourney.CloseWhatOpened(world, client);
                    fresh();
                    client.Click(at);
                    world.Run(Pause);
                    client.RunUntilPopupsAtRest();
                }, deep: false, presses);
                ScreenSweepJourney.CloseWhatOpened(world, client);
            }

            fresh();
        }
    }

    /// <summary>
    /// Presses the button at <paramref name="at"/> once and says what that did, with how many popups were up before.
    /// </summary>
    private static (string Did, int Popups) PressOnce(TestWorld world, TestClient client, Vector2 at, Transform where, HashSet<string> restless)
    {
        // The pointer comes to rest over the button first, so that its lighting under the pointer is no sign of a press.
        client.PointerMove(at);
        world.Run(Hover);
        var before = Seen(client);
        var chosen = client.Get(() => Chosen(where));
        var popups = client.Get(() => FullScreenPopupManager.Instance!.Count);
        client.Click(at);
        // What shows only for a moment (a bounce, a jump, a toast) is looked for while the press is answered; the button's
        // own punch under the finger is no answer.
        var own = where.ToString();
        var passing = new HashSet<string>();
        for (var waited = 0f; waited < Pause; waited += Glance)
        {
            world.Run(Glance);
            passing.UnionWith(Seen(client).Where(fact => !fact.Contains(own, StringComparison.Ordinal)));
        }

        AtRest(client);
        var did = Change(before, Seen(client), restless);
        if (did.Length == 0)
            did = Change(before.Where(fact => !fact.Contains(own, StringComparison.Ordinal)).ToHashSet(), passing, restless, passed: true);
        if (did.Length == 0 && chosen)
            did = "was chosen already";
        return (did, popups);
    }

    /// <summary>
    /// Presses known to change nothing on the screen, each with why, until they are mended: the journey writes them down and
    /// lets them be.
    /// </summary>
    private static readonly (string Screen, string Button, string Why)[] Known =
    [
        // Links that open the game's web pages in the browser, outside the window.
        ("Settings", "Terms of Service", "opens the browser"),
        ("Settings", "Privacy Policy", "opens the browser"),
        // Sorting a pack of one animal leaves it as it was.
        ("Animal > Pack", "Sort By Level", "a pack of one"),
        // The developer's panel, with no clock or setting overridden to reset.
        ("DevPopup", "Reset overrides", "nothing overridden"),
    ];

    private const float Pause = 1.2f, Hover = 0.4f, Glance = 0.2f;

    /// <summary>
    /// A button marked as the one chosen now: a tab or a card that is on, a slider's dot whose bright mark is lit, an animal's
    /// card in its ring, or an entry or a chest that the page's ring stands round. A press on it changes nothing, and the player sees why.
    /// </summary>
    private static bool Chosen(Transform button) =>
        button.Entity.Get<UIButtonBase>() is { IsToggledOn: true }
        || button.Find("Active")?.Entity.Get<Widget>() is { IsVisible: true, FinalAlpha: > 0.5f }
        || button.Entity.GetInParents<AnimalCardListItem>() is { _highlight: { IsVisible: true, FinalAlpha: > 0.5f } }
        || Ringed(button, button.Find("Highlight")) || Ringed(button, button.Parent?.Find("Highlight"));

    /// <summary>The page's ring, which slides to the entry chosen, stands round this button now.</summary>
    private static bool Ringed(Transform button, Transform? ring) =>
        ring?.Entity.Get<Widget>() is { IsVisible: true, FinalAlpha: > 0.2f } shown && button.Entity.Get<Widget>() is { } face
        && Vector2.Distance(shown.ScreenRect.Center, face.ScreenRect.Center) < 4;

    /// <summary>
    /// Waits for the screen to come to rest, for a while: a press that turns the camera (the target, a jump) keeps the
    /// compass and the marks over the world moving, and that screen is compared as it stands.
    /// </summary>
    private static void AtRest(TestClient client)
    {
        try
        {
            client.RunUntilScreenAtRest(4);
        }
        catch (TimeoutException)
        {
        }
    }

    /// <summary>Where each press and what it did are written down as the journey goes.</summary>
    private static string Record => Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts")).FullName, "buttons.txt");

    private static bool Reachable(TestClient client, Vector2 at, Transform where) =>
        client.Get(() => where.Entity.IsActiveInScene && UIInput.HitTest(at) is { } hit && (hit.Transform.IsWithin(where) || where.IsWithin(hit.Transform)));

    private static bool Pressable(UIButtonBase button) =>
        button.Widget is { IsVisible: true } && !button.Disabled && !Leaving.Contains(button.Entity.Name)
        && !button.Entity.Name.StartsWith("Play ", StringComparison.Ordinal);

    private static List<(string Name, Vector2 At, Transform Where)> Of(IEnumerable<UIButtonBase> buttons) =>
        buttons.Select(button => (button.Entity.Name, button.Widget!.VisibleScreenRect.Center, button.Transform)).ToList();

    /// <summary>The buttons of the popup on top.</summary>
    private static List<(string Name, Vector2 At, Transform Where)> PopupButtons(TestClient client) => client.Get(() =>
        FullScreenPopupManager.Instance!.ActivePopup is { } popup ? Of(popup.Entity.GetAllInChildren<UIButtonBase>().Where(Pressable)) : []);

    /// <summary>The buttons over the world while no menu or popup is up: the HUD's, or the den's.</summary>
    private static List<(string Name, Vector2 At, Transform Where)> HudButtons(TestClient client) => client.Get(() =>
        Of(Scenes.FindAll<UIButtonBase>().Where(button => Pressable(button) && MenuSystem.Instance is not { Showing: true }
            && !(MenuSystem.Instance is { } menu && button.Transform.IsWithin(menu.Transform)))));

    /// <summary>The buttons of the menu's page shown, without its sidebar.</summary>
    private static List<(string Name, Vector2 At, Transform Where)> PageButtons(TestClient client) => client.Get(() =>
        Of(Scenes.FindAll<UIButtonBase>().Where(button => Pressable(button)
            && button.Transform.IsWithin(MenuSystem.Instance!.CurrentPage!.Transform)
            && !button.Transform.IsWithin(MenuSystem.Instance._mainSidebar!.Transform))));

    [Fact]
    public void Every_button_on_every_screen_a_player_reaches_changes_what_the_player_sees()
    {
        using var world = new TestWorld();
        var presses = new List<Press>();
        File.WriteAllText(Record, "");
        var ash = world.NewWolfInTheWorld("ash", "Ash Fang");

        void Hud()
        {
            ScreenSweepJourney.CloseWhatOpened(world, ash);
            for (var tries = 0; tries < 4 && ash.Get(() => MenuSystem.Instance!.Showing); tries++)
            {
                ash.Press(Key.Escape);
                ash.RunUntilMenuAtRest();
            }

            if (ash.Get(() => UIContextWheelManager.Instance?.ActiveWheel() == true))
                ash.Press(Key.Escape);
            // A target locked by a press before holds the camera on it, and a creature that runs off keeps the HUD's compass
            // turning: a second press lets it go, as a player leaves a fresh HUD.
            if (ash.Get(() => MainTargetingUI.instance is { targetLocked: true }))
            {
                ash.Tap("Target");
                world.RunUntil(() => ash.Get(() => MainTargetingUI.instance is not { targetLocked: true }), 5, "the target let go");
            }

            ash.RunUntilScreenAtRest();
        }

        try
        {
            Walk(world, ash, Hud, presses);
        }
        catch
        {
            ash.Screenshot().Save(Path.Combine(Path.GetDirectoryName(Record)!, "buttons-failed.png"));
            throw;
        }

        var dead = presses.Where(press => press.Did.Length == 0 && (press.Fault is not null || !Known.Any(known => press.Screen.EndsWith(known.Screen, StringComparison.Ordinal) && press.Button == known.Button)))
            .Select(press => $"{press.Screen}: the button {press.Button} {press.Fault ?? "does nothing a player can see"}").ToList();
        Assert.True(dead.Count == 0, string.Join("\n", dead));
    }

    private void Walk(TestWorld world, TestClient ash, Action Hud, List<Press> presses)
    {
        PressEach(world, ash, "HUD", () => HudButtons(ash), Hud, deep: true, presses);

        ash.OpenTheMenu();
        var entries = ash.Get(() =>
        {
            var side = MenuSystem.Instance!._mainSidebar!;
            return side._mainNavButtonGrid.Children.Concat(side._bottomNavButtonGrid.Children).Select(child => child.Entity.Name).ToList();
        });
        foreach (var entry in entries)
        {
            void Page()
            {
                ScreenSweepJourney.CloseWhatOpened(world, ash);
                if (!ash.Get(() => MenuSystem.Instance!.Showing))
                    ash.OpenTheMenu();
                ash.RunUntilSettled(entry);
                ash.Tap(entry);
                ash.RunUntilMenuAtRest();
            }

            Page();
            var page = ash.Get(() => MenuSystem.Instance!.CurrentPageType);
            var tabs = ash.Get(() =>
            {
                var side = MenuSystem.Instance!._mainSidebar!;
                return side.CurrentSelected!.ContainsSubPages ? side.SubNavButtons.Select(tab => tab.Entity.Name).ToList() : [];
            });
            PressEach(world, ash, $"{page}", () => PageButtons(ash), Page, deep: true, presses);
            foreach (var tab in tabs.Skip(1))
            {
                void Tab()
                {
                    Page();
                    ash.Tap(tab);
                    ash.RunUntilMenuAtRest();
                }

                Tab();
                PressEach(world, ash, $"{page} > {tab}", () => PageButtons(ash), Tab, deep: true, presses);
            }
        }

        Hud();
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        PressEach(world, ash, "Den", () => HudButtons(ash), Hud, deep: true, presses);
    }
}
