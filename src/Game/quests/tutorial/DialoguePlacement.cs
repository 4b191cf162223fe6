namespace TovanGames.Tutorial;

/// <summary>
/// Finds where the dialogue box stands when it points at something: the spot nearest the asked one that leaves in view what
/// it points at, what the lesson keeps clear, the lesson's arrow, the icons over the world, the played animal, a banner and
/// the HUD, narrowing the box where that clears more.
/// </summary>
public sealed class DialoguePlacement(TutorialDialogue dialogue)
{
    private readonly List<Widget> keepClear = [];

    /// <summary>What the lesson asked the box to leave in view until it hides.</summary>
    public IReadOnlyList<Widget> KeptClear => keepClear;

    public void KeepClearOf(params Widget?[] widgets)
    {
        foreach (var widget in widgets)
        {
            if (widget is not null)
                keepClear.Add(widget);
        }
    }

    public void ForgetKeptClear()
    {
        keepClear.Clear();
        shown.Clear();
    }

    /// <summary>
    /// The lesson's arrow while it shows: the words never stand over the way that it points, which the player is looking for
    /// while they read them, wherever the arrow goes as the player turns about.
    /// </summary>
    public static Widget? ShownArrow() =>
        TutorialArrow.Instance is { IsShowing: true } arrow && arrow._follow.Get<Widget>() is { IsActiveAndEnabled: true } widget ? widget : null;

    /// <summary>
    /// The icons of the things in the world that the player can act on, while they show: the words that send the player to
    /// tap one, a jump or a herb, never stand over it.
    /// </summary>
    public static IEnumerable<Widget> ShownIcons()
    {
        foreach (var icon in WorldInteractionScript.OnShow)
        {
            if (icon.wildImage is { IsVisible: true } image)
                yield return image;
        }
    }

    /// <summary>The animals that a lesson's camera shows, which the box leaves in view as it does the played animal.</summary>
    public IReadOnlyList<Entity> Shown => shown;

    private readonly List<Entity> shown = [];

    public void KeepInView(Entity animal)
    {
        if (!shown.Contains(animal))
            shown.Add(animal);
    }

    /// <summary>As wide as the box needs for what it shows, or as it stands where it was not built by the scene.</summary>
    private float Widest => dialogue.WordsWidth;

    /// <summary>
    /// The place nearest the goal where the box covers neither what it points at, nor the played animal while the world is in
    /// view, nor what the lesson asked to keep in view, nor a banner; where no place is free, one clear of the banner that
    /// covers least. Among places equally clear of those, one that leaves the HUD (or the menu's sidebar and top bar) in view comes first.
    /// Where the box as built finds no place clear of all these, it grows narrower, down to its narrowest, if that clears more.
    /// </summary>
    public (Vector2 Spot, float Width) ClearSpot(Vector2 goal, Widget? pointed)
    {
        var obstacles = Obstacles(pointed);
        var panels = HudInPlane();
        var (height, widest) = (dialogue._dialogueContainer.Size.Y, Widest);
        if (obstacles.Count == 0 && panels.Count == 0)
            return (KeepOnScreen(goal, dialogue._dialogueContainer.Size with { X = widest }), widest);

        // A banner is drawn over the box and would hide its words: the box stands anywhere else first.
        List<Rect> banner = BannerReach() is { } reach && InPlane(reach) is { } band ? [band] : [];
        (Vector2 Spot, float Width, (float, float, float) Covers)? best = null;
        const float step = 40;
        var narrowest = dialogue.NarrowestWidth is > 0 and var least ? MathF.Min(widest, least) : widest;
        for (var width = widest; ; width = MathF.Max(width - step, narrowest))
        {
            var (spot, covers) = ClearSpotAt(goal, new Vector2(width, height), obstacles, panels, banner);
            // Wider first: a narrower box is taken only for what it clears.
            if (best is not { } found || covers.CompareTo(found.Covers) < 0)
                best = (spot, width, covers);
            if (covers == default || width <= narrowest)
                break;
        }

        return (best!.Value.Spot, best.Value.Width);
    }

    /// <summary>For a box of one size, the spot nearest the goal that covers least, and how much it covers of each.</summary>
    private (Vector2 Spot, (float Banner, float Obstacles, float Hud) Covers) ClearSpotAt(Vector2 goal, Vector2 size, List<Rect> obstacles, List<Rect> panels, List<Rect> banner)
    {
        // The goal is kept as asked, and held on the screen for the box's shape.
        goal = KeepOnScreen(goal, size);

        // Every spot where the box's edges meet the goal's line or just miss an obstacle's edge, across and up alike: the
        // clear spot nearest the goal is among them.
        // The close button stands out past the box's top right corner while it shows; it keeps clear as the box does.
        const float gap = 12;
        var half = size / 2;
        var reach = dialogue.CloseShown ? dialogue._closeOverhang : Vector2.Zero;
        var (across, up) = (new List<float> { goal.X }, new List<float> { goal.Y });
        var edges = obstacles.Concat(panels).ToList();
        foreach (var obstacle in edges)
        {
            across.Add(obstacle.XMax + half.X + gap);
            across.Add(obstacle.X - half.X - reach.X - gap);
            up.Add(obstacle.YMax + half.Y + gap);
            up.Add(obstacle.Y - half.Y - reach.Y - gap);
        }

        // Where two edges leave room for the box but not for its margins as well, it stands midway between them: between the
        // parts of a page of the menu, or the HUD's widgets over the world, which stand still. Paired with the world's moving
        // animal, the box would go from one such gap to another as it moves.
        var (tall, wide) = (size.Y + reach.Y, size.X + reach.X);
        var still = MenuSystem.Instance is { Showing: true } ? edges : panels;
        foreach (var below in still)
        {
            foreach (var above in still)
            {
                if (above.Y - below.YMax is var room && room >= tall && room < tall + 2 * gap)
                    up.Add((below.YMax + above.Y - reach.Y) / 2);
                if (above.X - below.XMax is var space && space >= wide && space < wide + 2 * gap)
                    across.Add((below.XMax + above.X - reach.X) / 2);
            }
        }

        var spots = new HashSet<Vector2>();
        foreach (var x in across)
        {
            foreach (var y in up)
                spots.Add(KeepOnScreen(new Vector2(x, y), size));
        }

        var (best, cost) = BoxPlacement.Least(spots, (spot, _) =>
        {
            var box = BoxAt(spot, half, reach);
            return (BoxPlacement.Covered(box, banner), BoxPlacement.Covered(box, obstacles), BoxPlacement.Covered(box, panels),
                Vector2.DistanceSquared(spot, goal));
        });
        return (best, (cost.Item1, cost.Item2, cost.Item3));
    }

