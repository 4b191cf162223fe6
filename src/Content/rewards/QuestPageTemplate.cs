/*
 * Builds a prefab for one task row and another for the whole page, and Register hands the page to
 * the asset registry through Template. The page's build function lays out the widgets first and
 * creates QuestPage last, because the page only receives references to what already stands.
 * Header, Chest and NoQuests each build one region and return the object holding its widgets.
 * Header is the exception: its box also needs the chest's, which is built later, so it returns a
 * function to be called once Chest has run.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The quests page: the chapter on its shield with its story and progress, the chapter's tasks on the left (each with its go
/// and its pin) and the chapter's chest on the right with its claim; once every chapter is done, the story to page through.
/// </summary>
public sealed class QuestPageTemplate : IContentPack
{
    public const float ListWidth = 900, RowHeight = 104;
    /// <summary>
    /// Comes to 840 by 92. With the list's gap of 12, each row takes up RowHeight, 104, so five
    /// rows (5 x 92 + 4 x 12 = 508) fit in the 540 high view.
    /// </summary>
    private static readonly Vector2 RowSize = new(ListWidth - 60, RowHeight - 12);

    public static readonly Prefab<QuestTaskDisplay> Row = new("Quest Task Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = RowSize });
        var back = row.Picture(ThemeArt.Round, RowSize, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.3f);
        var words = row.Fitted("", new(560, 70), Theme.BodySize, Theme.Cream, Align.Left);
        (words.Markup, words.translateParameters) = (true, true);
        words.Place(Align.Left, new(28, 0), Align.Left);

        // Holds what only an unfinished task shows, so that one entity can be switched for the
        // Done container below.
        var open = row.Add("Open", new Widget { Size = new(300, 80) });
        open.Place(Align.Right, new(-16, 0), Align.Right);
        var progress = open.Fitted("0/0", new(110, 50), Theme.BodySize, Theme.Amber, Align.Right);
        progress.Bold = true;
        progress.Place(Align.Left, new(0, 0), Align.Left);
        var go = open.GameIconButton("forward", 72, "Go");
        // The container ends 16 from the row's edge and the button another 90 in, so it stops at
        // 106, clear of the pin, which starts 88 from that edge.
        go.Require<Widget>().Place(Align.Right, new(-90, 0), Align.Right);

        // Takes the same place and size as Open, so only one of the two should be active at a
        // time. A new row starts as unfinished, with this one off.
        var done = row.Add("Done", new Widget { Size = new(300, 80) });
        done.Place(Align.Right, new(-16, 0), Align.Right);
        var tick = done.Icon("check", 56);
        tick.Color = Theme.Moss;
        tick.Place(Align.Right, new(-100, 0), Align.Right);
        done.Entity.Active = false;

        // Belongs to the row and not to Open or Done, so switching those two leaves the pin in
        // place.
        var pin = row.GameIconButton("pin", 72, "Pin");
        pin.Require<Widget>().Place(Align.Right, new(-16, 0), Align.Right);
        // Reaches 6 beyond the 72 wide pin on each side. It starts at alpha 0 but active, so
        // showing it means changing its alpha, not its active flag.
        var glow = pin.Require<Widget>().Picture(ThemeArt.Ring, new(84, 84), Theme.Amber);
        (glow.Type, glow.Depth, glow.Alpha) = (SpriteType.Sliced, 4, 0);
        glow.Place(Align.Center);
        return row.Entity.Add(new QuestTaskDisplay
        {
            _goButton = go, _pinButton = pin, _pinButtonHighlight = glow, _mainPanel = row, _incompletedContainer = open.Entity,
            _completedContainer = done.Entity, taskDescriptionText = words, taskProgress = progress,
        });
    });

    public static readonly Prefab<QuestPage> Prefab = MenuPageTemplates.Page("Quest Page", body =>
    {
        // Everything about a running chapter hangs under this stack, with No Quests as its
        // sibling, so either can be hidden without the other. The header, gap and lower row need
        // 230 + 24 + 560 = 814 of its 820.
        var active = body.Add("Chapter View", new Stack { Axis = Axis.Vertical, Gap = 24, Cross = CrossAlign.Center, Size = new(1500, 820) });
        var info = Header(active);
        // The width set below is exactly the task list, the gap and the chest: 900 + 40 + 520 =
        // 1460. Widening one of them means changing it too.
        var lower = active.Row(gap: 40, height: 560);
        (lower.Main, lower.Width) = (MainAlign.Center, 1460);

        var listHolder = lower.Add("Tasks", new Widget { Size = new(ListWidth, 560) });
        listHolder.Panel(Theme.Panel.WithAlpha(0.5f), shadow: false);
        // The list is 20 smaller than its holder each way, which leaves the margin of 10 that the
        // view is stretched with.
        var content = listHolder.ScrollList(new(ListWidth - 20, 540), out var view);
        view.Stretch(10);
        content.Gap = 12;

        var rewards = Chest(lower);
        var none = NoQuests(body);
        // The header's function is finally called here, now that the rewards box exists.
        // ClaimButton wants a UIButtonReference, which is added to the claim button's entity only
        // if it has none.
        var page = new QuestPage
        {
            ClaimButton = rewards._claimButton.Entity.GetOrAdd<UIButtonReference>(),
            _infoBox = info(rewards),
            _taskTemplate = Row, _taskGrid = content, _taskScrollView = view, _moreQuestsSoon = none, _activeQuestsContainer = active.Entity,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Quests", "Quests");
        return page;
    });

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Prefab; above
    /// it, Template would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Quests, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);

    /// <summary>The shield, the chapter's name and story with the arrows to page through it, and how far the chapter is done.</summary>
    private static Func<QuestPage.RewardsBox, QuestPage.QuestInfoBox> Header(Stack parent)
    {
        // Children line up in the order they are added, hence back arrow, words, forward arrow.
        // They need 170 + 64 + 1000 + 64 and three gaps of 30, 1388 of the 1480.
        var header = parent.Row(gap: 30, height: 230);
        (header.Main, header.Width) = (MainAlign.Center, 1480);
        var shield = header.Picture(ThemeArt.Circle, new(170, 170), Theme.Amber);
        var number = shield.Fitted("0", new(130, 90), 72, Theme.Ink);
        (number.Depth, number.Bold) = (2, true);
        number.Place(Align.Center);
        // Depth -1 puts the particles behind the shield, so they need a holder of their own.
        var glowHolder = shield.Add("Glow", new Widget { Size = new(170, 170), Depth = -1 });
        var glow = glowHolder.Entity.Add(new UIGlowParticles());

        var previous = header.GameIconButton("back", 64, "Previous Chapter");
        var words = header.Add("Chapter", new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Start, Main = MainAlign.Center, Size = new(1000, 230) });
        var title = words.Fitted("", new(1000, 60), Theme.TitleSize, Theme.Cream, Align.Left);
        title.Shadowed();
        var about = words.Fitted("", new(1000, 90), Theme.SmallSize + 2, Theme.CreamDim, Align.Left);
        (about.SingleLine, about.Height) = (false, 96);
        var progressRow = words.Row(gap: 20, height: 44);
        var done = progressRow.Fitted("", new(380, 40), Theme.BodySize, Theme.Cream, Align.Left);
        var bar = progressRow.Bar(0, Theme.Amber, width: 560, height: 28);
        var next = header.GameIconButton("forward", 64, "Next Chapter");
        // The widgets are already built and captured; only the box waits for the rewards. Each
        // call would make another box over the same widgets.
        return rewards => new QuestPage.QuestInfoBox
        {
            _shieldNumber = number, _chapterNumber = title, _chapterDescription = about, _objectivesCompleted = done, _progressBar = bar,
            _prevStoryButton = previous, _nextStoryButton = next, _glowParticles = glow, _rewards = rewards,
        };
    }

    /// <summary>The chapter's chest, with its claim and a look at what it may hold.</summary>
    private static QuestPage.RewardsBox Chest(Stack parent)
    {
        var box = parent.Add("Quest Chest", new Widget { Size = new(520, 560) });
        box.Panel(Theme.PanelDeep);
        var chest = box.Picture("chest_bronze", new(190, 190));
        chest.Place(Align.Top, new(0, -24), Align.Top);
        var label = box.Fitted("Every chapter you finish earns a quest chest, richer with each chapter.", new(460, 120), Theme.SmallSize + 2, Theme.Cream);
        (label.SingleLine, label.Height) = (false, 120);
        label.Place(Align.Center, new(0, -10));
        // Sits 100 higher than View Contents, since both are measured from the chest panel's
        // bottom edge.
        var claim = box.GamePrimaryButton("Claim", "chest", 380);
        claim.Require<Widget>().Place(Align.Bottom, new(0, 130), Align.Bottom);
        var view = box.GameSecondaryButton("View Contents", "info", 380);
        view.Require<Widget>().Place(Align.Bottom, new(0, 30), Align.Bottom);
        return new QuestPage.RewardsBox { _label = label, _claimButton = claim, _viewContentsButton = view, _chestSprite = chest };
    }

    /// <summary>Once the story is done: its chapters to read again.</summary>
    private static QuestPage.NoQuestsScreen NoQuests(Stack body)
    {
        var screen = body.Add("No Quests", new Widget { Size = new(1400, 700) });
        screen.Panel(Theme.PanelDeep);
        var heading = screen.Fitted("New chapters are on their way.", new(1200, 60), Theme.TitleSize, Theme.Amber);
        heading.Place(Align.Top, new(0, -40), Align.Top);
        var chapter = screen.Fitted("", new(1000, 60), Theme.HeadingSize, Theme.Cream);
        chapter.Place(Align.Top, new(0, -140), Align.Top);
        var story = screen.Fitted("", new(1100, 300), Theme.BodySize, Theme.CreamDim);
        (story.SingleLine, story.Height) = (false, 300);
        story.Place(Align.Center, new(0, -40));
        var left = screen.GameIconButton("back", 80, "Previous Chapter");
        left.Require<Widget>().Place(Align.Left, new(40, 0), Align.Left);
        var right = screen.GameIconButton("forward", 80, "Next Chapter");
        right.Require<Widget>().Place(Align.Right, new(-40, 0), Align.Right);
        (left.Entity.Active, right.Entity.Active, screen.Entity.Active) = (false, false, false);
        // The arrows are switched off separately from the screen, so activating root alone shows
        // the story without them; each arrow has to be turned on as well.
        return new QuestPage.NoQuestsScreen { root = screen.Entity, _chapter = chapter, _story = story, _leftArrow = left, _rightArrow = right };
    }
}
