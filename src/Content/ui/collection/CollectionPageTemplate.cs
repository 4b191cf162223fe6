using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;
using AnimalIcons = Pellomar.Content.World.AnimalIcons;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// The skin collection: down the left the rarities over the list of skins, in the middle the chosen skin large on its
/// wallpaper, and on the right the box that tells how to get it. The menu's bar of animal types stands at the page's right.
/// </summary>
public static class CollectionPageTemplate
{
    private const float ListWidth = 330, StageWidth = 640, BoxWidth = 400, Height = 880;

    /// <summary>Room at the page's right for the menu's bar of animals.</summary>
    private const float FilterRoom = 170;

    public static readonly Prefab<CollectionPage> Prefab = new("Collection Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var row = widget.Add("Row", new Stack { Axis = Axis.Horizontal, Gap = 16, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(1700 - FilterRoom, Height) });
        row.Place(Align.Left, new(Theme.Margin, 0), Align.Left);

        var left = row.Add("Skins", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Size = new(ListWidth, Height) });
        var list = SkinList(left);

        var stage = row.Add("Showcase", new Panel { Size = new(StageWidth, Height), Clipping = PanelClipping.Hard });
        var wallpaper = EditAnimalPopupTemplate.Wallpaper(stage, 0);
        var lightning = CollectionArt.Lightning(stage);
        var sparks = CollectionArt.Sparks(stage);
        var showcase = Model(stage, new(600, 640), new(0, 40));
        var info = stage.GameIconButton("info", 72, "Spirit Info");
        info.Require<Widget>().Place(Align.TopRight, new(-20, -20), Align.TopRight);
        var spiritFilter = BaseAnimalRow(stage);
        var rarities = RarityRow(stage);

        var box = row.Add("Description", new Widget { Size = new(BoxWidth, Height) });
        box.Panel();
        var description = DescriptionBoxTemplate.Place(box);

