using System.Collections.Immutable;
using Pellomar.Content.Den;
using TovanGames.UI;

namespace Pellomar.Bench;

/// <summary>
/// The soak player's errands in the den: a wall dug where the cave still has rock, a cub collected from its finished
/// job and named (a name the game refuses first), a hunter taken along, and the way back to the world through the play
/// page, where the hunters follow into the fights.
/// </summary>
public sealed partial class SoakPlayer
{
    /// <summary>The four ways along the cave's grid.</summary>
    private static readonly ImmutableArray<(int X, int Z)> Ways = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>Names that the naming field sends back: too short, marks it does not take, too long.</summary>
    private static readonly ImmutableArray<string> RefusedNames = ["Al", "Pal¤x", "Abcdefghijklmnopqrstuvw"];

    private bool InTheDen => Alive && Game.Get(() => RoomManager.IsDen);

    /// <summary>
    /// Walls of rock that a player can stand before with the camera behind it: five open squares in front of each, in the
    /// way it faces, in a random order. The starting room's own squares and walls being dug are never offered, as the
    /// den's tap offers them not.
    /// </summary>
    private List<(Vector3 Wall, Vector3 Back)> RocksToDig() => Game.Get(() =>
    {
        if (DenBuilder.Instance is not { } builder)
            return [];
        var scale = builder.LocalScale;
        var room = builder.room.room;
        bool Open(int gx, int gz) => builder.CheckPointForChunk(new Vector3(gx, 4, gz)) is { } chunk
            && chunk[(int)(gx - chunk.position.X), (int)(gz - chunk.position.Z)] is { isOn: false };
        bool Protected(int gx, int gz) => gx >= 0 && gz >= 0 && gx < room.GetLength(0) && gz < room.GetLength(1) && room[gx, gz] != SquareType.on;
        var dug = StaticJobManagement.ActiveJobs.OfType<DiggingJob>().Select(job => job.position).ToHashSet();
        var walls = new List<(Vector3, Vector3)>();
        foreach (var chunk in builder.chunks)
        {
            for (var x = 0; x < chunk.chunkSize; x++)
            {
                for (var z = 0; z < chunk.chunkSize; z++)
                {
                    var (gx, gz) = ((int)chunk.position.X + x, (int)chunk.position.Z + z);
                    if (!chunk.sectionGrid[x, z].isOn || Protected(gx, gz))
                        continue;
                    var wall = new Vector3(scale.X * gx, scale.Y * 4, scale.Z * gz);
                    if (dug.Contains(wall))
                        continue;
                    foreach (var (wx, wz) in Ways)
                    {
                        if (Enumerable.Range(1, 5).All(k => Open(gx + k * wx, gz + k * wz)))
                            walls.Add((wall, new Vector3(wx, 0, wz)));
                    }
                }
            }
        }

        return walls.OrderBy(_ => chance.Range(0, 1 << 20)).ToList();
    });

