/*
 * Builds the breeding tab as a prefab and offers it to the menu through a page template. The
 * ongoing page is made first because the choosing page keeps a reference to it. SelectPage then
 * assembles the mother's side, the middle column and the father's side, and joins their components
 * in one BreedingSelectPage. Several places hold two alternatives, one of which starts inactive:
 * carousel or invitation, details or empty notice, live or disabled button. These methods only lay
 * out and wire up; the components they attach receive the references needed to fill and switch the
 * widgets.
 */
using System.Collections.Immutable;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>
/// The breeding tab: the choosing page (the mother's carousel, what the pair would breed and cost, the father's carousel)
/// and, slid in beside it, the page of the jobs under way; a lock covers both until a wolf's story allows breeding.
/// </summary>
public sealed class BreedingPageTemplate : IContentPack
{
    /// <summary>
    /// The pair row needs 410 + 24 + 700 + 24 + 410 = 1568 units and is PageWidth - 80 = 1620 wide,
    /// so only 52 are left for widening a column.
    /// </summary>
    private const float PageWidth = 1700, PageHeight = 960, SideWidth = 410, MiddleWidth = 700;

    /// <summary>
    /// Middle makes one box for each entry, in this order, and files its label under the Stat key.
    /// </summary>
    private static readonly ImmutableArray<(IdentityStatType Stat, string Name, string Icon)> Stats =
    [
        (IdentityStatType.MaxHealth, "Health", "heart"), (IdentityStatType.Attack, "Attack", "sword"),
        (IdentityStatType.Defence, "Defence", "leaf"), (IdentityStatType.MoveSpeed, "Speed", "paw"),
    ];