        var page = new CollectionPage
        {
            _rarityFilterButtons = rarities, _showcaseAnimal = showcase, _wallpaper = wallpaper, _descriptionBox = description, _skinList = list,
            _baseAnimalFilter = spiritFilter, _lightning = lightning, _spiritInfoButton = info, _sparkParticles = sparks,
        };
        page._nameOverride = "Collection";
        box.Transform.FindDeep(DescriptionBoxTemplate.CoatChances)!.Entity.Require<UIButtonBase>()._OnClicked.Add(page.OnClanLevelInfoButton);
        return root.Add(page);
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Collection, Prefab);

    /// <summary>A model stage with a group that shows skins, turned to show the animal's side.</summary>
    internal static PlayerUIGroupManager Model(Widget parent, Vector2 size, Vector2 at, bool headshot = false)
    {
        var stage = parent.Add("Model", new UIModel { Size = size, Depth = 6 });
        stage.Place(Align.Center, at);
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        return stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _isHeadshot = headshot });
    }

    /// <summary>Along the stage's top, the four rarities, each in its own colour, with a bar that drops under the chosen one.</summary>
    private static RarityFilter RarityRow(Widget stage)
    {
        const float cell = (StageWidth - 40) / 4;
        // The rarities share the row's width between them.
        var row = stage.Add("Rarities", new ResizeGrid { Arrangement = GridArrangement.Horizontal, CellHeight = 72, GridPivot = Align.Center, Size = new(StageWidth - 40, 72) });
        row.Place(Align.Top, new(0, -56));
        row.Entity.Add(new ChildDepthIncreaser { baseDepth = 10 });
        var buttons = EnumExtensions.AllRarities().Select(rarity =>
            new RarityFilter.FilterButtonRef(rarity, Filter(row, rarity.ToString(), cell - 10, GeneralColourDictionary.RarityText(rarity), null))).ToList();
        return row.Entity.Add(new RarityFilter { _buttons = buttons });
    }

    /// <summary>A filter button: a word or an icon, the chosen look behind it and a bar that drops under it.</summary>
    internal static FilterButton Filter(Widget parent, string title, float width, Color colour, string? icon)
    {
        var face = parent.Add(title, new UISprite { SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(width, 64), Color = Theme.PanelDeep, BorderScale = 0.45f });
        var chosen = face.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (chosen.Type, chosen.BorderScale, chosen.Entity.Name) = (SpriteType.Sliced, 0.45f, "Chosen");
        chosen.Stretch();
        if (icon is null)
        {
            var label = face.Fitted(title, new(width - 12, 44), Theme.SmallSize, colour);
            (label.Bold, label.Depth) = (true, 2);
            label.Shadowed();
        }
        else
        {
            var picture = face.Picture(icon, new(52, 52));
            picture.Depth = 2;
        }

        var arrow = face.Picture(ThemeArt.Pill, new(width - 24, 8), colour);
        (arrow.Depth, arrow.Entity.Name) = (3, "Arrow");
        arrow.Place(Align.Bottom, new(0, 2), Align.Bottom);
        face.Entity.Add(new HitBox());
        return face.Entity.Add(new FilterButton { _selectedBackground = chosen, _arrow = arrow, _onClickSound = UISoundEffectType.GeneralClick });
    }

    /// <summary>The skins, one a row, in a list that scrolls and clips their models.</summary>
    private static CollectionPage.SkinListButtons SkinList(Widget parent)
    {
        var area = parent.Add("List Area", new Widget { Size = new(ListWidth, Height) });
        area.Panel(Theme.PanelDeep, shadow: false);
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(ListWidth, Height - 16) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(ListWidth, Height - 16),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        // The grid puts its first cell's middle at its origin: its holder starts it half a cell in from the list's top left,
        // so that the grid itself rests at its holder's middle, where a new list slides back to.
        var column = new Entity("Column", content.Transform) { Layer = Layers.Widget };
        column.Transform.LocalPosition = new(ListWidth / 2, -(SkinButtonHeight + 6) / 2 - 8, 0);
        var grid = new Entity("Grid", column.Transform) { Layer = Layers.Widget }.Add(new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = ListWidth - 20, CellHeight = SkinButtonHeight + 6,
        });
        // The list runs as far as its coats, with the grid's room of 8 above the first and below the last.
        grid.Entity.Add(new FitContentToGrid { _grid = grid, _content = content, _view = view, _margin = 16 });
        return new CollectionPage.SkinListButtons { buttonTemplate = SkinButton, _skinButtonsGrid = grid, _skinButtonsScrollView = view };
    }

    private const float SkinButtonHeight = 112;

    /// <summary>One skin: the animal on its rarity's colour, its name beside it, a glow while chosen and a line under it.</summary>
    public static CollectionsButton SkinButton(Transform holder)
    {
        var button = new Entity("Skin", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(ListWidth - 24, SkinButtonHeight) });
        var highlight = button.Picture(ThemeArt.Round, Vector2.Zero, Theme.Amber.WithAlpha(0.35f));
        (highlight.Type, highlight.BorderScale, highlight.Entity.Name) = (SpriteType.Sliced, 0.45f, "Highlight");
        highlight.Stretch();
        var round = button.Add("Portrait", new Panel { Size = new(100, 100), Clipping = PanelClipping.Hard });
        round.Place(Align.Left, new(6, 0), Align.Left);
        var background = round.Picture(ThemeArt.Round, Vector2.Zero, Theme.Panel);
        (background.Type, background.BorderScale) = (SpriteType.Sliced, 0.5f);
        background.Stretch();
        // The models stand on their stage's foot a little right of its middle: this stage sets the whole animal inside the round.
        var model = Model(round, new(100, 90), new(-12, 10));
        var name = button.Fitted("", new(ListWidth - 150, 60), Theme.BodySize, Theme.Cream, Align.Left);
        name.Place(Align.Left, new(118, 0), Align.Left);
        name.Shadowed();
        var divider = button.Picture(ThemeArt.White, new(ListWidth - 48, 2), Theme.CreamDim.WithAlpha(0.3f));
        divider.Place(Align.Bottom, new(0, -3), Align.Bottom);
        button.Entity.Add(new HitBox());
        return button.Entity.Add(new CollectionsButton { _background = background, _highlight = highlight, _divider = divider, _animal = model, _skinName = name });
    }

    /// <summary>In the spirit view, the five animals along the stage's foot.</summary>
    private static CollectionPage.BaseAnimalFilterButtons BaseAnimalRow(Widget stage)
    {
        var row = stage.Add("Base Animals", new WidgetLayoutGrid { Arrangement = GridArrangement.Horizontal, CellWidth = 110, CellHeight = 72, GridPivot = Align.Center, Size = new(560, 80) });
        // The grid centres its buttons on its pivot, so the row stands by its middle, 20 over the stage's foot.
        row.Place(Align.Bottom, new(0, 20 + 40), Align.Center);
        row.Entity.Add(new ChildDepthIncreaser { baseDepth = 10 });
        var buttons = EnumExtensions.AllPlayableAnimalTypes()
            .Select(type => new CollectionPage.BaseAnimalFilterButtons.FilterButtonRef(type, Filter(row, type.PrettyName(), 100, Theme.Amber, AnimalIcons.Adult(type))))
            .ToList();
        row.Entity.Active = false;
        return new CollectionPage.BaseAnimalFilterButtons { _container = row, _buttons = buttons };
    }
}
