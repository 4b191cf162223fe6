using Pellomar.Content.Companions;
using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// The companion shop: down the left the companions for sale, in the middle the chosen one turning on its rarity's wallpaper
/// under the rarities (Featured first), and on the right its buffs and prices. The menu's bar of species stands at the right.
/// </summary>
public static class CompanionShopTemplate
{
    private const float ListWidth = 290, StageWidth = 580, BoxWidth = 540, Height = 880, ButtonHeight = 120;

    public static readonly Prefab<CompanionCollectionPage> Prefab = new("Companion Shop Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var row = widget.Add("Row", new Stack { Axis = Axis.Horizontal, Gap = 16, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(1530, Height) });
        row.Place(Align.Left, new(Theme.Margin, 0), Align.Left);

        var (grid, view, empty) = List(row);

        var stage = row.Add("Showcase", new Panel { Size = new(StageWidth, Height), Clipping = PanelClipping.Hard });
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 0);
        var model = CompanionMenuModels.Stage(stage, new(540, 560), depth: 6);
        model.Require<Widget>().Place(Align.Center, new(0, -20));
        var rotator = stage.Add("Rotator", new Widget { Size = new(StageWidth, Height - 120) });
        rotator.Entity.Add(new HitBox());
        rotator.Entity.Add(new UIRotator { _target = model._holder });
        var rarities = Rarities(stage);
        // Over the stage's foot, the way out to the world view and back; it names the view it goes to.
        var worldView = stage.GameSecondaryButton("See in the World", "camera", 300);
        worldView.Entity.Name = "World View";
        worldView.Require<Widget>().Depth = 12;
        worldView.Require<Widget>().Place(Align.Bottom, new(0, 24), Align.Bottom);

        var box = row.Add("Details", new Widget { Size = new(BoxWidth, Height) });
        box.Panel();
        var information = Details(box);

