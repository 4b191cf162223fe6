/*
 * Builds the offers page, the bundles page and the bundle contents popup as static prefabs, whose
 * callbacks lay out widgets and hand them to a component through its fields. Both pages begin
 * alike: Row makes the scrolling row inside the page's body, and DragonCard puts the dragon's card
 * into it first. The offers page goes on with the chests, the holiday cards and two grids, while
 * the bundles page hands over the row itself. The order of the calls is the order in which the
 * cards join the row, so moving a call moves its card.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// The offers and bundles pages: rows of cards that scroll sideways. The offers page starts with the dragon's bundle, the
/// holidays' cards and the three chests, then its offers in order and the single rewards last.
/// </summary>
public static class OffersPageTemplates
{
    /// <summary>The shop's rows span the page's panel (1644 wide), the card after those shown whole peeking in under the soft edge.</summary>
    internal const float ViewWidth = 1600;

    /// <summary>
    /// Room for the tallest things in the row: the dragon's card of 720, and the column of three
    /// chests, 3 * 244 + 2 * 12 = 756.
    /// </summary>
    private const float ViewHeight = 760;
    /// <summary>
    /// Leaves 20 beside a card 440 wide, the same gap that the row keeps between its own items.
    /// </summary>
    public const float CellWidth = 460;

    public static readonly Prefab<OffersPage> Offers = MenuPageTemplates.Page("Offers Page", body =>
    {
        var (view, row, drag, left) = Row(body);
        var dragon = DragonCard(row);
        // Starts with no width and grows with its cards through FitLength. The page receives its
        // transform, so the chests and the holiday cards can be handled as one block.
        var before = row.Add("Before Dragon", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, FitLength = true, Size = new(0, ViewHeight) });
        var chests = before.Add("Store Chests", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Size = new(StoreChestCardTemplate.Size.X, ViewHeight) });
        var gold = StoreChestCardTemplate.Place(chests, ChestType.Gold);
        var silver = StoreChestCardTemplate.Place(chests, ChestType.Silver);
        var bronze = StoreChestCardTemplate.Place(chests, ChestType.Bronze);
        var christmas = HolidayCardTemplates.Christmas(before);
        var halloween = HolidayCardTemplates.Halloween(before);
        var easter = HolidayCardTemplates.Easter(before);
        var grid = row.Add("Offers", new Grid
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = CellWidth, CellHeight = ViewHeight, GridPivot = Align.Center, Size = new(CellWidth, ViewHeight),
        });
        // The grid is passed as both grid and content, because here it is one item of the row. The
        // view's scrolled content is the row, which holds the grid beside the other cards.
        grid.Entity.Add(new FitContentToGrid { _grid = grid, _content = grid, _view = view, _atLeastView = false });
        var small = SmallGrid(row);
        // Stands in the body and not in the row, so it does not scroll. It ignores the layout, so
        // the body's stack keeps no room for it, and it starts switched off.
        var none = body.Fitted("Nothing is on offer just now. Come back soon!", new(900, 60), Theme.HeadingSize, Theme.CreamDim);
        (none.IgnoreLayout, none.Entity.Active) = (true, false);
        // RewardGachaCardTemplate.Build is passed as a method and not called, so the page can make
        // a reward card under whatever parent it gives.
        var page = new OffersPage
        {
            _scrollView = view, _scrollDrag = drag, _grid = grid, _smallGrid = small, _rewardTemplate = RewardGachaCardTemplate.Build, _noOffers = none.Entity,
            _leftPos = left, _dragonBundle = dragon, _preDragonCards = before.Transform, _goldChestCard = gold, _silverChestCard = silver, _bronzeChestCard = bronze,
            _christmasCardObject = christmas, _halloweenCardObject = halloween, _easterCardObject = easter,
        };
        page._nameOverride = "Offers";
        return page;
    });

    public static readonly Prefab<BundlesPage> Bundles = MenuPageTemplates.Page("Bundles Page", body =>
    {
        var (view, row, drag, _) = Row(body);
        var dragon = DragonCard(row);
        var none = body.Fitted("Every bundle is yours already.", new(900, 60), Theme.HeadingSize, Theme.CreamDim);
        (none.IgnoreLayout, none.Entity.Active) = (true, false);
        // The row serves as the card table, so bundle cards put there share one line, and one
        // scroll, with the dragon's card that is already in it.
        var page = new BundlesPage { _scrollView = view, _scrollDrag = drag, _cardTable = row, _noBundles = none.Entity, _dragonBundleCard = dragon };
        page._nameOverride = "Bundles";
        return page;
    });

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Offers. Above
    /// it, the template would be given null.
    /// </summary>
    public static readonly MenuPageTemplate OffersTemplate = new(MenuPages.Offers, Offers);

    /// <summary>
    /// Must stay below Bundles for the same reason.
    /// </summary>
    public static readonly MenuPageTemplate BundlesTemplate = new(MenuPages.Bundles, Bundles);

    public static readonly Prefab<BundleContentsPopup> Contents = Popups.Popup((1100, 800), body =>
    {
        var title = body.Fitted("", new(1000, 56), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        var box = body.Add("Tiles", new Widget { Size = new(1000, 300) });
        var grid = box.Add("Grid", new Grid { CellWidth = 270, CellHeight = 280, MaxPerLine = 4, GridPivot = Align.Center });
        grid.Place(Align.Center);
        var labels = body.Add("Lines", new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Center, Size = new(1000, 330) });
        // Ten lines are made ahead and switched off. The popup is given their stack and not the
        // labels, so it has to reach them as the stack's children, and ten is as many as are
        // ready.
        for (var i = 0; i < 10; i++)
        {
            var line = labels.Fitted("", new(900, 36), Theme.BodySize, Theme.Cream);
            line.Entity.Active = false;
        }

        // The tile template is a function that instantiates a new resource frame under the holder
        // at each call.
        return new BundleContentsPopup { _popupTitle = title, _resourceGrid = grid, _resourceTemplate = holder => ResourceFrameTemplate.Prefab.Instantiate(holder), _labelGrid = labels };
    });

    /// <summary>
    /// The row that scrolls, its content laid out as a row of its own that grows with its cards. It spans the page's panel,
    /// and the card after those it shows whole peeks in under its soft right edge, which tells the player that it goes on.
    /// </summary>
    private static (ScrollView View, Stack Row, Widget Drag, Transform Left) Row(Stack body)
    {
        var area = body.Add("Cards", new Widget { Size = new(ViewWidth, ViewHeight) });
        // The row is made before the view, because the view takes it as its Content. It begins
        // under the area and moves under the view below.
        var row = new Entity("Row", area.Transform) { Layer = Layers.Widget }.Add(new Stack
        {
            Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Start, FitLength = true, Size = new(ViewWidth, ViewHeight),
        });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = row, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(24, 0), Size = new(ViewWidth, ViewHeight),
        });
        // The row has to be a child of the view to be clipped by it. Its local pose is kept, so it
        // sits about the view's middle as it did about the area's.
        row.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var left = new Entity("Left Edge", area.Transform) { Layer = Layers.Widget };
        // Positions count from the area's middle, so the left edge is at -1600 / 2 = -800. The
        // marker belongs to the area and not to the row, so it stays put while the cards scroll.
        left.Transform.LocalPosition = new(-ViewWidth / 2, 0, 0);
        return (view, row, view, left.Transform);
    }

    /// <summary>The grid of single rewards, two to a column, that ends the offers.</summary>
    private static Grid SmallGrid(Stack row)
    {
        // Wide enough for two columns of cards: 280 * 2 + 20 = 580. In height, two cards with
        // their gap take 366 + 350 = 716 of the 760.
        var holder = row.Add("Single Rewards", new Widget { Size = new(RewardGachaCardTemplate.Size.X * 2 + 20, ViewHeight) });
        var grid = holder.Add("Grid", new Grid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = RewardGachaCardTemplate.Size.X + 20, CellHeight = RewardGachaCardTemplate.Size.Y + 16, MaxPerLine = 2,
            GridPivot = Align.Center,
        });
        grid.Place(Align.Center);
        return grid;
    }

    /// <summary>The dragon's bundle: the dragon on its fiery sky, the price, and its buttons.</summary>
    private static DragonBundleCard DragonCard(Widget row)
    {
        var card = row.Add("Dragon Bundle", new Panel { Size = new(480, 720), Clipping = PanelClipping.Hard });
        var back = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.6f);
        back.Stretch();
        var panel = card.Add("Main Panel", new Panel { Size = new(440, 420), Clipping = PanelClipping.Hard, Depth = 1 });
        // Half the card's height, less a margin of 20, less half the panel's height: 360 - 20 -
        // 210 = 130. The panel's top then lies 20 under the card's top and its bottom 80 below the
        // card's middle.
        panel.Place(Align.Center, new(0, 360 - 20 - 210));
        var images = panel.Add("Picture", new Widget { Size = new(440, 420) });
        BundleCardTemplate.ThemePicture(images, ("Dragon", 0xFF7A2A, 0x3A0A0A, "fly", "orb-ruby"), new(440, 420), signs: false);
        // The picture is switched on by its position, so ThemePicture must keep it as the first
        // child of this widget.
        images.Transform.Children[0].Entity.Active = true;
        var stage = panel.Add("Dragon", new UIModel { Size = new(440, 380), Depth = 3 });
        // Two nested transforms, handed to the manager apart, so that a shift of one adds to the
        // other instead of overwriting it.
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        // The dragon stands whole in the middle of its sky, under the glow, where it stood small, low and right of it.
        var dragon = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _centred = true });
        var rim = card.Picture(ThemeArt.Ring, Vector2.Zero, Color.Hex(0xFF7A2A));
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.8f, 8);
        rim.Stretch(2);
        var title = card.Fitted("The Earth Scorcher", new(420, 56), Theme.HeadingSize, Theme.Cream);
        // Puts the title 16 under the picture's panel, which ends 440 below the card's top.
        title.Place(Align.Top, new(0, -456), Align.Top);
        (title.Bold, title.Depth) = (true, 3);
        title.Shadowed();
        var prices = card.Add("Price", new Stack { Axis = Axis.Horizontal, Gap = 10, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(360, 56), Depth = 4 });
        prices.Place(Align.Bottom, new(0, 112), Align.Bottom);
        prices.Icon("gem", 46);
        var cost = prices.Fitted("", new(160, 56), Theme.TitleSize, Theme.Cream);
        cost.Bold = true;
        // The contents button stands on the picture, in its panel, so that the picture never covers it.
        var info = panel.GameIconButton("info", 54, "Dragon Contents");
        info.Require<Widget>().Place(Align.TopLeft, new(8, -8), Align.TopLeft);
        info.Require<Widget>().Depth = 9;
        var buy = card.GamePrimaryButton("Buy", null, 300);
        buy.Entity.Name = "Buy Dragon";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        // Takes the same place as the buy button, so one of the two has to be hidden whenever the
        // other shows. The card component gets both.
        var purchased = card.GameSecondaryButton("Purchased", "check", 300);
        purchased.Entity.Name = "Dragon Purchased";
        purchased.Require<Widget>().Place(Align.Bottom, new(0, 22), Align.Bottom);
        return card.Entity.Add(new DragonBundleCard
        {
            _infoButton = info, _buyButton = buy, _purchasedButton = purchased, _mainPanel = panel.Entity, _dragonSprite = stage.Entity, _moonstoneCost = cost,
            _model = dragon,
        });
    }
}
