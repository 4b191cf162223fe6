using System.Reflection;
using System.Text.RegularExpressions;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.Companions;

namespace Pellomar.Journeys.Game;

/// <summary>
/// Every screen a player reaches, looked at as a player would: the HUD, the wheel, each page and tab of the menu and the
/// popups their buttons open, the map and the den, in English and in French. Nothing on them may read as a text key or an
/// unfilled tag, no button may be labelled with nothing, and every button that can be pressed must do something.
/// </summary>
public sealed partial class ScreenSweepJourney
{
    /// <summary>A word made of parts joined by underscores or dots, or of capitalised words run together: how a text key looks.</summary>
    [GeneratedRegex(@"^([A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+|[a-z][A-Za-z0-9]*(\.[a-z][A-Za-z0-9]*)+|[A-Z][a-z]+([A-Z][a-z0-9]+)+)$")]
    private static partial Regex KeyLike();

    /// <summary>A placeholder left in braces, or markup that the label printed instead of reading.</summary>
    [GeneratedRegex(@"\{[^}]*\}|\[(-|/?[a-z]+(=[^\]]*)?)\]")]
    private static partial Regex Unfilled();

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "sweep")).FullName;

    /// <summary>What is wrong with what the client shows now, one line a fault.</summary>
    internal static List<string> Faults(TestClient client) => client.Get(() =>
    {
        var found = new List<string>();
        foreach (var label in Scenes.FindAll<Label>().Where(label => label.IsVisible))
        {
            var text = label.PlainText;
            if (Unfilled().IsMatch(text))
                found.Add($"\"{text}\" holds an unfilled tag ({label.Transform})");
            if (text.Trim().Length > 0 && DrawnHeight(label) < SmallestReadable)
                found.Add($"\"{text}\" shrank to {DrawnHeight(label):0.0} px, too small to read ({label.Transform})");
            if (Words(text) is > 0 and var words && label.LineCount > words)
                found.Add($"\"{text}\" takes {label.LineCount} lines for fewer words, so a word is cut in two ({label.Transform})");
            foreach (var word in text.Split([' ', '\n', '\t', ',', ':', '(', ')', '!', '?'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (KeyLike().IsMatch(word))
                    found.Add($"\"{text}\" reads like a text key: {word} ({label.Transform})");
            }
        }

        foreach (var button in Scenes.FindAll<UIButtonBase>().Where(button => button.Widget is { IsVisible: true } && !button.Disabled))
        {
            if (!button.HasAction && !ActsOnItsOwn(button) && !Headers.Contains(button.Entity.Name))
                found.Add($"the button {button.Transform} does nothing");
            // An empty label draws nothing, so it is looked for among the labels that are on, drawn or not.
            var labels = button.Entity.GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled).ToList();
            if (labels.Count > 0 && labels.All(label => label.PlainText.Trim().Length == 0))
                found.Add($"the button {button.Transform} has an empty label");
        }

        // A plain control of the kit that is not one of the game's buttons answers through its listeners alone.
        foreach (var button in Scenes.FindAll<Button>().Where(button => button.Get<Widget>() is { IsVisible: true } && !button.Disabled))
        {
            if (!button.HasListeners && button.Get<UIButtonBase>() is null && button.Entity.GetAll<IPointerClick>().Count == 1)
                found.Add($"the button {button.Transform} does nothing");
        }

        found.AddRange(SettingNamesAgainstTheirControls());
        found.AddRange(WarningOnItsButton());
        found.AddRange(SummaryApart());
        found.AddRange(HeldButLit());
        found.AddRange(ShadeBeyondItsCard());
        found.AddRange(OutOfThePopup());
        found.AddRange(WordsIntoTheirNeighbours());
        found.AddRange(ScreenEdges.CutOff());
        found.AddRange(FadedAtTheTopOfItsList());
        found.AddRange(ModelsOffTheirStage());
        found.AddRange(CentredRowsThatOverflow());
        found.AddRange(WaystonesOverLevels());
        found.AddRange(LessonOverTheHud());
        found.AddRange(LessonOverTheSidebar());
        found.AddRange(LessonOverTheWheel());
        if (RevealCover() is > 0.5f and var cover)
            found.Add($"the reveal's scene stands behind its black sheet at {cover:P0}");
        return found;
    });

    /// <summary>How black the reveal's sheet stands over its scene as the scene fades in from black; none when no reveal plays.</summary>
    private static float RevealCover() => SummonSequence.instance?.BlackScreen.Tint is { R: 0, G: 0, B: 0 } tint ? tint.A : 0;

    /// <summary>Where a lesson's words stand in the way of what the player needs: the HUD, the menu's sidebar, an open wheel.</summary>
    internal static List<string> LessonFaults(TestClient client) => client.Get(() =>
        LessonOverTheHud().Concat(LessonOverTheSidebar()).Concat(LessonOverTheWheel()).ToList());

    /// <summary>
    /// An open context wheel drawn under a lesson's words where they meet: the wheel is what the player has just opened and is
    /// using, so its buttons must read and take taps over the words.
    /// </summary>
    private static IEnumerable<string> LessonOverTheWheel()
    {
        if (Scenes.Find<TutorialDialogue>() is not { IsShowingDialogue: true } box || !box._dialogueContainer.IsVisible
            || box._dialogueContainer.Root is not { } words)
            yield break;

        var area = box._dialogueContainer.ScreenRect;
        foreach (var wheel in Scenes.FindAll<UIContextWheel>())
        {
            var under = wheel.Entity.GetAllInChildren<Widget>().Where(widget => widget.IsVisible && widget.ScreenRect.Overlaps(area)
                && widget.Root is { } root && root.Order <= words.Order).ToList();
            foreach (var widget in under)
                yield return $"the lesson's words {area} are drawn over the open wheel's {widget.Transform}";
        }
    }

    /// <summary>
    /// A lesson's words placed over the world that hide a part of the HUD, or the key that hangs on one. A message or a question
    /// dims the whole screen and waits in its middle, and over a page of the menu the HUD steps aside, so those are let be.
    /// </summary>
    private static IEnumerable<string> LessonOverTheHud()
    {
        if (Scenes.Find<TutorialDialogue>() is not { IsShowingDialogue: true } box || box._overlay is { IsVisible: true }
            || !box._dialogueContainer.IsVisible || MenuSystem.Instance is { Showing: true } || Camera.Main is not { } camera)
            yield break;

        var words = box._dialogueContainer.ScreenRect;
        foreach (var (name, part) in Hud.HudLayoutJourneyTests.PartsOn(camera.PixelWidth, camera.PixelHeight))
        {
            // A sliver a pixel thin is the rounding between the box's units and the screen's, not a part hidden.
            var covered = part.Entity.GetAllInChildren<Widget>().Where(widget => widget.IsVisible && widget.ScreenRect.Overlaps(words))
                .Select(widget => widget.ScreenRect.Intersection(words)).Where(rect => rect.Width > 1.5f && rect.Height > 1.5f).ToList();
            if (covered.Count > 0)
                yield return $"the lesson's words {words} cover the HUD's {name} by {covered.Max(rect => rect.Width):0}x{covered.Max(rect => rect.Height):0} px";
        }
    }

    /// <summary>A waystone's marker on the map drawn over the levels written under a creature group.</summary>
    private static IEnumerable<string> WaystonesOverLevels()
    {
        var levels = Scenes.FindAll<MapAnimalIcons>().Select(group => group.animalLevel).Where(label => label.IsVisible && label.PlainText.Length > 0)
            .Select(label =>
            {
                var box = label.ScreenRect;
                var size = box.Size * Vector2.Min(Vector2.One, label.TextSize / label.Size);
                return (label.PlainText, Box: Rect.Between(box.Center - size / 2, box.Center + size / 2));
            }).ToList();
        foreach (var marker in Scenes.FindAll<FastTravelUIPoint>().Where(marker => marker.Entity.Get<Widget>() is { IsVisible: true }))
        {
            var face = marker.Entity.Require<Widget>().ScreenRect;
            foreach (var (text, box) in levels.Where(level => level.Box.Overlaps(face)))
                yield return $"the waystone {marker.Transform} covers the levels \"{text}\"";
        }
    }

    /// <summary>
    /// A row or column that centres what it holds but is shorter than it: its children start at its edge and stand off its
    /// middle, as two buttons would right of the button centred above them in a row given no width.
    /// </summary>
    private static IEnumerable<string> CentredRowsThatOverflow()
    {
        foreach (var stack in Scenes.FindAll<Stack>().Where(stack => stack.IsVisible && stack.Main == MainAlign.Center))
        {
            var children = stack.Transform.Children.Where(child => child.Entity.IsActiveInScene).Select(child => child.Entity.Get<Widget>())
                .OfType<Widget>().Where(child => !child.IgnoreLayout).ToList();
            if (children.Count == 0)
                continue;
            var vertical = stack.Axis == Axis.Vertical;
            var used = children.Sum(child => vertical ? child.Height : child.Width) + stack.Gap * (children.Count - 1);
            var room = vertical ? stack.Height - stack.Padding.Vertical : stack.Width - stack.Padding.Horizontal;
            if (used > room + 2)
                yield return $"the centred {(vertical ? "column" : "row")} {stack.Transform} holds {used:0} units in {room:0}, so its children stand off its middle";
        }
    }

    /// <summary>
    /// While the menu keeps to one page, as during the first steps, its ways to other pages take no tap: each must look it,
    /// greyed, faded or under a dim as the sidebar is under its dimmer, and not stand lit as if it led somewhere. The entry
    /// of the page shown is lit as the page's own, and leads nowhere else.
    /// </summary>
    internal static IEnumerable<string> HeldButLit()
    {
        if (MenuSystem.Instance is not { Showing: true, NavButtonsDisabled: true } menu)
            yield break;

        var dims = menu._tutorialDimmers.Select(dimmer => dimmer.GetInChildren<Sprite>()).Append(Scenes.Find<LazyLocker>()?.backgroundOverlay)
            .OfType<Widget>().Where(dim => dim.IsVisible && dim.FinalAlpha >= 0.3f).Select(dim => dim.ScreenRect).ToList();
        var back = menu._topBar?._backButton.Get<UIButtonBase>();
        var ways = Scenes.FindAll<UIButtonBase>().Where(button => button is MenuButton or SubMenuNavButton || button == back);
        foreach (var way in ways)
        {
            if (way.Widget is not { IsVisible: true } widget || way.Disabled || way.IsToggledOn || widget.FinalAlpha < 0.5f)
                continue;
            var rect = widget.ScreenRect;
            if (!dims.Any(dim => dim.Contains(rect.Center)))
                yield return $"the menu's {way.Transform} stands lit while the menu keeps to its page and it leads nowhere";
        }
    }

    /// <summary>Where a label's words are drawn on the screen, which may be less than its box, or reach past it with their tails.</summary>
    private static Rect Drawn(Label label) => InterfaceDriver.LettersOnScreen(label);

    /// <summary>
    /// How far a label's words stand from a box beside them on their line, in pixels, against the height of their letters; a
    /// gap below 0 is an overlap.
    /// </summary>
    internal static (float Gap, float Letter) Beside(Label label, Rect box)
    {
        var words = Drawn(label);
        var gap = box.X >= words.XMax ? box.X - words.XMax : words.X - box.XMax;
        return (gap, label.FontSize * label.AppliedScale * (label.Width > 0 ? label.ScreenRect.Width / label.Width : 1));
    }

    /// <summary>How far a label's words stand over or under a box, in pixels, against the height of their letters.</summary>
    internal static (float Gap, float Letter) Above(Label label, Rect box)
    {
        var words = Drawn(label);
        var gap = box.Y >= words.YMax ? box.Y - words.YMax : words.Y - box.YMax;
        return (gap, label.FontSize * label.AppliedScale * (label.Width > 0 ? label.ScreenRect.Width / label.Width : 1));
    }

    /// <summary>
    /// A setting whose name runs up to its control: the room between them must be a letter's height at least, so that a long
    /// name, or its translation, does not sit against the control's arrow.
    /// </summary>
    private static IEnumerable<string> SettingNamesAgainstTheirControls()
    {
        foreach (var row in Scenes.FindAll<SettingInteractable>())
        {
            if (row.settingName is not { IsVisible: true } name || row.interactableParent is not { } holder)
                continue;
            var parts = holder.Entity.GetAllInChildren<Widget>().Where(widget => widget.IsVisible && widget is not Label).ToList();
            if (parts.Count == 0)
                continue;
            var control = parts.Select(part => part.ScreenRect).Aggregate((a, b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
            var (gap, letter) = Beside(name, control);
            if (gap < letter)
                yield return $"the setting \"{name.PlainText}\" ends {gap:0} px from its control, less than its letters' height ({letter:0} px)";
        }
    }

    /// <summary>The account page's warning sitting on the button that deletes the account: the gap over it must be most of a letter's height.</summary>
    private static IEnumerable<string> WarningOnItsButton()
    {
        foreach (var page in Scenes.FindAll<DeletePage>())
        {
            if (page._deleteButton.Widget is not { IsVisible: true } button
                || button.Transform.Parent?.Entity.GetAllInChildren<Label>().FirstOrDefault(label => label.IsVisible && !label.Transform.IsWithin(button.Transform)) is not { } warning)
                continue;
            var (gap, letter) = Above(warning, button.ScreenRect);
            if (gap < letter * 0.75f)
                yield return $"the account's warning \"{warning.PlainText}\" stands {gap:0} px over its button, less than most of a letter ({letter:0} px)";
        }
    }

    /// <summary>
    /// The menu's summary of the played animal: its disc stands just left of the name and the words over it, neither on them
    /// nor far off, and all of it lies on its plate.
    /// </summary>
    private static IEnumerable<string> SummaryApart()
    {
        if (Scenes.Find<MenuPlayerInfo>() is not { _animalThumb: { } thumb, _backing: { } backing } info || thumb.Get<Widget>() is not { IsVisible: true } disc
            || info.Get<Widget>()!.FinalAlpha < 0.5f)
            yield break;

        var lines = new Label?[] { info._username, info._caption }.OfType<Label>().Where(label => label.IsVisible).ToList();
        var words = lines.Select(Drawn).Aggregate((a, b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        var (gap, letter) = Beside(info._username, disc.ScreenRect);
        gap = words.X - disc.ScreenRect.XMax;
        if (gap < 0 || gap > 2 * letter)
            yield return $"the summary's disc {disc.ScreenRect} stands {gap:0} px from the words {words}, not just beside them";
        var plate = backing.ScreenRect;
        if (disc.ScreenRect.X < plate.X || words.XMax > plate.XMax)
            yield return $"the summary's disc and words reach past its plate {plate}";
        if (info._questLevel.IsVisible && Drawn(info._username) is var name && Drawn(info._questLevel) is var chapter && name.Overlaps(chapter))
            yield return $"the summary's name {name} runs into its chapter's line {chapter}";
    }

    /// <summary>
    /// Words at the top of a list that fades at its edges, with the list at its start: they stand in the fade, their tops dimmed
    /// as if scrolled half away, where the first line of a list at rest stands clear of it.
    /// </summary>
    private static IEnumerable<string> FadedAtTheTopOfItsList()
    {
        foreach (var label in Scenes.FindAll<Label>().Where(label => label.IsVisible && label.PlainText.Trim().Length > 0 && label.FinalAlpha > 0.05f))
        {
            if (label.GetInParents<ScrollView>() is not { Clipping: PanelClipping.Soft, Movement: not ScrollMovement.Horizontal, IsActiveAndEnabled: true } list
                || list.Offset.Y > 0.5f || list.ClipRect.Height <= 0)
                continue;
            var clip = ScreenEdges.ClipOnTheScreen(list);
            var fade = list.Softness.Y * clip.Height / list.ClipRect.Height;
            var words = Drawn(label);
            if (fade > 1 && words.YMax > clip.YMax - fade + 1 && words.Y < clip.YMax)
                yield return $"\"{label.PlainText}\" {words} stands in the fade at the top of the list {list.Transform} {clip}";
        }
    }

    /// <summary>
    /// An animal stood in a box of the interface that draws mostly outside it, as one placed about its box's top edge rather
    /// than its middle. A portrait is drawn larger than its disc on purpose, and a model lifted out of sight is hidden.
    /// </summary>
    private static IEnumerable<string> ModelsOffTheirStage()
    {
        foreach (var group in Scenes.FindAll<PlayerUIGroupManager>())
        {
            if (group._portrait || group._stage is not { IsVisible: true } stage || group.ActiveModel is not { IsActiveInScene: true } model
                || group._popupOffset.LocalPosition != Vector3.Zero || group._offset.LocalPosition != Vector3.Zero)
                continue;
            // A cub is measured as drawn, since its bones are scaled by its growth and fill only part of its resting box; so is
            // what it wears, which its bones carry down to where its small neck stands.
            var cub = group._config.Age < 100;
            var corners = model.GetAllInChildren<SkinnedDrawer>().Where(body => body.IsActiveAndEnabled)
                .Select(body => cub && PlayerUIGroupManager.PosedBox(body, body.Transform) is { } posed
                    ? posed.Transformed(body.Transform.LocalToWorld)
                    : body.RestBounds)
                .SelectMany(box => Enumerable.Range(0, 8).Select(corner => stage.Root!.WorldToScreen(new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z))))
                .ToList();
            if (corners.Count == 0)
                continue;
            var drawn = Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            var inside = drawn.Intersection(stage.ScreenRect);
            var share = inside.Width * inside.Height / MathF.Max(1, drawn.Width * drawn.Height);
            if (share < 0.75f)
                yield return $"the model in {stage.Transform} {stage.ScreenRect} draws only {share:P0} of itself inside its box, at {drawn}";
        }
    }

    /// <summary>A card of the abilities page whose shade reaches past the card it dims, as a dark plate left round a shrunk card.</summary>
    private static IEnumerable<string> ShadeBeyondItsCard()
    {
        const float slack = 2;
        foreach (var card in Scenes.FindAll<AbilityCard>().Where(card => card._overlay.IsVisible && card._overlay.FinalAlpha > 0.05f))
        {
            var (shade, back) = (card._overlay.ScreenRect, card.BGImage.ScreenRect);
            if (shade.X < back.X - slack || shade.Y < back.Y - slack || shade.XMax > back.XMax + slack || shade.YMax > back.YMax + slack)
                yield return $"the shade {shade} of the {card.type} card reaches past the card {back}";
        }
    }

    /// <summary>
    /// A button with words on it that reaches past the frame of the popup it belongs to, as one pushed down by a column too full
    /// for its popup. The close cross and the ribbon over the title hang over the frame's edge by design, and have no words.
    /// </summary>
    private static IEnumerable<string> OutOfThePopup()
    {
        if (FullScreenPopupManager.Instance?.ActivePopup is not { } popup || popup.Entity.GetInChildren<Panel>() is not { IsVisible: true } frame)
            yield break;

        var edge = frame.ScreenRect;
        const float slack = 2;
        foreach (var button in popup.Entity.GetAllInChildren<Button>().Where(button => button.Get<Widget>() is { IsVisible: true }))
        {
            var rect = button.Get<Widget>()!.ScreenRect;
            var worded = button.Entity.GetAllInChildren<Label>().Any(label => label.IsVisible && label.PlainText.Trim().Length > 0);
            if (worded && (rect.X < edge.X - slack || rect.Y < edge.Y - slack || rect.XMax > edge.XMax + slack || rect.YMax > edge.YMax + slack))
                yield return $"the button {button.Transform} {rect} reaches out of its popup's frame {edge}";
        }

        // The words of the popup's column, as far as a list inside it shows them: a last row's words hang past the frame's foot
        // when the column holds more than the frame. The title's ribbon stands outside the column, over the frame's top.
        if (popup.Entity.GetAllInChildren<Stack>().FirstOrDefault(stack => stack.Entity.Name == "Body" && stack.Transform.Parent?.Entity.Name == "Frame") is not { } column)
            yield break;
        foreach (var label in column.Entity.GetAllInChildren<Label>().Where(label => label.IsVisible && label.PlainText.Trim().Length > 0 && label.FinalAlpha > 0.05f))
        {
            if (ShownInItsLists(label, column) is not { } words)
                continue;
            if (words.X < edge.X - slack || words.Y < edge.Y - slack || words.XMax > edge.XMax + slack || words.YMax > edge.YMax + slack)
                yield return $"\"{label.PlainText}\" {words} reaches out of its popup's frame {edge}";
        }
    }

    /// <summary>
    /// The words of two cells side by side, as two buttons of a row or two tiles of a grid, that run into each other or touch:
    /// each cell keeps its words to itself, with room between them.
    /// </summary>
    private static IEnumerable<string> WordsIntoTheirNeighbours()
    {
        // The map's names and its creatures' levels are laid out by the map's own rules, which its journey holds them to.
        var labels = Scenes.FindAll<Label>()
            .Where(label => label.IsVisible && label.PlainText.Trim().Length > 0 && label.FinalAlpha > 0.5f && label.Transform.Parent?.Parent is not null
                && !label.Transform.ToString().Contains("/Map View/Map Window/", StringComparison.Ordinal))
            .Select(label => (Label: label, Words: Drawn(label))).ToList();
        foreach (var row in labels.GroupBy(entry => entry.Label.Transform.Parent!.Parent))
        {
            var cells = row.ToList();
            for (var i = 0; i < cells.Count; i++)
            {
                for (var j = i + 1; j < cells.Count; j++)
                {
                    var (a, b) = (cells[i], cells[j]);
                    if (a.Label.Transform.Parent == b.Label.Transform.Parent)
                        continue;
                    // On one line, with less than a sliver of room between them, or one over the other.
                    var level = MathF.Min(a.Words.YMax, b.Words.YMax) - MathF.Max(a.Words.Y, b.Words.Y);
                    var gap = MathF.Max(a.Words.X, b.Words.X) - MathF.Min(a.Words.XMax, b.Words.XMax);
                    if (level > 1 && gap < 2)
                        yield return $"\"{a.Label.PlainText}\" {a.Words} runs into \"{b.Label.PlainText}\" {b.Words} beside it ({row.Key})";
                }
            }
        }
    }

    /// <summary>Where a label's words show on the screen as the clipping panels between it and <paramref name="column"/> let them; none when they hide them whole.</summary>
    private static Rect? ShownInItsLists(Label label, Widget column)
    {
        var words = Drawn(label);
        for (var at = label.Transform.Parent; at is not null && at != column.Transform; at = at.Parent)
        {
            if (at.Entity.Get<Panel>() is not { Clipping: not PanelClipping.None, IsActiveAndEnabled: true } panel)
                continue;
            var clip = ScreenEdges.ClipOnTheScreen(panel);
            if (!words.Overlaps(clip))
                return null;
            words = words.Intersection(clip);
        }

        return words;
    }

    /// <summary>
    /// A lesson's words placed over a page of the menu that hide a column of the menu's sidebar or its top bar, whose entries
    /// and names the player needs to find the way. A message or a question dims the screen and waits in its middle, so is let be.
    /// </summary>
    private static IEnumerable<string> LessonOverTheSidebar()
    {
        if (Scenes.Find<TutorialDialogue>() is not { IsShowingDialogue: true } box || box._overlay is { IsVisible: true }
            || !box._dialogueContainer.IsVisible || MenuSystem.Instance is not { Showing: true } menu)
            yield break;

        var words = box._dialogueContainer.ScreenRect;
        var parts = menu._mainSidebar!.Transform.Children.Select(column => column.Entity.Get<Widget>())
            .Append(menu._topBar?.Get<Widget>()).OfType<Widget>().Where(part => part.IsVisible);
        foreach (var part in parts)
        {
            // A column is as tall as the window; only what it draws counts.
            var covered = part.Entity.GetAllInChildren<Widget>().Where(widget => widget.IsVisible && widget.ScreenRect.Overlaps(words))
                .Select(widget => widget.ScreenRect.Intersection(words)).Where(rect => rect.Width >= 1 && rect.Height >= 1).ToList();
            if (covered.Count > 0)
                yield return $"the lesson's words {words} cover the menu's {part.Entity.Name} by {covered.Max(rect => rect.Width):0}x{covered.Max(rect => rect.Height):0} px";
        }
    }

    /// <summary>The fewest pixels a letter may stand high on the screen, after its label shrank to fit and the interface to the window.</summary>
    private const float SmallestReadable = 6;

    /// <summary>
    /// The most lines a text may take without a word cut in two: one for each word or part of a word after a hyphen or a
    /// slash, where a line may break, and one for each line break, which may leave a line empty.
    /// </summary>
    private static int Words(string text) =>
        text.Split([' ', '\n', '\t', '-', '/'], StringSplitOptions.RemoveEmptyEntries).Length + text.Count(c => c == '\n');

    /// <summary>How high the label's letters draw on the screen, in pixels.</summary>
    private static float DrawnHeight(Label label) =>
        label.Height > 0 ? label.FontSize * label.AppliedScale * label.ScreenRect.Height / label.Height : label.FontSize;

    /// <summary>
    /// Headers that take no tap by design: the friends list's count of friends, and its closing header of requests received
    /// while there are none.
    /// </summary>
    private static readonly string[] Headers = ["Social Header"];

    /// <summary>A kind of button whose press does its work itself, as a tab or a menu entry does.</summary>
    private static bool ActsOnItsOwn(UIButtonBase button) =>
        button.GetType().GetMethod("OnClicked", BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(UIButtonBase);

    private static void Look(TestClient client, string name, List<string> faults)
    {
        client.RunUntilScreenAtRest();
        client.Screenshot().Save(Path.Combine(Shots, name + ".png"));
        faults.AddRange(Faults(client).Select(fault => name + ": " + fault));
    }

    [Fact]
    public void The_sweep_sees_a_text_key_an_unfilled_tag_an_empty_button_label_and_a_button_that_does_nothing()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var popup = InterfaceBench.Confirmation(client, "Sure");
        client.Do(() => popup.Show(true));
        client.RunUntilScreenAtRest();
        Widget? scrolled = null, list = null;
        client.Do(() =>
        {
            popup.title!.ignoreTranslate = true;
            popup.title.text = "menu_confirm_title";
            popup.message!.ignoreTranslate = true;
            popup.message.text = "Spend {[A]} moonstones?";
            popup.confirmButton!.ClearHandler();
            var bare = Content.UI.Kit.Picture(popup.Require<Widget>(), Content.UI.ThemeArt.Round, new(80, 80));
            bare.Entity.Name = "Bare";
            bare.Entity.Add(new Button());
            bare.Entity.Add<HitBox>();
            foreach (var label in popup.cancelButton!.Entity.GetAllInChildren<UILabel>())
                label.text = "";
            // A long sentence squeezed into a box fit for one word.
            var squeezed = Content.UI.Kit.Fitted(popup.Require<Widget>(), "A sentence far too long for the little box it was given to sit in", new(60, 20), 14, Content.UI.Theme.Cream);
            squeezed.ignoreTranslate = true;
            // A working button that hangs half over the window's right edge.
            var edge = Content.UI.GameButtons.GameIconButton(popup.Require<Widget>(), "close", 80, "Edge");
            edge.SetHandler(() => { });
            var screen = popup.Require<Widget>().Root!;
            edge.Transform.SetParent(screen.Transform, false);
            edge.Require<Widget>().Place(Align.Right, Vector2.Zero, Align.Center);
            // Words half out of a panel that clips and does not scroll, and a list's row cut only where the list scrolls.
            var window = Content.UI.Kit.Add(popup.Require<Widget>(), "Window", new Panel { Clipping = PanelClipping.Hard, Size = new(200, 60) });
            var cut = Content.UI.Kit.Fitted(window, "Half hidden", new(160, 40), 24, Content.UI.Theme.Cream);
            (cut.ignoreTranslate, cut.Transform.LocalPosition) = (true, new Vector3(120, 0, 0));
            // A word whose box fits the window, but whose accent reaches past its top.
            var accent = Content.UI.Kit.Fitted(window, "Équipage", new(180, 28), 24, Content.UI.Theme.Cream);
            (accent.ignoreTranslate, accent.Transform.LocalPosition) = (true, new Vector3(-10, 16, 0));
            var content = Content.UI.Kit.Add(popup.Require<Widget>(), "Content", new Widget { Size = new(200, 300) });
            list = Content.UI.Kit.Add(popup.Require<Widget>(), "List", new ScrollView { Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Hard, Size = new(200, 60) });
            content.Transform.SetParent(list.Transform, keepWorldPose: false);
            list.Transform.LocalPosition = new Vector3(0, -100, 0);
            var row = Content.UI.Kit.Fitted(content, "Scrolled row", new(160, 40), 24, Content.UI.Theme.Cream);
            (row.ignoreTranslate, row.Transform.LocalPosition) = (true, new Vector3(100, -60, 0));
            scrolled = row;
            // A word at the very top of a list that fades its edges, the list at its start.
            var words = Content.UI.Kit.Add(popup.Require<Widget>(), "Faded Words", new Widget { Size = new(200, 120) });
            var fading = Content.UI.Kit.Add(popup.Require<Widget>(), "Fading List", new ScrollView { Content = words, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Size = new(200, 60) });
            words.Transform.SetParent(fading.Transform, keepWorldPose: false);
            fading.Transform.LocalPosition = new Vector3(-220, -100, 0);
            var dimmed = Content.UI.Kit.Fitted(words, "Dimmed", new(160, 30), 24, Content.UI.Theme.Cream);
            dimmed.ignoreTranslate = true;
            dimmed.Place(Align.Top, Vector2.Zero, Align.Top);
        });
        world.Step(2);
        var faults = Faults(client);
        Assert.True(client.Get(() => scrolled!.IsVisible && scrolled.VisibleScreenRect.Height < scrolled.ScreenRect.Height - 4),
            client.Get(() => $"the list's row {scrolled!.ScreenRect} stands half out of the list {list!.ScreenRect}"));
        Assert.Contains(faults, fault => fault.Contains("menu_confirm_title", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains("{[A]}", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains(client.Get(() => popup.confirmButton!.Transform.ToString()) + " does nothing", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains(client.Get(() => popup.cancelButton!.Transform.ToString()) + " has an empty label", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains("/Bare does nothing", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains("/Edge ", StringComparison.Ordinal) && fault.EndsWith("is cut by the window's edge", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"A sentence far too long", StringComparison.Ordinal) && fault.Contains("too small to read", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"Half hidden\"", StringComparison.Ordinal) && fault.Contains("cut at the side by the panel", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"Équipage\"", StringComparison.Ordinal) && fault.Contains("cut at the top or foot by the panel", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("\"Dimmed\"", StringComparison.Ordinal) && fault.Contains("stands in the fade at the top of the list", StringComparison.Ordinal));
        Assert.True(faults.Count == 10, string.Join("\n", faults));
    }

    [Fact]
    public void The_sweep_sees_a_lesson_that_hides_the_menus_key_or_its_sidebar_but_lets_a_message_be()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(960, 720));
        ash.RunUntilScreenAtRest();
        // Words over the world, slid by hand to the top right corner, over the paw's key and the purse under it.
        ash.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.ShowDialogue(new StringParams("Follow the arrow to a resource and tap the icon over it to gather it."));
            var room = (box._masterPanel.Size - box._dialogueContainer.Size) / 2;
            box._dialogueContainer.Transform.LocalPosition = new Vector3(room.X - 16, room.Y - 130, 0);
        });
        ash.RunUntilScreenAtRest();
        var faults = Faults(ash);
        Assert.True(faults.Count > 0 && faults.All(fault => fault.StartsWith("the lesson's words", StringComparison.Ordinal)), string.Join("\n", faults));
        Assert.Contains(faults, fault => fault.Contains("cover the HUD's Menu", StringComparison.Ordinal));

        ash.Do(() => TutorialDialogue.Instance!.ShowMessage(new StringParams("A message waits in the middle."), null));
        ash.RunUntilShown("A message waits in the middle.");
        Assert.Empty(Faults(ash));
        ash.Tap("Close");
        ash.RunUntil(() => TutorialDialogue.Instance is not { IsShowingDialogue: true }, 5, "the message put away");
        ash.RunUntilSettled("Menu");

        // Over a page of the menu, words slid to the left edge hide the sidebar's entries.
        ash.OpenTheMenu();
        ash.Do(() =>
        {
            var box = TutorialDialogue.Instance!;
            box.ShowDialogue(new StringParams("Use ability points to unlock new abilities."));
            var room = (box._masterPanel.Size - box._dialogueContainer.Size) / 2;
            box._dialogueContainer.Transform.LocalPosition = new Vector3(-room.X + 16, 0, 0);
        });
        ash.RunUntilScreenAtRest();
        Assert.Contains(LessonFaults(ash), fault => fault.Contains("cover the menu's", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sweep_measures_a_cub_in_its_tile_and_the_scarf_it_wears_as_drawn_and_sees_one_slid_out_of_it()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // A row of the rewards history, its tile showing a wolf cub that wears a scarf: the scarf at rest stands where a grown
        // wolf's neck would, above the cub's head.
        var frame = client.Get(() =>
        {
            var root = new Entity("Rewards").Add(new UIRoot());
            root.Order = 600;
            var tile = Content.Rewards.RewardsHistoryPageTemplate.Row.Instantiate(root.Transform).GetInChildren<ResourceFrame>()!;
            var cub = AnimalReward.With(AllWolfSkins.I);
            cub.Age = 1;
            tile.Show(cub);
            return tile;
        });
        client.RunUntilScreenAtRest();
        Assert.True(client.Get(() => frame._animalModel.ActiveModel!.GetAllInChildren<SkinnedDrawer>().Count(drawer => drawer.IsActiveAndEnabled)) > 1, "the cub wears nothing");
        var faults = client.Get(() => ModelsOffTheirStage().ToList());
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        client.Do(() => frame._animalModel.ActiveModel!.Transform.LocalPosition += new Vector3(frame._animalModel._stage!.Size.X * 0.7f, 0, 0));
        world.Step(2);
        Assert.Contains(client.Get(() => ModelsOffTheirStage().ToList()), fault => fault.Contains("of itself inside its box", StringComparison.Ordinal));
    }

    /// <summary>
    /// Buttons the sweep leaves alone, since they take the player out of the menu or change what the rest of the sweep looks
    /// at: the room switch, the den (visited on foot), playing another animal, the steppers and sliders of the settings and
    /// the slider's dots, sending a chat line, and agreeing to the chat rules.
    /// </summary>
    private static readonly string[] Untouched = ["Go", "Enter Den", "Previous", "Next", "Dot", "Send", "I agree", "Mute"];

    private static bool Sidebar(Transform at) => at.IsWithin(MenuSystem.Instance!._mainSidebar!.Transform);

    /// <summary>The buttons of the page shown that the sweep presses, by where they sit, top to bottom.</summary>
    private static List<(string Name, Vector2 At, Transform Where)> PageButtons(TestClient client) => client.Get(() =>
        Scenes.FindAll<UIButtonBase>()
            .Where(button => button.Widget is { IsVisible: true } && !button.Disabled && !Sidebar(button.Transform)
                && button.Transform.IsWithin(MenuSystem.Instance!.CurrentPage!.Transform)
                && !Untouched.Contains(button.Entity.Name) && !button.Entity.Name.StartsWith("Play ", StringComparison.Ordinal)
                && !Headers.Contains(button.Entity.Name))
            .Select(button => (button.Entity.Name, button.Widget!.VisibleScreenRect.Center, button.Transform))
            .ToList());

    // A new animal from a chest is kept under the name it came with.
    private static readonly string[] LeavingAnswers = ["Close", "Cancel", "Back", "No", "Not really", "OK", "Continue", "Confirm"];

    /// <summary>Closes what a press opened as a player would: the popup's cross, else Escape.</summary>
    internal static void CloseWhatOpened(TestWorld world, TestClient client)
    {
        // What one answer brings can open something more, as a claim's reveal ends on the rewards it gave: look again
        // until two rounds running find nothing open.
        for (var (round, quiet) = (0, 0); round < 12 && quiet < 2; round++)
        {
            quiet = CloseOnce(world, client) ? 0 : quiet + 1;
            // What an answer brings is not known ahead, nor when: the server's reply, a reveal played through to the rewards it
            // presents, another question. The round ends once something stands open again, or nothing more is on its way.
            world.RunUntil(() => Opened(client) || NothingComing(client), 30, "what the answer brought shown, or nothing more on its way");
        }
    }

    /// <summary>Whether nothing is on its way to the screen: no request out, no loader up, no reveal that has yet to end.</summary>
    private static bool NothingComing(TestClient client) => client.Get(() =>
        FullscreenLoader.Instance?.IsShowing != true && !Backend.IsBusy && LootBoxManager.Instance is not { Revealing: true });

    /// <summary>
    /// One round of answers; whether anything was open. Each answer is waited for until it is taken (the box or the popup
    /// answered goes, or moves on), for at most a player's pause; what it brings later, and when, is not known ahead (a reply,
    /// a reveal, another question), and the next round looks for it.
    /// </summary>
    private static bool CloseOnce(TestWorld world, TestClient client)
    {
        var found = Opened(client);
        for (var tries = 0; tries < 4 && DialogueShown(client); tries++)
        {
            // The dialogue box's answers: a no before anything else, then its cross, then its one button. A box just come up
            // shows them once it has come in.
            Vector2? Answer() => client.Get(() => TutorialDialogue.Instance!.Entity.GetAllInChildren<UIButtonBase>()
                .Where(button => button.Widget is { IsVisible: true })
                .OrderBy(button => button.Entity.Name switch { "No" => 0, "Dialogue Close" => 1, _ => 2 })
                .Select(button => (Vector2?)button.Widget!.VisibleScreenRect.Center).FirstOrDefault());
            world.RunUntil(() => !DialogueShown(client) || Answer() is not null, 10, "the dialogue's answers shown");
            if (Answer() is not { } answer)
                break;
            var words = client.Get(() => TutorialDialogue.Instance!.CurrentText);
            client.Click(answer);
            UntilTaken(world, client, () => !DialogueShown(client) || client.Get(() => TutorialDialogue.Instance!.CurrentText) != words, 1);
        }

        // An answer may start a claim or a purchase behind the loader; what it brings follows once the loader has gone, a
        // chest's reveal first, which the player skips.
        world.RunUntil(() => client.Get(() => FullscreenLoader.Instance?.IsShowing != true && !Backend.IsBusy), 20);
        client.RunUntilPopupsAtRest();
        for (var tries = 0; tries < 6 && client.Get(() => InterfaceDriver.FindVisible("Skip") is { IsVisible: true }); tries++)
        {
            var skip = client.Get(() => InterfaceDriver.FindVisible("Skip"));
            client.Tap("Skip");
            UntilTaken(world, client, () => client.Get(() => InterfaceDriver.FindVisible("Skip")) != skip, 1.5f);
        }

        for (var tries = 0; tries < 6 && client.Get(() => FullScreenPopupManager.Instance!.Count) > 0; tries++)
        {
            // The cross, or on a popup that must be answered the answer that leaves things as they were.
            var answered = client.Get(() => (FullScreenPopupManager.Instance!.ActivePopup, FullScreenPopupManager.Instance.Count));
            var cross = client.Get(() => FullScreenPopupManager.Instance!.ActivePopup?.Entity.GetAllInChildren<UIButtonBase>()
                .Where(button => button.Widget is { IsVisible: true } && !button.Disabled)
                .Select(button => (button, rank: Array.IndexOf(LeavingAnswers, button.Entity.Name is "CloseButton" ? "Close"
                    : button.Entity.GetInChildren<UILabel>()?.englishText ?? button.Entity.Name)))
                .Where(answer => answer.rank >= 0)
                .OrderBy(answer => answer.rank)
                .Select(answer => (Vector2?)answer.button.Widget!.VisibleScreenRect.Center)
                .FirstOrDefault());
            if (cross is { } at)
                client.Click(at);
            else if (client.Get(() => InterfaceDriver.FindVisible("Confirm") is not null))
                client.Tap("Confirm");
            else
                client.Press(Key.Escape);
            UntilTaken(world, client, () => client.Get(() => (FullScreenPopupManager.Instance!.ActivePopup, FullScreenPopupManager.Instance.Count)) != answered, 1);
        }

        return found;
    }

    /// <summary>
    /// Steps until an answer has been taken, or for at most a player's pause of <paramref name="pause"/> seconds when it is
    /// not (a question that stays up, an answer that only starts something behind the loader); then until the popups rest.
    /// </summary>
    private static void UntilTaken(TestWorld world, TestClient client, Func<bool> taken, float pause)
    {
        world.RunUntilOrAfter(taken, pause);
        client.RunUntilPopupsAtRest();
    }

    /// <summary>Whether anything stands open over the page: the dialogue, the loader, a popup, or a reveal to skip.</summary>
    private static bool Opened(TestClient client) => DialogueShown(client) || client.Get(() => FullscreenLoader.Instance?.IsShowing == true
        || FullScreenPopupManager.Instance!.Count > 0 || InterfaceDriver.FindVisible("Skip") is { IsVisible: true });

    private static bool DialogueShown(TestClient client) => client.Get(() => TutorialDialogue.Instance is { IsShowingDialogue: true });

    /// <summary>Presses each button of the page shown, looks at what it opens, and comes back to the page.</summary>
    private static void OpenEachPopup(TestWorld world, TestClient client, string name, Action back, Action<TestClient, string> look)
    {
        var page = client.Get(() => MenuSystem.Instance!.CurrentPageType);
        foreach (var (button, at, where) in PageButtons(client))
        {
            // A press before may have moved or hidden it.
            if (!client.Get(() => where.Entity.IsActiveInScene && UIInput.HitTest(at) is { } hit && (hit.Transform.IsWithin(where) || where.IsWithin(hit.Transform))))
                continue;
            var before = client.Get(() => FullScreenPopupManager.Instance!.ActivePopup);
            client.Click(at);
            // The button is any on the page, and what it opens is not known ahead: it is waited for until something opens (a
            // popup, the dialogue, a reveal, another page), for at most a player's pause when the press only changes the page
            // itself. A press that asks the server first opens its answer once the loader has gone, and is waited for again.
            bool Shown() => client.Get(() => FullScreenPopupManager.Instance!.ActivePopup != before || !MenuSystem.Instance!.Showing
                || MenuSystem.Instance.CurrentPageType != page || InterfaceDriver.FindVisible("Skip") is { IsVisible: true }) || DialogueShown(client);
            bool Asking() => client.Get(() => FullscreenLoader.Instance?.IsShowing == true || Backend.IsBusy);
            UntilTaken(world, client, Shown, 1.2f);
            if (!Shown() && Asking())
            {
                world.RunUntil(() => !Asking(), 20);
                UntilTaken(world, client, Shown, 1.2f);
            }

            // A reveal is looked at once it has come in whole and its skip takes taps, and its scene has faded in from black.
            if (client.Get(() => InterfaceDriver.FindVisible("Skip") is { IsVisible: true }))
            {
                client.RunUntilSettled("Skip");
                world.RunUntil(() => client.Get(() => RevealCover()) <= 0, 5);
            }

            var opened = client.Get(() => (FullScreenPopupManager.Instance!.ActivePopup?.Entity.Name, MenuSystem.Instance!.Showing ? MenuSystem.Instance.CurrentPageType : MenuPages.Closed));
            if (opened.Item1 is { } popup)
                look(client, $"{name}-{button}-{popup}");
            else if (DialogueShown(client))
                look(client, $"{name}-{button}-dialogue");
            else if (opened.Item2 != page)
                look(client, $"{name}-{button}-{opened.Item2}");
            else
                look(client, $"{name}-{button}");
            CloseWhatOpened(world, client);
            if (client.Get(() => !MenuSystem.Instance!.Showing || MenuSystem.Instance.CurrentPageType != page))
                back();
        }
    }

    private static Vector2 OwnAnimal(TestClient client) => client.Get(() =>
    {
        var context = PlayerReferences.LocalPlayer!.GetInChildren<HasContextWheel>()!;
        var point = Camera.Main!.WorldToScreen(context.Transform.Position);
        return new Vector2(point.X, point.Y);
    });

    [Theory]
    [InlineData("English")]
    [InlineData("Français")]
    public void Every_screen_a_player_reaches_shows_no_text_key_or_unfilled_tag_and_every_button_on_it_does_something(string language)
    {
        using var world = new TestWorld();
        var faults = new List<string>();
        var tag = language == "English" ? "en" : "fr";
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang");
        Look(ash, $"{tag}-coats", faults);
        ash.Tap("Create");
        world.RunUntil(() => ash.VisibleTexts().Contains("Confirm"), 60);
        Look(ash, $"{tag}-new-animal", faults);
        FirstStartJourney.IntoTheWorld(world, ash);
        // A companion, as a chest or the shop gives one, so that the companions' pages show one with its name and coat.
        var owned = new List<CompanionData>();
        ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable("BabyCougar_Common")!, owned.Add));
        world.RunUntil(() => owned.Count == 1, 30, "the companion granted");
        // And a spirit form, as a summon gives one, for the spirits' popup to list.
        ash.Do(() => RewardGranter.Grant(new SpiritReward(SpiritManager.Get(SpiritSkins.BoarEmber)!), _ => { }));
        world.RunUntil(() => ash.Get(() => SpiritManager.Owns(SpiritSkins.BoarEmber)), 20, "the spirit form granted");
        if (language != "English")
        {
            ash.OpenTheMenu();
            ash.RunUntilSettled("Settings");
            ash.Tap("Settings");
            ash.RunUntilSettled("Change");
            ash.Tap("Change");
            ash.RunUntilSettled(language);
            ash.Tap(language);
            ash.RunUntilSettled("Switch Language");
            ash.Tap("Switch Language");
            ash.RunUntilSettled("Close");
            ash.Tap("Close");
            ash.RunUntilMenuAtRest();
        }

        // In French, a label that missed the change of language shows its English.
        Roam(world, ash, tag, (client, name) =>
        {
            Look(client, name, faults);
            if (language != "English")
                // The animals' and the companion's own names were drawn for them, as a player might have written them, and stand as they are.
                faults.AddRange(SecondLanguageJourney.EnglishLeft(client, ["Ash Fang", owned[0].GivenName, .. client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.animalName).ToList())])
                    .Select(fault => name + ": " + fault));
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// From the world, everything a player reaches without leaving the game: the HUD, the wheel over the own animal, every
    /// sidebar entry and sub-tab with what their buttons open, the map's region, Escape back to the world, and the den with
    /// its menu. Each screen is handed to <paramref name="look"/> under a name that starts with <paramref name="tag"/>.
    /// </summary>
    internal static void Roam(TestWorld world, TestClient ash, string tag, Action<TestClient, string> sees)
    {
        // Each screen is looked at once it has come to rest.
        void look(TestClient client, string name)
        {
            client.RunUntilScreenAtRest();
            sees(client, name);
        }

        look(ash, $"{tag}-hud");

        // The wheel over the player's own animal.
        ash.Click(OwnAnimal(ash));
        ash.RunUntilWheelOpen();
        look(ash, $"{tag}-wheel");
        ash.Click(OwnAnimal(ash));
        ash.RunUntil(() => UIContextWheelManager.Instance?.ActiveWheel() != true, 5, "the wheel closed");

        // The "i" at the HUD's left fans out the pages it leads to, and folds them back.
        bool Fanned() => ash.Get(() => Scenes.Find<PopOutButtons>() is { Shown: true, buttonGroup: var group } && group.Get<Widget>()!.Alpha >= 1);
        ash.Tap(Content.UI.Framework.InfoButtonsTemplate.MainName);
        ash.RunUntil(Fanned, 5, "the info buttons fanned out");
        look(ash, $"{tag}-info");
        ash.Tap(Content.UI.Framework.InfoButtonsTemplate.MainName);
        ash.RunUntil(() => !ash.Get(() => Scenes.Find<PopOutButtons>()!.Shown), 5, "the info buttons folded");

        ash.OpenTheMenu();
        var entries = ash.Get(() =>
        {
            var side = MenuSystem.Instance!._mainSidebar!;
            return side._mainNavButtonGrid.Children.Concat(side._bottomNavButtonGrid.Children).Select(child => child.Entity.Name).ToList();
        });
        foreach (var entry in entries)
        {
            void Back()
            {
                if (!ash.Get(() => MenuSystem.Instance!.Showing))
                    ash.OpenTheMenu();

                // The shade of a popup that has just gone takes taps until it has faded.
                ash.RunUntilSettled(entry);
                ash.Tap(entry);
                ash.RunUntilMenuAtRest();
            }

            ash.Tap(entry);
            ash.RunUntilMenuAtRest();
            var page = ash.Get(() => MenuSystem.Instance!.CurrentPageType);
            var tabs = ash.Get(() =>
            {
                var side = MenuSystem.Instance!._mainSidebar!;
                return side.CurrentSelected!.ContainsSubPages ? side.SubNavButtons.Select(tab => tab.Entity.Name).ToList() : [];
            });
            look(ash, $"{tag}-{page}");
            OpenEachPopup(world, ash, $"{tag}-{page}", Back, look);
            if (page == MenuPages.Chat && ash.Get(() => InterfaceDriver.FindVisible("I agree") is not null))
            {
                // Agreeing before the rules are read asks the player to read them.
                ash.Tap("I agree");
                ash.RunUntil(() => TutorialDialogue.Instance is { IsShowingDialogue: true }, 5, "the rules' reminder");
                look(ash, $"{tag}-{page}-agree-unread");
                CloseWhatOpened(world, ash);
            }

            if (page == MenuPages.Map)
            {
                // The map keeps the region its last place opened: what that region's places offer.
                Back();
                look(ash, $"{tag}-{page}-region");
                OpenEachPopup(world, ash, $"{tag}-{page}-region", Back, look);
            }

            foreach (var tab in tabs.Skip(1))
            {
                void BackToTab()
                {
                    Back();
                    ash.Tap(tab);
                    ash.RunUntilMenuAtRest();
                }

                BackToTab();
                look(ash, $"{tag}-{tab}");
                OpenEachPopup(world, ash, $"{tag}-{tab}", BackToTab, look);
            }
        }

        for (var presses = 0; presses < 4 && ash.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilMenuAtRest();
        }

        Assert.False(ash.Get(() => MenuSystem.Instance!.Showing), "Escape leads back to the world");

        // Down into the den, and its menu.
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        look(ash, $"{tag}-den");
        ash.OpenTheMenu();
        look(ash, $"{tag}-den-menu");

    }
}