    public static readonly Prefab<BreedingResourceUI> ResourceLine = new("Breeding Resource", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = new(200, 56) });
        var icon = row.Picture("icon/herb", new(48, 48));
        icon.Place(Align.Left, new(0, 0), Align.Left);
        var amount = row.Fitted("", new(146, 40), Theme.BodySize, Color.White, Align.Left);
        // The amount begins 6 units after the 48 wide icon, and 54 + 146 = 200 ends it exactly at
        // the row's edge.
        amount.Place(Align.Left, new(54, 0), Align.Left);
        return root.Add(new BreedingResourceUI { resourceSprite = icon, amountLabel = amount });
    });

    public static readonly Prefab<BreedingPage> Prefab = new("Breeding Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(PageWidth, PageHeight) });
        // Both pages are children of this hard-clipped panel, so a page moved sideways is cut off
        // at the tab's edge instead of being drawn over its surroundings.
        var clip = widget.Add("Pages", new Panel { Size = new(PageWidth, PageHeight), Clipping = PanelClipping.Hard });
        clip.Stretch();
        var ongoing = OngoingPage(clip);
        var select = SelectPage(clip, ongoing);
        // The lock is added to the outer widget and not to the clipped panel, so it belongs to
        // neither page and stays put when they move.
        var locked = PackCards.Lock(widget, "Breeding opens at story level 4", "Follow your story to breed the animals of your den.");
        var page = root.Add(new BreedingPage { _lockedOverlay = locked, _firstPage = select });
        page._nameOverride = "Breeding";
        return page;
    });

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Prefab; above it,
    /// the template would be given a value not yet set.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Breeding, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);

    /// <summary>
    /// Makes the full-size base that both pages share. The visible panel is a separate child drawn
    /// in by the margin, so content added to the sheet is still placed against the whole page.
    /// </summary>
    private static Widget Sheet(Widget parent, string name)
    {
        var sheet = parent.Add(name, new Widget { Size = new(PageWidth, PageHeight) });
        var panel = sheet.Add("Panel", new Widget());
        panel.Stretch(Theme.Margin);
        panel.Panel();
        return sheet;
    }

    /// <summary>
    /// Builds the choosing page, with the ongoing page passed in so that the finished component can
    /// refer to it.
    /// </summary>
    private static BreedingSelectPage SelectPage(Widget parent, OngoingBreedingPage ongoing)
    {
        var sheet = Sheet(parent, "Choose Parents");
        var header = sheet.Add("Header", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.End, Size = new(PageWidth - 120, 90) });
        // The header spans 44 to 134 units below the top. The pair row starts at 960 - 50 - 760 =
        // 150, so 16 units separate them; change either height with the other in mind.
        header.Place(Align.Top, new(0, -44), Align.Top);
        // However many animals the den holds, the ways to more of them are a tap away.
        var more = header.SecondaryButton("More Animals", "plus", 340).AsGameButton<GetAnimalsButton>();
        more.Entity.Name = "Get More Animals";
        var view = header.GameSecondaryButton("Ongoing Breeding", "clock", 420);
        view.Entity.Name = "View Ongoing";
        // The button's own label doubles as the place for the number of jobs, so no separate
        // counter is laid out.
        var count = view.LabelOf();

        var row = sheet.Add("Pair", new Stack { Axis = Axis.Horizontal, Gap = 24, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(PageWidth - 80, 760) });
        row.Place(Align.Bottom, new(0, 50), Align.Bottom);
        var (female, getFemale) = Side(row, "Female", "Mother");
        var chance = Middle(row);
        var (male, getMale) = Side(row, "Male", "Father");

        var breed = chance.Breed;
        // The disabled twin goes into the same row as the live button and has the same width, so
        // swapping them does not shift the layout. Both at once would need 200 + 320 + 320 + 40 =
        // 880 of the row's 700 units, so one has to be inactive.
        var disabled = chance.Holder.GameSecondaryButton("Breed", "heart", 320);
        disabled.Entity.Name = "Breed Unavailable";
        disabled.Entity.Active = false;
        var page = sheet.Entity.Add(new BreedingSelectPage
        {
            _numberOngoing = count, _viewOngoingButton = view, breedButton = breed, disabledBreedButton = disabled, _breedingDetails = chance.Panel,
            _maleSelector = male, _femaleSelector = female, _getMaleCard = getMale, _getFemaleCard = getFemale, _ongoingPage = ongoing,
        });
        // The page and the chance panel refer to each other. The panel exists first, so its link
        // back can be set only once the page has been made.
        chance.Panel.parentPage = page;
        return page;
    }

    /// <summary>One parent's carousel: its model and level on a stage, its name and coat, its stats, the arrows and the full list.</summary>
    private static (BreedingAnimalSelector Selector, Entity GetMore) Side(Widget row, string gender, string title)
    {
        // The holder keeps the side's place in the row while two children of equal size share its
        // centre: the carousel card and the invitation to get more animals. Whichever is active,
        // the other columns do not move.
        var holder = row.Add(title, new Widget { Size = new(SideWidth, 740) });
        var card = holder.Add(title + " Card", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(SideWidth, 740) });
        card.Place(Align.Center);
        card.Panel(Theme.PanelDeep, shadow: false);
        card.Padding = new(16, 18, 16, 18);
        var heading = card.Row(gap: 10, height: 50);
        (heading.Main, heading.Width) = (MainAlign.Center, SideWidth - 32);
        // Only the exact text "Male" picks the male icon; any other value gives the female one.
        // The notice further down uses the same test.
        heading.Icon(gender == "Male" ? "male" : "female", 40);
        heading.Fitted(title, new(200, 46), Theme.HeadingSize, Theme.Cream).Bold = true;
        // The five fixed rows take 50 + 300 + 48 + 34 + 124 = 556 units and the five gaps 50,
        // which leaves 134 of the card's 740 for the padding and the View All button.
        var stage = card.Add("Stage", new Widget { Size = new(SideWidth - 40, 300) });
        var wall = stage.Picture(ThemeArt.Round, Vector2.Zero, Theme.Panel);
        (wall.Type, wall.BorderScale) = (SpriteType.Sliced, 0.5f);
        wall.Stretch();
        // Depth orders what overlaps on the stage: the model at 3, the level badge and gender mark
        // at 5, the arrows at 6, so that a large animal does not cover them.
        var model = stage.Add("Model", new UIModel { Size = new(SideWidth - 60, 280), Depth = 3 });
        model.Place(Align.Center);
        // Two nested empty entities hang below the model, and the group manager gets both
        // transforms, so the outer and the inner one can be moved independently. Each is given the
        // widget layer explicitly.
        var pivot = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", pivot.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = pivot.Transform, _offset = offset.Transform });
        var badge = stage.Picture(ThemeArt.Circle, new(64, 64), Theme.Amber);
        (badge.Depth, badge.Entity.Name) = (5, "Level");
        badge.Place(Align.TopLeft, new(10, -10), Align.TopLeft);
        var level = badge.Fitted("", new(48, 36), 28, Theme.Ink);
        (level.Bold, level.Depth) = (true, 1);
        level.Place(Align.Center);
        var mark = stage.Picture("icon_gender_male", new(48, 48));
        (mark.Depth, mark.Entity.Name) = (5, "Gender");
        mark.Place(Align.TopRight, new(-12, -12), Align.TopRight);
        var left = stage.GameIconButton("back", 64, "Previous " + title);
        // The arrows reach 6 units past the stage on either side. The stage is 370 wide in a card
        // of 410, so they still stay inside the card.
        left.Require<Widget>().Place(Align.Left, new(-6, 0), Align.Left);
        left.Require<Widget>().Depth = 6;
        var right = stage.GameIconButton("forward", 64, "Next " + title);
        right.Require<Widget>().Place(Align.Right, new(6, 0), Align.Right);
        right.Require<Widget>().Depth = 6;

        var name = card.Fitted("", new(SideWidth - 40, 48), Theme.HeadingSize, Theme.Cream);
        name.Bold = true;
        var skin = card.Fitted("", new(SideWidth - 40, 34), Theme.BodySize, Theme.Amber);
        var stats = StatGrid(card);
        var all = card.GameSecondaryButton("View All", "paw", 260);
        all.Entity.Name = "View All " + title;
        var selector = card.Entity.Add(new BreedingAnimalSelector
        {
            _levelFrame = level, _name = name, _skin = skin, _gender = mark.Entity.Add(new GenderIcon()), _model = group, _leftButton = left,
            _rightButton = right, statsDisplay = stats,
        });
        // The handler is a method of the selector, so it can be attached only after the selector
        // has been created.
        all.SetHandler(selector.OnViewAllClicked);

        var getMore = holder.Add("Get More " + title, new Widget { Size = new(SideWidth, 740) });
        getMore.Place(Align.Center);
        getMore.Panel(Theme.PanelDeep, shadow: false);
        var words = getMore.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center });
        words.Stretch(24);
        words.Fitted(gender == "Male" ? "No free grown male" : "No free grown female", new(SideWidth - 60, 50), Theme.BodySize, Theme.Cream);
        var kind = words.Picture("icon/paw", new(130, 130));
        // The picture is added after the first line of words and then moved to the front of its
        // siblings, which puts it at the top of the column.
        kind.Transform.SiblingIndex = 0;
        words.Fitted("Tap to see how to get more animals", new(SideWidth - 60, 60), Theme.SmallSize, Theme.CreamDim);
        // The hit box and the button sit on the panel's own entity, so the whole panel takes the
        // tap and not just a part of it.
        getMore.Entity.Add<HitBox>();
        var trigger = getMore.Entity.Add(new UIButtonBase());
        getMore.Entity.Add(new NewAnimalCard { sprite = kind, trigger = trigger });
        // The invitation starts hidden and its entity is returned, so that the page can show it in
        // place of the carousel.
        getMore.Entity.Active = false;
        return (selector, getMore.Entity);
    }

    /// <summary>
    /// Two rows of 60 fill 120 of the grid's 124 units. A fifth stat would begin a third row and
    /// overflow it.
    /// </summary>
    private static IdentityStatsDisplay StatGrid(Widget card)
    {
        var grid = card.Add("Stats", new Grid { MaxPerLine = 2, CellWidth = 190, CellHeight = 60, GridPivot = Align.Center, Size = new(SideWidth - 40, 124) });
        // Each call adds a cell as a side effect and returns its display. The object initialiser
        // below runs its calls in written order, so that order is also the grid's: Health and
        // Attack above, Defence and Speed below.
        IdentityStatDisplay Stat(string icon, string title)
        {
            var cell = grid.Add(title, new Widget { Size = new(180, 52) });
            cell.Panel(Theme.Panel, shadow: false);
            cell.Icon(icon, 34).Place(Align.Left, new(12, 0), Align.Left);
            var amount = cell.Fitted("", new(110, 40), Theme.BodySize, Theme.Cream, Align.Right);
            amount.Bold = true;
            amount.Place(Align.Right, new(-14, 0), Align.Right);
            return cell.Entity.Add(new IdentityStatDisplay { _amount = amount });
        }

        return grid.Entity.Add(new IdentityStatsDisplay
        {
            _health = Stat("heart", "Health"), _damage = Stat("sword", "Attack"), _defence = Stat("leaf", "Defence"), _movementSpeed = Stat("paw", "Speed"),
        });
    }

    /// <summary>
    /// Carries out of Middle what SelectPage still needs: the panel to link to the page, the live
    /// button, and the row that takes its disabled twin.
    /// </summary>
    private sealed record Chance(BreedingChanceUI Panel, UIButtonBase Breed, Widget Holder);

    /// <summary>What the pair would breed: the time and the cub's level, each stat's range, the likeliest coat, the price and the button.</summary>
    private static Chance Middle(Widget row)
    {
        // Details and the empty notice are both 630 high, so just one fits the 740 high column.
        // With the padding and one gap taken off, 740 - 20 - 630 - 14 = 76 units remain for the
        // button row.
        var middle = row.Add("Cub", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(MiddleWidth, 740) });
        middle.Padding = new(10, 10, 10, 10);
        var details = middle.Add("Details", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(MiddleWidth, 630) });
        var title = details.Fitted("Your cub", new(MiddleWidth - 40, 56), Theme.TitleSize, Theme.Cream);
        title.Bold = true;
        var facts = details.Row(gap: 20, height: 84);
        (facts.Main, facts.Width) = (MainAlign.Center, MiddleWidth);
        var time = Fact(facts, "Time", 220);
        // A length of time, written as the clock writes it in every language.
        time.ignoreTranslate = true;
        var level = Fact(facts, "Cub level", 220);
        var stats = details.Row(gap: 10, height: 84);
        (stats.Main, stats.Width) = (MainAlign.Center, MiddleWidth);
        var labels = new IdentityLabels();
        // Four boxes of 165 with three gaps of 10 take 690 of the row's 700 units, so another
        // entry in Stats would need narrower boxes.
        foreach (var (stat, name, _) in Stats)
            labels[stat] = Fact(stats, name, 165);
        var coat = details.Row(gap: 20, height: 84);
        (coat.Main, coat.Width) = (MainAlign.Center, MiddleWidth);
        var skin = Fact(coat, "Likeliest coat", 340);
        var percentage = Fact(coat, "Odds", 260);
        details.Caption("What breeding takes");
        // Three cells of 210 fit the width of 660 and two rows of 60 the height of 124, so there
        // is room for six resources. The grid starts empty and gets its line template through
        // BreedingResourceGrid.
        var grid = details.Add("Breeding Resources", new Grid { CellWidth = 210, CellHeight = 60, MaxPerLine = 3, GridPivot = Align.Center, Size = new(MiddleWidth - 40, 124) });
        var resources = details.Entity.Add(new BreedingResourceGrid { resourceTemplate = ResourceLine, _grid = grid });

        var empty = middle.Add("No Pair", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(MiddleWidth, 630) });
        empty.Icon("heart", 110);
        empty.Fitted("A grown male and a grown female of your den, both free, can breed a cub.", new(MiddleWidth - 80, 100), Theme.BodySize, Theme.Cream);
        // The notice starts hidden, so the column opens with its details in place.
        empty.Entity.Active = false;

        var buttons = middle.Row(gap: 20, height: Theme.ButtonHeight);
        (buttons.Main, buttons.Width) = (MainAlign.Center, MiddleWidth);
        var price = buttons.Add("Meat", new Widget { Size = new(200, 64) });
        price.Icon("meat", 52).Place(Align.Left, new(0, 0), Align.Left);
        var cost = price.Fitted("", new(140, 48), 32, Theme.Cream, Align.Left);
        cost.Place(Align.Left, new(60, 0), Align.Left);
        var breed = buttons.GamePrimaryButton("Breed", "heart", 320);
        breed.Entity.Name = "Breed";
        // The price stands in the button row, outside Details, so it is listed separately to come
        // and go with them. The row itself is in neither list, which keeps the button's place when
        // there is no pair.
        var panel = middle.Entity.Add(new BreedingChanceUI
        {
            resourceGrid = resources, timeLabel = time, newPercentage = percentage, newSkin = skin, levelAverage = level, _breedButtonCost = cost,
            identityStats = labels, _showDetailsObjects = [details.Entity, price.Entity], _emptyDetailsObjects = [empty.Entity],
        });
        breed.SetHandler(panel.OnBreedingButton);
        return new Chance(panel, breed, buttons);
    }

    /// <summary>A caption over its value, in a box of its own width.</summary>
    private static UILabel Fact(Widget row, string caption, float width)
    {
        var cell = row.Add(caption, new Widget { Size = new(width, 84) });
        cell.Panel(Theme.PanelDeep, shadow: false);
        cell.Fitted(caption, new(width - 16, 30), Theme.SmallSize, Theme.CreamDim).Place(Align.Top, new(0, -6), Align.Top);
        // Only this label is returned, since the caption above it is fixed. It starts empty, and
        // its width of the box less 16 leaves 8 units free on each side.
        var value = cell.Fitted("", new(width - 16, 44), Theme.BodySize, Theme.Cream);
        value.Place(Align.Bottom, new(0, 6), Align.Bottom);
        return value;
    }

    /// <summary>
    /// Builds the page of running jobs: one pair of stages with arrows to step between jobs, then
    /// the time left, the cost and the two buttons.
    /// </summary>
    private static OngoingBreedingPage OngoingPage(Widget parent)
    {
        var sheet = Sheet(parent, "Ongoing Breeding");
        var body = sheet.Add("Body", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(PageWidth - 120, 860) });
        body.Place(Align.Center);
        var title = body.Fitted("Ongoing Breeding", new(700, 60), Theme.TitleSize, Theme.Cream);
        title.Bold = true;
        // Two arrows, two stages, the heart and four gaps take 160 + 840 + 80 + 120 = 1200 of the
        // row's 1580 units.
        var pair = body.Row(gap: 30, height: 380);
        (pair.Main, pair.Width) = (MainAlign.Center, PageWidth - 120);
        var left = pair.GameIconButton("back", 80, "Previous Job");
        var mother = Stage(pair, "Mother Stage");
        _ = pair.Icon("heart", 80);
        var father = Stage(pair, "Father Stage");
        var right = pair.GameIconButton("forward", 80, "Next Job");
        var timer = body.Fitted("", new(600, 60), Theme.TitleSize, Theme.Amber);
        var costRow = body.Row(gap: 12, height: 60);
        (costRow.Main, costRow.Width) = (MainAlign.Center, 600);
        var gem = costRow.Icon("gem", 52);
        var cost = costRow.Fitted("", new(240, 52), Theme.HeadingSize, Theme.Cream, Align.Left);
        var vip = costRow.Add("VIP Free", new Stack { Axis = Axis.Horizontal, Gap = 8, Cross = CrossAlign.Center, Size = new(300, 56) });
        vip.Icon("star", 44);
        vip.Fitted("Free with VIP", new(240, 48), Theme.BodySize, Theme.Moss, Align.Left);
        // The VIP note shares the row with the gem and the cost and starts hidden, so at first
        // only those two take up space there.
        vip.Entity.Active = false;
        var buttons = body.Row(gap: 24, height: Theme.ButtonHeight);
        (buttons.Main, buttons.Width) = (MainAlign.Center, 800);
        var confirm = buttons.GamePrimaryButton("Finish Breeding", "check", 380);
        confirm.Entity.Name = "Breeding Action";
        var confirmLabel = confirm.LabelOf();
        var cancel = buttons.GameSecondaryButton("Cancel", "close", 260);
        cancel.Entity.Name = "Cancel Breeding";
        // Under the title, in its column: with the pair and the buttons away the column closes up round the two lines.
        // With none left, as once a cub is collected, the way back to the pairing page stands under the words.
        var none = body.Add("No Breeding", new Stack { Axis = Axis.Vertical, Gap = 30, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(700, 60 + 30 + Theme.ButtonHeight) });
        none.Fitted("No breeding under way.", new(700, 60), Theme.HeadingSize, Theme.CreamDim);
        var again = none.GamePrimaryButton("New Breeding", "heart", 360);
        none.Entity.Active = false;
        // The four entities in toDisable are the ones to hide when no job is left, with noAnimals
        // as what stands in their place. The title is in neither, so it stays in both states. The
        // mother is on the left because her stage was added to the row first.
        return sheet.Entity.Add(new OngoingBreedingPage
        {
            timer = timer, hCCost = cost, confirmLabel = confirmLabel, _vipFree = vip.Entity, hCSprite = gem, male = father, female = mother,
            _leftButton = left, _rightButton = right, confirmButton = confirm, cancelButton = cancel,
            toDisable = [pair.Entity, timer.Entity, costRow.Entity, buttons.Entity], noAnimals = none.Entity, _newBreedingButton = again,
        });

        // Builds the same arrangement of wall, model and nested entities as a parent's side,
        // without badge, gender mark or arrows. The model is 20 units smaller than the stage both
        // ways, which leaves a border of 10 all round.
        static PlayerUIGroupManager Stage(Widget row, string name)
        {
            var stage = row.Add(name, new Widget { Size = new(420, 360) });
            var wall = stage.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
            (wall.Type, wall.BorderScale) = (SpriteType.Sliced, 0.5f);
            wall.Stretch();
            var model = stage.Add("Model", new UIModel { Size = new(400, 340), Depth = 3 });
            model.Place(Align.Center);
            var pivot = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
            var offset = new Entity("Offset", pivot.Transform) { Layer = Layers.Widget };
            return model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = pivot.Transform, _offset = offset.Transform });
        }
    }
}
