using Pellomar.Content.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// The HUD's quest tracker at the left edge under the player's panel: a scroll on a tab that slides the panel out, the
/// chapter's name, and three task lines; when the chapter can be claimed, a claim that opens the quests page.
/// </summary>
public static class QuestTrackerTemplate
{
    public const float Width = 460, Height = 270, Handle = 76;

    public const string HolderName = "Quest Tracker", HandleName = "Quest Info", SlideName = "Slide", PanelName = "Panel";

    public const string ChapterDone = "Every task of this chapter is done: claim its chest!";

    public static readonly Prefab<MiniDisplayQuestInfo> Entry = new("Tracked Task", root =>
    {
        root.Layer = Layers.Widget;
        var line = root.Add(new Widget { Size = new(Width - 24, 56) });
        var back = line.Picture(ThemeArt.Round, new(Width - 24, 52), Theme.Ink.WithAlpha(0.35f));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.2f);
        var story = line.Icon("scroll", 36);
        story.Place(Align.Left, new(12, 0), Align.Left);
        var daily = line.Icon("clock", 36);
        daily.Place(Align.Left, new(12, 0), Align.Left);
        var tick = line.Icon("check", 36);
        tick.Color = Theme.Moss;
        tick.Place(Align.Left, new(12, 0), Align.Left);
        var words = line.Fitted("", new(Width - 120, 48), Theme.SmallSize, Theme.Cream, Align.Left);
        (words.Markup, words.MinScale, words.translateParameters) = (true, 0.55f, true);
        words.Shadowed();
        words.Place(Align.Left, new(58, 0), Align.Left);
        var pin = line.Icon("pin", 30);
        pin.Color = Theme.Amber;
        pin.Place(Align.Right, new(-10, 0), Align.Right);
        return line.Entity.Add(new MiniDisplayQuestInfo
        {
            _background = back, _pin = pin, _check = tick, _storyIcon = story, _dailyIcon = daily, description = words,
            _pinnedBackgroundColor = Theme.Amber.WithAlpha(0.3f), _progressColor = Theme.Amber,
        });
    });

    /// <summary>A new chapter's name and story, a moment beside the tracker.</summary>
    public static readonly Prefab<QuestNotificationPopTemplate> Notice = new("Chapter Notice", root =>
    {
        root.Layer = Layers.Widget;
        var body = root.Add(new Widget { Size = new(560, 170), Depth = 30 });
        body.Transform.LocalPosition = new(Width / 2 + Handle + 300, 0, 0);
        body.Panel(Theme.PanelDeep.WithAlpha(0.92f));
        var name = body.Fitted("", new(520, 50), Theme.HeadingSize, Theme.Amber);
        (name.Bold, name.Transform.LocalPosition) = (true, new(0, 50, 0));
        name.Shadowed();
        var words = body.Fitted("", new(520, 96), Theme.SmallSize, Theme.Cream);
        (words.SingleLine, words.Height, words.Transform.LocalPosition) = (false, 96, new(0, -26, 0));
        return body.Entity.Add(new QuestNotificationPopTemplate { questName = name, questDescription = words, body = body });
    });

    /// <summary>Places the tracker; hands back its handle, the tab that slides it out, and the handle's face.</summary>
    public static (Entity Handle, UISprite Face) Place(Widget root)
    {
        var holder = root.Add(HolderName, new Widget { Size = new(Width + Handle, Height) });
        // Under the player's panel and the spirit's star, its middle placed so that its children stand about it.
        holder.Place(Align.TopLeft, new((Width + Handle) / 2, -300 - Height / 2), Align.Center);
        var slide = holder.Add(SlideName, new Widget { Size = new(Width + Handle, Height) });
        var panel = slide.Add(PanelName, new Widget { Size = new(Width, Height) });
        panel.Transform.LocalPosition = new(-Handle / 2, 0, 0);
        panel.Panel(Theme.PanelDeep.WithAlpha(0.85f), shadow: false);
        panel.Entity.Add<HitBox>();
        var title = panel.Fitted("", new(Width - 40, 44), Theme.BodySize, Theme.Amber, Align.Left);
        (title.Bold, title.Transform.LocalPosition) = (true, new(0, Height / 2 - 34, 0));
        title.Shadowed();

        var progress = panel.Add("Progress", new Widget { Size = new(Width - 24, Height - 70) });
        progress.Transform.LocalPosition = new(0, -28, 0);
        var grid = progress.Add("Tasks", new Grid
        {
            Arrangement = GridArrangement.Horizontal, MaxPerLine = 1, CellWidth = Width - 24, CellHeight = 62, GridPivot = Align.Top,
            Size = new(Width - 24, 186),
        });
        grid.Transform.LocalPosition = new(0, 62, 0);

        // The finished chapter's tasks make way for the claim, so the body says why the chapter waits on it.
        var completed = panel.Add("Completed", new Widget { Size = new(Width - 24, Height - 70) });
        completed.Transform.LocalPosition = new(0, -28, 0);
        var done = completed.Fitted(ChapterDone, new(Width - 60, 96), Theme.BodySize, Theme.Cream);
        (done.SingleLine, done.Height, done.Transform.LocalPosition) = (false, 96, new(0, 44, 0));
        done.Shadowed();
        var claim = completed.GamePrimaryButton("Claim", "chest", 260);
        claim.Transform.LocalPosition = new(0, -Height / 2 + 80, 0);

        var tab = slide.Add(HandleName, new Widget { Size = new(Handle, 120) });
        tab.Transform.LocalPosition = new(Width / 2, 0, 0);
        var tabBack = tab.Picture(ThemeArt.Round, new(Handle, 120), Theme.PanelDeep.WithAlpha(0.85f));
        tabBack.Type = SpriteType.Sliced;
        tab.Icon("scroll", 56);
        var arrow = tab.Icon("forward", 28);
        arrow.Transform.LocalPosition = new(0, -42, 0);
        // Large enough for its shackle to show: smaller, the lock read as a grey box with a dot.
        var locked = tab.Icon("lock", 32);
        locked.Transform.LocalPosition = new(-18, 44, 0);
        locked.Entity.Active = false;
        var notice = tab.Picture(UI.Hud.HudArt.Disc, new(26, 26), Theme.Berry);
        notice.Transform.LocalPosition = new(26, 48, 0);
        var handle = tab.Entity.Add(new Button { Background = tabBack, Normal = Theme.PanelDeep.WithAlpha(0.85f) }).AsGameButton<UIButtonBase>();

        var menu = slide.Entity.Add(new SlideOutMenu { _closedLocalXPos = -Width, _openedLocalXPos = 0, _openCloseSprite = arrow, _lockedIcon = locked.Entity });
        slide.Transform.LocalPosition = new(-Width, 0, 0);
        var tracker = holder.Entity.Add(new QuestPopUpInfo
        {
            progressGroup = progress.Entity, completedQuestGroup = completed.Entity, completeNotif = notice.Entity, miniQuestTemplate = Entry,
            _slideMenu = menu, _taskDisplayGrid = grid, questTitle = title, claimButton = claim.Entity.GetOrAdd<UIButtonReference>(),
            notificationTemplate = Notice,
        });
        handle.SetHandler(tracker.OnHandleTapped);
        claim.SetHandler(tracker.ClaimReward);
        return (tab.Entity, tabBack);
    }
}