    /// <summary>What the box must leave in view, in the box's own plane.</summary>
    private List<Rect> Obstacles(Widget? pointed)
    {
        var obstacles = new List<Rect>();
        if (pointed is not null && InPlane(pointed.ScreenRect) is { } at)
            obstacles.Add(at);
        foreach (var widget in keepClear)
        {
            if (widget.Exists() && widget.Entity.IsActiveInScene && InPlane(widget.ScreenRect) is { } rect)
                obstacles.Add(rect);
        }

        if (BannerReach() is { } banner && InPlane(banner) is { } band)
            obstacles.Add(band);
        if (ShownArrow() is { } arrow && InPlane(arrow.ScreenRect) is { } pointer)
            obstacles.Add(pointer);
        foreach (var icon in ShownIcons())
        {
            if (InPlane(icon.ScreenRect) is { } rect)
                obstacles.Add(rect);
        }

        // Over a page of the menu the world is out of sight, and so is the animal.
        if (MenuSystem.Instance is not { Showing: true } && PlayedAnimalOnScreen.Find() is { } animal && InPlane(animal) is { } body)
            obstacles.Add(body);
        foreach (var other in shown)
        {
            if (MenuSystem.Instance is not { Showing: true } && PlayedAnimalOnScreen.Of(other) is { } drawn && InPlane(drawn) is { } rect)
                obstacles.Add(rect);
        }

        return obstacles;
    }

    /// <summary>
    /// The HUD's widgets on show or fading back in, in the box's own plane (a spot found over the HUD as it comes back would
    /// send the box gliding away a moment later, from under a player's tap on its button); over a page of the menu, which
    /// hides the HUD, the columns of the menu's sidebar and its top bar, whose names and buttons the box would cut.
    /// </summary>
    private List<Rect> HudInPlane()
    {
        if (MenuSystem.Instance is not { Showing: true } menu)
            return [.. dialogue.hud.Boxes(dialogue._masterPanel, 0, coming: true)];

        var columns = new List<Rect>();
        if (menu._mainSidebar.Transform is { } side)
        {
            foreach (var column in side.Children)
            {
                if (column.Entity.Get<Widget>() is { IsVisible: true } widget && InPlane(widget.ScreenRect) is { } rect)
                    columns.Add(rect);
            }
        }

        if (menu._topBar.Get<Widget>() is { IsVisible: true } top && InPlane(top.ScreenRect) is { } bar)
            columns.Add(bar);
        return columns;
    }

    /// <summary>A rectangle of the screen in the units of the box's panel, whose middle is the panel's centre.</summary>
    public Rect? InPlane(Rect screen)
    {
        var panel = dialogue._masterPanel;
        if (panel.Root is not { } root || screen.Width <= 0 || screen.Height <= 0)
            return null;

        var (a, b) = (panel.Transform.PointToLocal(root.ScreenToWorld(screen.Min)), panel.Transform.PointToLocal(root.ScreenToWorld(screen.Max)));
        return Rect.Between(new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>A box pointed near an edge stops short of it, so that its words and buttons stay on a narrow screen.</summary>
    public Vector2 KeepOnScreen(Vector2 goal, Vector2 size)
    {
        const float margin = 16;
        var panel = dialogue._masterPanel.Size;
        var room = (panel - size) / 2 - new Vector2(margin);
        if (panel.X <= 0 || panel.Y <= 0)
            return goal;

        return Vector2.Clamp(goal, -Vector2.Max(room, Vector2.Zero), Vector2.Max(room, Vector2.Zero));
    }

    private static Rect BoxAt(Vector2 centre, Vector2 half, Vector2 reach) => Rect.Between(centre - half, centre + half + reach);

    /// <summary>
    /// What is announced across the top of the screen while it shows: a toast's banner, the level's announcement with its
    /// words. A placed box never stands under them; with both up, it keeps clear of the two together.
    /// </summary>
    public static Rect? BannerReach()
    {
        var (toast, level) = (InfoHandler.PanelDrawn?.Reach, AbilityLevelUpNotice.Instance?.Covers);
        if (toast is not { } banner)
            return level;
        if (level is not { } notice)
            return banner;

        return Rect.Between(Vector2.Min(banner.Min, notice.Min), Vector2.Max(banner.Max, notice.Max));
    }
}