    /// <summary>A wall of rock, tapped where it is drawn, and dug by a free animal of the pack when there is one.</summary>
    private IEnumerable<bool> Dig()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, 400));
        foreach (var step in IntoTheDen().Concat(Rest()))
            yield return step;
        if (!InTheDen)
            yield break;
        // The player stands before a wall with the camera behind it; a wall that the camera does not show ahead, in the
        // view, is passed over for the next.
        Vector2? point = null;
        var (wall, away) = (Vector3.Zero, Vector3.Zero);
        foreach (var (rock, back) in RocksToDig().Take(3))
        {
            foreach (var step in StandBefore(rock, back, 4.5f))
                yield return step;
            if (!Alive)
                yield break;
            point = Game.Get(() => PointOn(rock));
            (wall, away) = (rock, back);
            if (point is not null)
                break;
        }

        // What the den says on the way in (an animal type to claim, once each entry) comes up a moment later, over the wall;
        // and a panel that an earlier dig left open still stands there.
        foreach (var step in Rest().Concat(CloseDigPanel()))
            yield return step;
        if (point is not { } at)
            yield break;
        // A screen that takes no taps for a moment (a reward being granted locks it) is waited out, as a player waits.
        foreach (var step in UntilUncovered(at))
            yield return step;
        if (!met)
            yield break;
        var before = Game.Get(() => TapState(at));
        foreach (var step in Click(at).Concat(Frames(0.6f)).Concat(Tap("Dig")))
            yield return step;
        // The tap reaches so far from the camera, which stands further back behind a grown animal: told to come closer, the
        // player steps up to the wall and taps it again.
        if (!met && Alive && Game.VisibleTexts().Contains(DenBuilder.TooFar))
        {
            foreach (var step in StandBefore(wall, away, 2.5f))
                yield return step;
            if (Alive && Game.Get(() => PointOn(wall)) is { } nearer)
            {
                (at, before) = (nearer, Game.Get(() => TapState(nearer)));
                foreach (var step in UntilUncovered(at).Concat(Click(at)).Concat(Frames(0.6f)).Concat(Tap("Dig")))
                    yield return step;
            }
        }

        if (!met)
        {
            Stall($"a tap on the wall at {wall} offered no dig: {missed}; as it was tapped, {before}; now {Game.Get(() => TapState(at))}; sees {string.Join(" | ", Game.VisibleTexts())}");
            yield break;
        }

        Did("walls tapped");
        foreach (var step in Until("the digging panel", () => Game.VisibleTexts().Contains("Start Digging"), 5))
            yield return step;
        var diggers = Game.Get(() => Scenes.Find<DiggingJobUI>() is { } panel && panel.HasSufficientAnimals()
            ? AnimalManager.CurrentCharacterAnimals.Values.Select(animal => animal.animalName).ToList()
            : []);
        // With every animal at work the panel says so; the player leaves it.
        if (diggers.Count > 0)
        {
            foreach (var step in Until("the diggers", () => Game.VisibleTexts().Intersect(diggers).Any(), 5))
                yield return step;
            foreach (var step in met ? Tap(Game.VisibleTexts().Intersect(diggers).First()) : [])
                yield return step;
            foreach (var step in met ? Until("the dig's start", () => Reachable("Start Digging") && Game.Get(() => Scenes.Find<DiggingJobUI>()?.Selected is not null), 5).Concat(Tap("Start Digging")) : [])
                yield return step;
            if (met)
                Did("digs");
            foreach (var step in Frames(1))
                yield return step;
        }

        foreach (var step in CloseDigPanel())
            yield return step;
    }

    /// <summary>Puts the player this far before a wall, facing it, with the camera behind.</summary>
    private IEnumerable<bool> StandBefore(Vector3 rock, Vector3 back, float distance)
    {
        Game.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = (rock + back * distance) with { Y = 0.6f };
            wolf.Rotation = Quaternion.Looking(-back);
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        return Frames(1);
    }

    /// <summary>Where on the screen the wall's face is drawn, when the camera shows it ahead, well inside the view.</summary>
    private static Vector2? PointOn(Vector3 rock)
    {
        // Between two scenes there is no camera to look through.
        if (Camera.Main is not { } camera)
            return null;
        var seen = camera.WorldToViewport(rock with { Y = 2.5f });
        var screen = camera.WorldToScreen(rock with { Y = 2.5f });
        return seen is { Z: > 0, X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f } ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>A panel left open stands over the den, where the next wall's tap would land on it: it is closed by its cross.</summary>
    private IEnumerable<bool> CloseDigPanel()
    {
        if (!DigPanelOpen())
            yield break;
        // The panel comes at once, and the HUD that it replaces takes a fifth of a second to fade: the menu's paw, which
        // stands over the panel's cross, takes a tap until it has gone, and a player taps the cross once it shows clear.
        for (var waited = 0f; waited < 2 && Alive; waited += world.FrameSeconds)
        {
            foreach (var step in TapWidget(DigPanelClose))
                yield return step;
            if (met)
                break;
            yield return true;
        }

        if (!met)
        {
            Stall($"the digging panel's cross cannot be reached: {missed}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}\n    {trail}");
            yield break;
        }

        foreach (var step in Until("the digging panel to close", () => !DigPanelOpen(), 5))
            yield return step;
    }

    /// <summary>
    /// What a tap at that point of the screen meets in the den, as the den's tap looks: the widget over it, or the ray's first
    /// body and how far from the camera; and what else decides whether the den offers a dig.
    /// </summary>
    private static string TapState(Vector2 at)
    {
        var state = $"menu showing {MenuSystem.Instance?.Showing}, a wheel open {UIContextWheelManager.Instance?.ActiveWheel()}, the box shown {DenBuilder.Instance?.Box?.Active}, "
            + $"the wolf's action {PlayerReferences.LocalPlayer?.Animal?.ActionID}, ";
        if (UIInput.HitTest(at) is { } widget)
            return state + $"the tap lands on the widget {widget.Transform}";
        if (Camera.Main is not { } camera)
            return state + "no camera";
        var ray = camera.ScreenToRay(at);
        return state + (Physics.Raycast(ray, out var hit, 100, LayerMask.Of(Layers.Ground, Layers.Context))
            ? $"the tap's ray met {hit.Collider.Entity.Transform} on layer {hit.Collider.Entity.Layer} at {hit.Point}, {hit.Distance:0.0} m from the camera"
            : "the tap's ray met nothing");
    }

    private bool DigPanelOpen() => Alive && Game.VisibleTexts().Contains("Dig a Wall");

    private Widget? DigPanelClose() =>
        Scenes.Find<DiggingJobUI>(includeInactive: true)?.Transform.Find("Panel")?.Find("Frame")?.Find(Content.UI.Frames.CloseButton)?.Entity.Get<Widget>();

    /// <summary>Stands before a den animal and taps it where it is drawn, which opens its wheel.</summary>
    private IEnumerable<bool> TapDenAnimal(AnimalIdentity animal)
    {
        if (Game.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.GetValueOrDefault(animal.instanceId)) is not { } body)
        {
            met = false;
            yield break;
        }

        // What the den opened on the way in (the shop's page of a new animal to claim) is closed first: tapped under it, the
        // animal was never reached and its wheel never offered its buttons.
        foreach (var step in Rest())
            yield return step;
        var at = Game.Get(() => body.Transform.Position);
        var away = Vector3.Normalize((DenScene.Centre - at) with { Y = 0 } + new Vector3(0.01f, 0, 0));
        var side = Vector3.Cross(Vector3.UnitY, away) * 2.4f;
        Game.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = (at + away * 4.5f + side) with { Y = 0.6f };
            wolf.Rotation = Quaternion.Looking((at + side - wolf.Position) with { Y = 0 });
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        foreach (var step in Frames(0.8f))
            yield return step;
        met = Alive && body.Exists();
        if (!met)
            yield break;
        // A body whose wheel is off at that moment offers nothing to tap, as a player would find.
        var point = Game.Get(() => body.GetInChildren<HasContextWheel>() is { } wheel && Camera.Main is { } camera
            ? camera.WorldToScreen(wheel.Transform.Position)
            : (Vector3?)null);
        met = point is not null;
        if (point is not { } screen)
        {
            Stall($"the den's {animal._animalType} {animal.instanceId} shows no wheel to tap");
            yield break;
        }

        foreach (var step in UntilUncovered(new Vector2(screen.X, screen.Y)))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Click(new Vector2(screen.X, screen.Y)).Concat(Frames(0.6f)))
            yield return step;
    }

    /// <summary>
    /// Steps until no widget covers that point of the screen, so that a tap there reaches the world; a stall if one still
    /// does. A message in the dialogue box that comes up over it (what the den says on the way in) is closed first.
    /// </summary>
    private IEnumerable<bool> UntilUncovered(Vector2 at)
    {
        bool Uncovered() => Game.Get(() => UIInput.HitTest(at) is null);
        foreach (var step in Until("the world to take a tap", Uncovered, 1, quiet: true))
            yield return step;
        if (met)
            yield break;
        if (Game.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true) && Reachable("Close"))
        {
            foreach (var step in Tap("Close").Concat(Frames(0.6f)))
                yield return step;
        }

        foreach (var step in Until("the world to take a tap", Uncovered, 5, quiet: true))
            yield return step;
        if (!met && Alive)
            Stall($"a tap on the world at {at} stays covered by {Game.Get(() => UIInput.HitTest(at)?.Transform.ToString())}; {Game.Get(Popups)}");
    }

    /// <summary>
    /// A cub whose breeding has finished, collected through its mother's wheel: the new animal's popup refuses a name it
    /// does not take and keeps the cub unnamed, then takes a good one and adds the cub to the pack.
    /// </summary>
    private IEnumerable<bool> CollectCub()
    {
        foreach (var step in IntoTheDen())
            yield return step;
        if (!met)
            yield break;
        var parent = Game.Get(() => StaticJobManagement.UncollectedJobs.OfType<BreedingJob>()
            .SelectMany(job => job.assignedAnimals).FirstOrDefault(animal => DenAnimalManager.Instance?.denAnimalDictionary.ContainsKey(animal.instanceId) == true));
        if (parent is null)
            yield break;
        foreach (var step in InTurn(TapDenAnimal(parent), Tap("Collect"), Until("the new cub", () => Game.VisibleTexts().Contains("A new animal!") && Reachable("TextBox"), 10)))
            yield return step;
        if (!met)
            yield break;

        var refused = chance.Pick(RefusedNames);
        foreach (var step in InTurn(TypeName(refused), Tap("Confirm")).Concat(Frames(0.5f)))
            yield return step;
        if (met && Game.Get(() => EditAnimalPopup.Instance is null))
        {
            Stall($"the cub's popup took the name {refused}");
            yield break;
        }

        if (met)
            Did("names refused");
        var name = "Cub" + string.Concat(Enumerable.Range(0, 4).Select(_ => (char)('a' + chance.Range(0, 26))));
        foreach (var step in InTurn(TypeName(name), Tap("Confirm")))
            yield return step;
        foreach (var step in Until("the cub in the pack", () => Game.VisibleTexts().Contains(name + " has been added to your pack."), 15))
            yield return step;
        if (met)
            Did("cubs collected");
        foreach (var step in Frames(1).Concat(Tap("Close")).Concat(Frames(0.5f)))
            yield return step;
    }

    /// <summary>Taps the name field, empties it from its end (the tap puts the caret where it lands) and types a name.</summary>
    private IEnumerable<bool> TypeName(string name)
    {
        foreach (var step in Tap("TextBox"))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Press(Key.End))
            yield return step;
        for (var i = 0; i < 30 && Alive; i++)
        {
            foreach (var step in Press(Key.Backspace))
                yield return step;
        }

        if (!Alive)
            yield break;
        Feed.Type(name);
        foreach (var step in Frames(0.2f))
            yield return step;
    }

    /// <summary>A free grown animal of the pack taken along to hunt, through its wheel, then back to the world with it.</summary>
    private IEnumerable<bool> TakeHunter()
    {
        foreach (var step in IntoTheDen())
            yield return step;
        if (!met)
            yield break;
        // A hunter's place opens with VIP, which the player has bought.
        Game.Do(() => VIP.CurrentTier = (Tier)Math.Max((int)VIP.CurrentTier, (int)Tier.Silver));
        var free = Game.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Where(animal =>
            animal.Age >= AnimalIdentity.Adult && !PlayerIdentity.activePackMembers.ContainsKey(animal.instanceId)
            && DenAnimalManager.Instance?.denAnimalDictionary.ContainsKey(animal.instanceId) == true
            && StaticJobManagement.FindAnimal(animal, StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs)) is null).ToList());
        if (free.Count > 0 && !Game.Get(PlayerIdentity.FullGuards))
        {
            foreach (var step in TapDenAnimal(chance.Pick(free)))
                yield return step;
            if (met)
            {
                foreach (var step in Tap("Hunt with me"))
                    yield return step;
                if (met)
                    Did("hunters taken");
                foreach (var step in Frames(0.5f))
                    yield return step;
            }
        }

        foreach (var step in BackToTheWorld())
            yield return step;
    }

    /// <summary>Out of the den through the play page's way into the world, with whatever hunters the player has.</summary>
    private IEnumerable<bool> BackToTheWorld()
    {
        if (!InTheDen)
            yield break;
        foreach (var step in Rest().Concat(OpenMenu()))
            yield return step;
        if (!met)
            yield break;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Play));
        foreach (var step in Frames(1.5f))
            yield return step;
        // From the den the card offers both worlds; the soak's players share one, as most players do. A popup on its way
        // out still shades the page for a moment.
        for (var tries = 0; tries < 3 && Alive; tries++)
        {
            foreach (var step in (tries > 0 ? Frames(1) : []).Concat(TapWidget(() => Scenes.FindAll<PlayPage>().SingleOrDefault()?._pveCard is { } card
                ? (card._coopButton.Entity.IsActiveInScene ? card._coopButton : card._goButton).Entity.Get<Widget>()
                : null)))
                yield return step;
            if (met)
                break;
        }

        if (!met)
        {
            Stall($"the play page's way to the world cannot be reached: {missed}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
            yield break;
        }
        foreach (var step in Until("the world", () => Game.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90))
            yield return step;
        if (!met)
            yield break;
        Did("back to the world");
        home = default;
        if (Game.Get(() => PlayerIdentity.activePackMembers.Count) > 0)
            Did("hunts with hunters");
    }
}