        var page = new CompanionCollectionPage
        {
            buttonTemplate = Button, _rarityFilterButtons = rarities, _skinButtonGrid = grid, _noSkinsLabel = empty, _skinButtonsScrollView = view,
            _uiModel = model, _wallpaper = wallpaper, _information = information, _modelRotator = rotator.Entity, _viewButtonLabel = worldView.LabelOf(),
        };
        worldView.SetHandler(page.ToggleView);
        page._nameOverride = "Companion Shop";
        return root.Add(page);
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.CompanionShop, Prefab);

    private static (WidgetLayoutGrid Grid, ScrollView View, Entity Empty) List(Widget row)
    {
        var area = row.Add("Companions", new Widget { Size = new(ListWidth, Height) });
        area.Panel(Theme.PanelDeep, shadow: false);
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(ListWidth, Height - 16) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(ListWidth, Height - 16),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = ListWidth - 20, CellHeight = ButtonHeight + 6,
        });
        // The grid puts its first cell's middle at its origin: start it half a cell in from the list's top left.
        grid.Transform.LocalPosition = new(ListWidth / 2, -(ButtonHeight + 6) / 2 - 8, 0);
        // The list runs as far as its companions, with the grid's room of 8 above the first and below the last.
        grid.Entity.Add(new FitContentToGrid { _grid = grid, _content = content, _view = view, _margin = 16 });
        var empty = area.Add("No Companions", new UILabel
        {
            Text = "No companions here yet", FontSize = Theme.BodySize, Color = Theme.CreamDim, Size = new(ListWidth - 40, 120), Alignment = Align.Center,
            MinScale = 0.6f,
        });
        empty.Entity.Active = false;
        return (grid, view, empty.Entity);
    }

    /// <summary>Featured (a star), then the four rarities, along the stage's top.</summary>
    private static RarityFilter Rarities(Widget stage)
    {
        const float featured = 80, cell = (StageWidth - 30 - featured) / 4;
        var row = stage.Add("Rarities", new Stack { Axis = Axis.Horizontal, Gap = 0, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(StageWidth - 30, 72) });
        row.Place(Align.Top, new(0, -56));
        row.Entity.Add(new ChildDepthIncreaser { baseDepth = 10 });
        var star = row.Add("Featured Cell", new Widget { Size = new(featured, 72) });
        var buttons = new List<RarityFilter.FilterButtonRef>
        {
            new(Rarity.Any, CollectionPageTemplate.Filter(star, "Featured", featured - 8, Theme.Amber, IconSet.Prefix + "star")),
        };
        foreach (var rarity in EnumExtensions.AllRarities())
        {
            var place = row.Add(rarity + " Cell", new Widget { Size = new(cell, 72) });
            buttons.Add(new(rarity, CollectionPageTemplate.Filter(place, rarity.ToString(), cell - 8, GeneralColourDictionary.RarityText(rarity), null)));
        }

        return row.Entity.Add(new RarityFilter { _buttons = buttons });
    }

    /// <summary>One companion: its model in a frame of its rarity's colour, its name, its discount and the time its offer has left.</summary>
    public static CollectionsCompanionButton Button(Transform holder)
    {
        var button = new Entity("Companion", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(ListWidth - 24, ButtonHeight) });
        var round = button.Add("Frame", new Panel { Size = new(108, 108), Clipping = PanelClipping.Hard });
        round.Place(Align.Left, new(6, 0), Align.Left);
        var background = round.Picture(ThemeArt.Round, Vector2.Zero, Theme.Panel);
        (background.Type, background.BorderScale) = (SpriteType.Sliced, 0.5f);
        background.Stretch();
        var model = CompanionMenuModels.Stage(round, new(120, 120));
        var selected = button.Picture(ThemeArt.Round, Vector2.Zero, Theme.Amber.WithAlpha(0.35f));
        (selected.Type, selected.BorderScale, selected.Depth, selected.Entity.Name) = (SpriteType.Sliced, 0.45f, -1, "Selected");
        selected.Stretch();
        var frame = round.Entity.Add(new CompanionFrame { _uiModel = model, _background = background, _selectedFrame = selected });
        // Two lines where a name needs them, as the longer ones do in French, broken only between words: a long one word
        // name, as "Éléphanteau", shrinks rather than leave its last letter alone on a line.
        var name = button.Add("Name", new UILabel { FontSize = Theme.BodySize - 4, Color = Theme.Cream, Size = new(ListWidth - 140, 64), Alignment = Align.Left, MinScale = 0.6f, WholeWords = true });
        name.Place(Align.TopLeft, new(122, -8), Align.TopLeft);
        name.Shadowed();
        // The discount and the time left share the bottom line, each in its own part of it, so a long time never runs
        // under the discount.
        var discount = button.Fitted("", new(60, 34), Theme.SmallSize, Theme.Berry, Align.Left);
        (discount.Bold, discount.Entity.Name) = (true, "Discount");
        discount.Place(Align.BottomLeft, new(124, 14), Align.BottomLeft);
        var left = button.Fitted("", new(72, 30), Theme.SmallSize - 4, Theme.Amber, Align.Right);
        left.Entity.Name = "Time Left";
        left.Place(Align.BottomRight, new(-8, 16), Align.BottomRight);
        var separator = button.Picture(ThemeArt.White, new(ListWidth - 48, 2), Theme.CreamDim.WithAlpha(0.3f));
        separator.Place(Align.Bottom, new(0, -3), Align.Bottom);
        button.Entity.Add(new HitBox());
        return button.Entity.Add(new CollectionsCompanionButton
        {
            _skinName = name, _companionFrame = frame, _discount = discount, _timeleft = left, _separator = separator, _onClickSound = UISoundEffectType.GeneralClick,
        });
    }

    /// <summary>The name, the buffs in a list that scrolls, the discount, the ways to buy, and the holiday marks.</summary>
    private static CompanionCollectionInformation Details(Widget box)
    {
        var column = box.Add("Column", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(BoxWidth - 40, Height - 40) });
        column.Place(Align.Top, new(0, -20), Align.Top);
        var name = column.Fitted("", new(BoxWidth - 40, 56), Theme.HeadingSize, Theme.Cream);
        (name.Bold, name.Entity.Name) = (true, "Companion Name");
        name.Shadowed();
        var marks = column.Row(gap: 10, height: 40);
        (marks.Main, marks.Width) = (MainAlign.Center, BoxWidth - 40);
        var halloween = Mark(marks, "Halloween", Color.Hex(0xE8782A));
        var christmas = Mark(marks, "Christmas", Color.Hex(0xD83A3A));
        var easter = Mark(marks, "Easter", Color.Hex(0x9AD06A));
        var (buffs, buffView) = CompanionWidgets.Buffs(column, new(BoxWidth - 40, 380), rowHeight: 176);
        var discount = column.Fitted("", new(BoxWidth - 40, 40), Theme.BodySize, Theme.Berry);
        (discount.Bold, discount.Entity.Name) = (true, "Discount");

        var grid = column.Add("Ways", new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = BoxWidth - 40, CellHeight = Theme.ButtonHeight + 10, Size = new(BoxWidth - 40, Theme.ButtonHeight + 10),
        });
        var moonstone = grid.GamePrimaryButton("0", "gem", BoxWidth - 60);
        moonstone.Entity.Name = "Buy with Moonstones";
        var points = grid.GameSecondaryButton("0", "trophy", BoxWidth - 60);
        points.Entity.Name = "Buy with Battlepoints";
        var vip = grid.GameSecondaryButton("VIP", "vip-badge", BoxWidth - 60);
        vip.Entity.Name = "Get with VIP";
        var badgeArt = vip.Require<Widget>().Picture("badge_vip_gold", new(60, 60));
        (badgeArt.Depth, badgeArt.IgnoreLayout) = (5, true);
        badgeArt.Place(Align.Right, new(-16, 0), Align.Right);
        var badge = badgeArt.Entity.Add(new VIPBadge { _sprite = badgeArt });
        var vipReward = grid.GameSecondaryButton("VIP Rewards", "vip-badge", BoxWidth - 60);
        vipReward.Entity.Name = "Get with VIP Rewards";
        return box.Entity.Add(new CompanionCollectionInformation
        {
            _companionName = name, _buffList = buffs, _scrollView = buffView, _discount = discount, _moonstoneButton = moonstone, _vipButton = vip,
            _vipRewardButton = vipReward, _battlepointsButton = points, _moonstoneAmount = moonstone.LabelOf(), _battlepointsAmount = points.LabelOf(),
            _vipBadge = badge, _buttonsGrid = grid, _halloweenExclusive = halloween, _christmasExclusive = christmas, _easterExclusive = easter,
        });
    }

    private static Entity Mark(Widget row, string holiday, Color colour)
    {
        var pill = row.Add(holiday, new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(130, 36), Color = colour, BorderScale = 0.35f });
        pill.Fitted(holiday, new(116, 30), Theme.SmallSize - 4, Theme.Ink).Bold = true;
        pill.Entity.Active = false;
        return pill.Entity;
    }

}
