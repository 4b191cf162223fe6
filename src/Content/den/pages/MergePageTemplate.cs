/*
 * Builds the merge page and its confirmation popup, and hands their widgets to the MergePage and
 * MergeConfirmationPopup components. The page's builder makes the card list with its filters and
 * limit overlay first, then the side column: MainFrame and Slots fill its top row, MergeBoxOf the
 * preview, and Requirement each cell of the price. Main frame and slots both draw their animal
 * through Picture. The code here only lays things out and sets starting texts and visibility; what
 * changes later is left to the components, which is why so many references are passed on.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>
/// The merge page: on the left the pack's cards under their filters; on the right the main animal, the ten slots of the
/// animals to merge, the preview of what the main animal becomes, the price and the merge button.
/// </summary>
public sealed class MergePageTemplate : IContentPack
{
    /// <summary>
    /// The list and the side column take 912 + 690 = 1602 of the page's 1700, which leaves 98 for
    /// both margins and the gap between them.
    /// </summary>
    private const float PageWidth = 1700, PageHeight = 960, ListWidth = 912, SideWidth = 690;
    /// <summary>
    /// MainSize is twice SlotHeight. Each slot's cell adds 4, so two rows take 216, the MainSize +
    /// 8 given to the row that holds them; change these together.
    /// </summary>
    private const float SlotWidth = 80, SlotHeight = 104, MainSize = 208;

    public static readonly Prefab<MergePage> Prefab = new("Merge Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(PageWidth, PageHeight) });

        var left = widget.Add("Merge List", new Widget { Size = new(ListWidth, 904) }).Place(Align.Left, new(Theme.Margin, 0), Align.Left);
        left.Panel();
        var title = left.Fitted("Select Main Animal", new(ListWidth - 60, 56), Theme.HeadingSize, Theme.Cream);
        title.Place(Align.Top, new(0, -14), Align.Top).Bold = true;
        // The title ends 70 below the top and the filters begin at 76. The card holder takes the
        // lowest 732 of the 904, so the filters have 96 of height before they meet the cards.
        var filters = PackCards.Filters(left, ListWidth - 24);
        filters.Require<Widget>().Place(Align.Top, new(0, -76), Align.Top);
        var holder = left.Add("Merge Card Holder", new Widget { Size = new(ListWidth - 24, 720) }).Place(Align.Bottom, new(0, 12), Align.Bottom);
        var list = AnimalCardListTemplate.Build(holder, new(ListWidth - 24, 720), perRow: 3);
        list.Entity.Require<Widget>().Place(Align.Center);
        // This and the three other button references below are handed to the page's tutorial, each
        // on the part of the page that it stands for.
        var listReference = holder.Entity.Add(new UIButtonReference());
        // The limit overlay covers the list exactly, as its sibling of the same size. Its dim at
        // depth 20 and text at 21 have to stay above whatever the cards draw.
        var limit = holder.Add("Limit", new Widget { Size = new(ListWidth - 24, 720) });
        limit.Place(Align.Center);
        var limitDim = limit.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.85f));
        (limitDim.Type, limitDim.BorderScale, limitDim.Depth) = (SpriteType.Sliced, 0.6f, 20);
        limitDim.Stretch();
        // The hit box lets the dim take presses over the cards, so that none reaches them while
        // the overlay shows.
        limitDim.Entity.Add<HitBox>();
        var limitText = limit.Fitted("Ten animals are chosen: the most a merge takes.", new(ListWidth - 120, 80), Theme.BodySize, Theme.Cream);
        limitText.Depth = 21;
        limit.Entity.Active = false;
        // An empty widget that only marks a position for the tutorial.
        var besideList = left.Add("Beside List", new Widget { Size = new(10, 10) }).Place(Align.Right, new(-40, 0), Align.Right);

        var right = widget.Add("Merge Side", new Widget { Size = new(SideWidth, 904) }).Place(Align.Right, new(-Theme.Margin, 0), Align.Right);
        right.Panel();
        // The column's inset of 18 leaves 868 of height. The rows above the actions take 216 + 1 +
        // 300 + 90, and four gaps of 14 bring that to 663, so 205 remain for the buttons.
        var column = right.Add("Column", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Start });
        column.Stretch(18);
        var top = column.Row(gap: 10, height: MainSize + 8);
        (top.Main, top.Width) = (MainAlign.Center, SideWidth - 36);
        var main = MainFrame(top);
        var (slots, grid) = Slots(top);
        var slotsReference = grid.Entity.Add(new UIButtonReference());
        // Another bare mark for the tutorial. Being a child of the column it still takes a place
        // there, one unit and a gap of 14.
        var onList = column.Add("On List", new Widget { Size = new(10, 1) });

        var preview = column.Add("Preview", new Widget { Size = new(SideWidth - 36, 300) });
        preview.Panel(Theme.PanelDeep, shadow: false);
        var previewReference = preview.Entity.Add(new UIButtonReference());
        // The merge box and the banner fill the same preview. MergeBoxOf returns its box switched
        // off, so the banner is what shows at first, and the page gets both in order to swap them.
        var box = MergeBoxOf(preview);
        var banner = preview.Add("Power Up", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Center });
        banner.Stretch(20);
        banner.Icon("star", 90);
        banner.Fitted("Choose a main animal, then the animals to merge into it.", new(SideWidth - 100, 90), Theme.BodySize, Theme.Cream);

        // Nine cells of 70 take 630 of the 654, and the height holds a single line of 84. More
        // than nine cells showing at once would start a line below that room.
        var costs = column.Add("Requirements", new Grid { CellWidth = 70, CellHeight = 84, MaxPerLine = 9, GridPivot = Align.Center, Size = new(SideWidth - 36, 90) });
        var requirementsReference = costs.Entity.Add(new UIButtonReference());
        // A cell is made for each resource, and the page picks by its Resource. ToArray matters:
        // Select runs only when it is read, so without it the cells would not be built here, and
        // each later reading would build them again.
        var refs = EnumExtensions.AllResources().Select(resource => Requirement(costs, resource)).ToArray();
        var actions = column.Row(gap: 16, height: Theme.ButtonHeight);
        (actions.Main, actions.Width) = (MainAlign.Center, SideWidth - 36);
        var info = actions.GameIconButton("info", 72, "Merge Help");
        var meat = actions.Add("Meat", new Widget { Size = new(200, 60) });
        var meatLabel = meat.Fitted("", new(146, 48), Theme.BodySize, Theme.Cream, Align.Left);
        // The offset of 54 is the icon's 48 and a gap of 6. The icon, a child of the label, goes
        // back by the same 54 and so stands at the holder's left edge.
        meatLabel.Place(Align.Left, new(54, 0), Align.Left);
        // The meat's icon goes with its figure, which shows only while the merge costs meat.
        meatLabel.Icon("meat", 48).Place(Align.Left, new(-54, 0), Align.Left);
        var merge = actions.GamePrimaryButton("Merge", "star", 300);
        merge.Entity.Name = "Merge Animals";

        // The glow hangs from the main animal's frame, so it moves with it, and its negative depth
        // puts it behind the frame's picture.
        var glow = WidgetTemplates.Glow.Instantiate(main.Frame.Transform);
        glow.Entity.Require<Widget>().Depth = -1;
        var locked = PackCards.Lock(widget, "Merging opens at story level 3", "Follow your story to merge the animals of your den.");
        // The page's nested objects each take the widgets of one part. Only references are set
        // here, so a widget left out would reach the page as null.
        var page = root.Add(new MergePage
        {
            lockedOverlay = locked, listTitle = title, filterButtons = filters, cardList = list, glow = glow,
            mainAnimal = new() { frame = main.Thumbnail, levelBadge = main.Level, button = main.Button },
            toMerge = new() { grid = grid, slots = slots }, limitOverlay = limit.Entity, powerUpBanner = banner.Entity, mergeBox = box,
            mergeButton = merge, requirements = new() { refs = refs }, meatLabel = meatLabel, infoButton = info,
            tutorial = new()
            {
                besideList = besideList, onList = onList, animalList = listReference, selectedAnimals = slotsReference,
                powerUpBox = previewReference, requirements = requirementsReference,
            },
        });
        page._nameOverride = "Merge";
        return page;
    });

    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below Prefab:
    /// placed above it, the template would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Merge, Prefab);

    /// <summary>
    /// The label starts empty, as the question depends on the merge: MergeConfirmationPopup gets
    /// the label to write it.
    /// </summary>
    public static readonly Prefab<MergeConfirmationPopup> Confirmation = Popups.Popup((760, 420), body =>
    {
        var top = body.Row(gap: 0, height: 96);
        (top.Main, top.Width) = (MainAlign.Center, 640);
        top.Icon("star", 90);
        var label = body.Fitted("", new(640, 80), Theme.HeadingSize, Theme.Cream);
        var confirm = body.GamePrimaryButton("Confirm", "check", 320);
        return new MergeConfirmationPopup { label = label, confirmButton = confirm };
    }, title: "Merge");

    /// <summary>
    /// The page is added through its menu template, which already holds the prefab; the popup has
    /// no menu page and is registered by itself.
    /// </summary>
    public void Register(AssetRegistry assets)
    {
        Template.AddTo(assets);
        assets.Register(Confirmation);
    }

    /// <summary>
    /// Carries the results of MainFrame to the builder: the frame is needed to hang the glow on,
    /// the other three go into the page's main animal.
    /// </summary>
    private sealed record Main(Widget Frame, AnimalThumbnail Thumbnail, LevelFrameSmall Level, UIButtonBase Button);

    /// <summary>The main animal's frame, as large as two rows of slots.</summary>
    private static Main MainFrame(Widget row)
    {
        var frame = row.Add("Main Animal", new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(MainSize, MainSize), Color = Theme.PanelDeep, BorderScale = 0.6f,
        });
        // The picture is 192 square, so 8 of the frame's own colour shows on each side.
        var thumbnail = Picture(frame, new(MainSize - 16, MainSize - 16));
        // The ring's depth of 4 puts it over the animal, whose model is at depth 2.
        var ring = frame.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (ring.Type, ring.BorderScale, ring.Depth) = (SpriteType.Sliced, 0.6f, 4);
        ring.Stretch();
        var level = PackCards.Badge(frame, 64);
        level.Widget.Place(Align.TopLeft, new(6, -6), Align.TopLeft);
        // The frame is its own button background, so Normal has to match the colour given to the
        // sprite above.
        var button = frame.Entity.Add(new Button { Background = frame, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        return new Main(frame, thumbnail, level, button);
    }

    /// <summary>Ten slots in two rows of five.</summary>
    private static (List<MergePage.ToMerge.AnimalItem> Slots, Grid Grid) Slots(Widget row)
    {
        // Each cell is 84 by 108, so five of them make exactly the grid's width of 420. Beside the
        // main frame's 208 and the gap of 10 that comes to 638 of the row's 654.
        var grid = row.Add("Merge Slots", new Grid { CellWidth = SlotWidth + 4, CellHeight = SlotHeight + 4, MaxPerLine = 5, GridPivot = Align.Center, Size = new(5 * (SlotWidth + 4), MainSize) });
        var slots = new List<MergePage.ToMerge.AnimalItem>();
        for (var i = 0; i < 10; i++)
        {
            // The slots all bear the same entity name, so it is their place in the returned list,
            // in the order they are made, that tells them apart.
            var slot = grid.Add("0", new UISprite
            {
                SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(SlotWidth, SlotHeight), Color = Theme.PanelDeep, BorderScale = 0.5f,
            });
            var picture = Picture(slot, new(SlotWidth - 8, SlotHeight - 8));
            var badge = PackCards.Badge(slot, 34);
            badge.Widget.Place(Align.TopLeft, new(0, 0), Align.TopLeft);
            var button = slot.Entity.Add(new Button { Background = slot, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
            slots.Add(slot.Entity.Add(new MergePage.ToMerge.AnimalItem { frame = picture, levelBadge = badge, button = button }));
        }

        return (slots, grid);
    }

    /// <summary>
    /// Builds the animal's thumbnail for the main frame and the slots alike: a background, a plus
    /// sign for an empty place and the model in front. The caller gives the size and everything
    /// inside follows from it.
    /// </summary>
    private static AnimalThumbnail Picture(Widget parent, Vector2 size)
    {
        var frame = parent.Add("Thumbnail", new Widget { Size = size });
        var back = frame.Picture(ThemeArt.Round, Vector2.Zero, Color.White);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.4f);
        back.Stretch();
        // The sign scales with the picture: 96 high in a slot gives text of 38.4, and 192 in the
        // main frame gives 76.8. It starts hidden, and AnimalThumbnail gets its entity to show it.
        var question = frame.Fitted("+", new(size.X * 0.5f, size.Y * 0.5f), size.Y * 0.4f, Theme.CreamDim);
        question.Entity.Active = false;
        var stage = frame.Add("Model", new UIModel { Size = size, Depth = 2 });
        stage.Stretch();
        // The group needs two nested transforms, the holder and the offset inside it, so that each
        // can be moved without the other. Animators are disabled for these small pictures, unlike
        // the large model of the animal's own popup.
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _disableAnimators = true });
        return frame.Entity.Add(new AnimalThumbnail { _background = back, _questionMark = question.Entity, _animal = group });
    }

    /// <summary>What the main animal becomes: its level and experience over the bar with the gain riding on it, and its stats.</summary>
    private static MergePage.MergeBox MergeBoxOf(Widget preview)
    {
        // The bar is 570 wide. The page gets the same number as the bar's width, so the track, the
        // gain's start and the page's own reckoning stay in step.
        const float barWidth = SideWidth - 120;
        var root = preview.Add("Merge Box", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Center });
        root.Stretch(16);
        var heading = root.Row(gap: 14, height: 64);
        (heading.Main, heading.Width) = (MainAlign.Center, SideWidth - 80);
        var level = PackCards.Badge(heading, 60);
        var title = heading.Fitted("Animal Level", new(400, 56), Theme.HeadingSize, Theme.Cream, Align.Left);
        var experience = root.Fitted("", new(barWidth, 36), Theme.BodySize, Theme.Cream);
        var barHolder = root.Add("Bar", new Widget { Size = new(barWidth, 60) });
        // The border's scale is reckoned from the track's height of 26 and repeated in Fill; a new
        // height has to go into all of them.
        var track = barHolder.Picture(ThemeArt.Pill, new(barWidth, 26), Theme.Ink.WithAlpha(0.8f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 26 / 96f);
        track.Place(Align.Bottom, new(0, 0), Align.Bottom);
        // Both fills cover the same stretch of the track, so where they overlap only one colour is
        // seen: the new part shows where it reaches past the current one.
        var current = Fill(track, Theme.Sky);
        var next = Fill(track, Theme.Moss);
        var gainHolder = track.Add("Gain", new Widget { Size = new(120, 30) });
        // The gain starts at the track's left end, x = -285 from its middle; a bar filled by half
        // would put it at 0. The 28 upwards is half the track, 13, and half the label, 15, so the
        // label rests on the track's upper edge.
        gainHolder.Transform.LocalPosition = new(-barWidth / 2, 28, 0);
        var gain = gainHolder.Fitted("", new(120, 30), Theme.SmallSize, Theme.Moss);
        gain.Depth = 4;
        var stats = root.Row(gap: 12, height: 52);
        (stats.Main, stats.Width) = (MainAlign.Center, SideWidth - 60);
        // A cell holds 34 of icon, a gap of 6 and 100 of figures, its full 140. Four cells and
        // three gaps take 596 of the row's 630.
        UILabel Stat(string icon)
        {
            var cell = stats.Add(icon, new Stack { Axis = Axis.Horizontal, Gap = 6, Cross = CrossAlign.Center, Size = new(140, 48) });
            cell.Icon(icon, 34);
            return cell.Fitted("", new(100, 40), Theme.BodySize, Theme.Cream, Align.Left);
        }

        // The calls run from left to right and each adds its cell to the row, so their order here
        // is the order on the screen.
        var (health, damage, defence, speed) = (Stat("heart"), Stat("sword"), Stat("leaf"), Stat("paw"));
        root.Entity.Active = false;
        return new MergePage.MergeBox
        {
            root = root.Entity, levelBadge = level, title = title, experience = experience,
            bar = new() { currentFill = current, newFill = next, width = barWidth }, health = health, damage = damage, defence = defence, speed = speed,
            gain = new() { transform = gainHolder.Transform, label = gain }, levelColour = Theme.Ink,
        };

        static Sprite Fill(Widget track, Color colour)
        {
            var fill = track.Picture(ThemeArt.Pill, Vector2.Zero, colour);
            (fill.Type, fill.FillMethod, fill.BorderScale) = (SpriteType.Filled, FillMethod.Horizontal, 26 / 96f);
            // The inset of 3 leaves a rim of the track round the fill, which is thus 564 by 20.
            fill.Stretch(3);
            return fill;
        }
    }

    /// <summary>
    /// The herb and the zero are only starting values. The cell keeps its resource beside its
    /// sprite and label, so the page can find the right one and write its picture and amount. Icon
    /// and label take 46 + 28 of the 80, so they do not touch.
    /// </summary>
    private static MergePage.Requirements.Ref Requirement(Widget grid, ResourceNames resource)
    {
        var cell = grid.Add(resource.ToString(), new Widget { Size = new(66, 80) });
        var icon = cell.Picture("icon/herb", new(46, 46));
        icon.Place(Align.Top, Vector2.Zero, Align.Top);
        var label = cell.Fitted("0", new(66, 28), 18, Theme.Cream);
        label.Place(Align.Bottom, Vector2.Zero, Align.Bottom);
        return new MergePage.Requirements.Ref { sprite = icon, label = label, Resource = resource };
    }
}
