/*
 * Builds the daily quest's menu page in code, with static prefabs that lay out the widgets and a
 * template that registers them. Register hands Template to the asset registry, and Template ties
 * the Prefab page to the Daily menu entry. The page's builder keeps its widgets in locals and, at
 * the end, passes those that DailyPage works with into its fields. Row is built apart and goes
 * along as the list's prototype, so the page's grid starts with no rows.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The day's quest: when it refreshes and how much is done along the top, the objectives in striped rows, and the bronze
/// chest's claim at the right; a veil over it all until world events open.
/// </summary>
public sealed class DailyPageTemplate : IContentPack
{
    /// <summary>
    /// The rows, the top strip and the list take their width from ListWidth, but the page's 1560
    /// and the chest box's 500 are fixed: 1560 - 500 leaves 1060, so a list wider than that would
    /// run under the chest box.
    /// </summary>
    public const float ListWidth = 1000, RowHeight = 110;

    /// <summary>
    /// No component here holds the row's parts, as DailyPage does for the page; only their entity
    /// names tell them apart.
    /// </summary>
    public static readonly Prefab Row = new("Daily Objective Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = new(ListWidth - 60, RowHeight) });
        var stripe = row.Picture(ThemeArt.Round, new(ListWidth - 60, RowHeight - 10), Theme.PanelDeep);
        (stripe.Type, stripe.BorderScale, stripe.Entity.Name) = (SpriteType.Sliced, 0.3f, "BG");
        var words = row.Fitted("", new(640, 70), Theme.BodySize, Theme.Cream, Align.Left);
        (words.Entity.Name, words.Markup, words.translateParameters) = ("Desc", true, true);
        words.Place(Align.Left, new(32, 0), Align.Left);
        var progress = row.Fitted("0/0", new(140, 50), Theme.BodySize, Theme.Amber, Align.Right);
        (progress.Entity.Name, progress.Bold) = ("Progress", true);
        progress.Place(Align.Right, new(-130, 0), Align.Right);
        var go = row.GameIconButton("forward", 72, "GoButton");
        go.Require<Widget>().Place(Align.Right, new(-24, 0), Align.Right);
        // The tick takes nearly the same place as the go button, 40 to 100 from the right edge
        // against 24 to 96, so it starts inactive or the two would be drawn over each other.
        var tick = row.Icon("check", 60);
        (tick.Color, tick.Entity.Name) = (Theme.Moss, "Checkmark");
        tick.Place(Align.Right, new(-40, 0), Align.Right);
        tick.Entity.Active = false;
    });

    public static readonly Prefab<DailyPage> Prefab = MenuPageTemplates.Page("Daily Page", body =>
    {
        // In height the 90 of the top strip and the 720 of the list leave a gap of 30 in the 840.
        var holder = body.Add("Daily", new Widget { Size = new(1560, 840) });
        var top = holder.Add("Top", new Stack { Axis = Axis.Horizontal, Gap = 40, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(ListWidth, 90) });
        top.Place(Align.TopLeft, new(0, 0), Align.TopLeft);
        top.Icon("clock", 56);
        var countdown = top.Fitted("", new(380, 60), Theme.HeadingSize, Theme.Cream, Align.Left);
        countdown.Shadowed();
        var total = top.Fitted("", new(500, 60), Theme.BodySize, Theme.Cream, Align.Left);
        total.Markup = true;

        var listHolder = holder.Add("Objectives", new Widget { Size = new(ListWidth, 720) });
        listHolder.Place(Align.BottomLeft, new(0, 0), Align.BottomLeft);
        listHolder.Panel(Theme.Panel.WithAlpha(0.5f), shadow: false);
        var grid = listHolder.ScrollList(new(ListWidth - 20, 700), out var view);
        view.Stretch(10);
        grid.Gap = 8;

        var chestBox = holder.Add("Daily Chest", new Widget { Size = new(500, 720) });
        chestBox.Place(Align.BottomRight, new(0, 0), Align.BottomRight);
        chestBox.Panel(Theme.PanelDeep);
        var chest = chestBox.Picture("chest_bronze", new(260, 260));
        chest.Place(Align.Top, new(0, -50), Align.Top);
        var about = chestBox.Fitted("Finish every objective of the day to claim a bronze chest.", new(440, 120), Theme.BodySize, Theme.Cream);
        (about.SingleLine, about.Height) = (false, 120);
        about.Place(Align.Center, new(0, -60));
        var claim = chestBox.GamePrimaryButton("Claim", "chest", 380);
        claim.Require<Widget>().Place(Align.Bottom, new(0, 140), Align.Bottom);
        var contents = chestBox.GameSecondaryButton("View Contents", "info", 380);
        contents.Require<Widget>().Place(Align.Bottom, new(0, 40), Align.Bottom);

        // As large as the holder and at depth 20, the veil covers the list and the chest box
        // alike, and its hit box spans the same area.
        var locked = holder.Add("Locked", new Widget { Size = new(1560, 840), Depth = 20 });
        locked.Panel(Theme.Ink.WithAlpha(0.85f), shadow: false);
        locked.Entity.Add<HitBox>();
        locked.Icon("lock", 120).Place(Align.Center, new(0, 70));
        var lockedLabel = locked.Fitted("", new(1200, 70), Theme.HeadingSize, Theme.Cream);
        lockedLabel.Place(Align.Center, new(0, -50));
        locked.Entity.Active = false;

        // Widgets left out here, such as the clock, the chest picture and the text under it, stay
        // as built.
        var page = new DailyPage
        {
            _resetCountdown = countdown, _completedTotal = total, _viewContentsButton = contents, _claimButton = claim,
            _objectivesList = new() { _grid = grid, _scrollView = view, _objectivePrototype = Row },
            _lockedPage = locked.Entity, _lockedLabel = lockedLabel,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Daily Quest", "Daily");
        return page;
    });

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Prefab,
    /// or it would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Daily, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);
}
