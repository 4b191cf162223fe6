/*
 * Builds two popups, one to choose a spirit form and one to show a form just won. Equip passes
 * Frame on to EquipSpiritPopup as the template for its tiles, together with the grid they belong
 * in, and puts the "Get Spirits" tile into that grid itself. Frame and New show their animal
 * through the same chain: a clipping panel, a model, a holder and an offset, tied together by a
 * PlayerUIGroupManager. Register hands over the two popups.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Den.Pages;

/// <summary>The list of spirit forms that the spirit button opens on a held press, and its frames.</summary>
public static class SpiritPopupTemplates
{
    /// <summary>
    /// Shared by the spirit tiles, the "Get Spirits" tile and the grid's cells, so they change
    /// together. Four cells, each 16 wider than a tile, must fit the list's 960: a width above 224
    /// would overflow it.
    /// </summary>
    private static readonly Vector2 FrameSize = new(200, 230);

    /// <summary>One form: its model over its name, a ring lit while it is worn.</summary>
    public static readonly Prefab<SpiritFrameButton> Frame = new("Spirit Frame", entity =>
    {
        entity.Layer = Layers.Widget;
        // The same colour is given to the button below as its Normal, so the tile does not change
        // colour when the button starts to drive it. Change both together.
        var tile = entity.Add(new UISprite { SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = FrameSize, Color = Color.Hex(0x2E6F86), BorderScale = 0.5f });
        // The frame's own colour rings the spirit colour that the button takes as it is set up.
        var back = tile.Picture(ThemeArt.Round, Vector2.Zero, Theme.Panel);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.5f);
        // Six in from every side, which leaves a rim of the tile's own colour. The ring below
        // takes -6 and so reaches six beyond the tile.
        back.Stretch(6);
        // Comes to 188 by 180: the tile less its rim at the sides, and less 50 in height for the
        // name and the rim. Hard clipping cuts whatever part of the animal reaches past that.
        var models = tile.Add("Models", new Panel { Size = FrameSize - new Vector2(12, 50), Clipping = PanelClipping.Hard, Depth = 1 });
        // Centred, so that the model box round its middle lines up with it.
        models.Place(Align.Center, new(0, (FrameSize.Y / 2) - 6 - ((FrameSize.Y - 50) / 2)));
        var stage = models.Add("Model", new UIModel { Size = models.Size });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var name = tile.Fitted("", new(FrameSize.X - 16, 36), Theme.SmallSize, Theme.Cream);
        name.Place(Align.Bottom, new(0, 8), Align.Bottom).Shadowed();
        // Over the models' panel at 1 and under the ring at 5, so a large animal cannot hide its
        // name.
        name.Depth = 4;
        var ring = tile.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (ring.Type, ring.BorderScale, ring.Depth) = (SpriteType.Sliced, 0.5f, 5);
        ring.Stretch(-6);
        entity.Add(new Button { Background = tile, Normal = Color.Hex(0x2E6F86), PressedScale = 0.95f });
        return entity.Add(new SpiritFrameButton { _background = back, _highlight = ring, _animal = group, _skinName = name });
    });

    public static readonly Prefab<EquipSpiritPopup> Equip = Popups.Popup((1040, 680), body =>
    {
        // Five buttons of 170 with gaps of 12 take 898 of the 960; a sixth would need 1080. Mind
        // this when adding to FilterTypes.
        var bar = body.Add("Animals", new Stack { Axis = Axis.Horizontal, Gap = 12, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(960, 64) });
        foreach (var animal in EquipSpiritPopup.FilterTypes)
            FilterButton(bar, animal);
        // It is given the bar and no list of buttons, so the loop above fills the bar first.
        var filters = bar.Entity.Add(new AnimalFilterButtons { _mainContainer = bar });

        // The holder clips to exactly the slide's size, so a slide moved by its full height of 44
        // is out of sight without being switched off.
        var warningHolder = body.Add("Warning", new Panel { Size = new(960, 44), Clipping = PanelClipping.Hard });
        var slide = warningHolder.Add("Slide", new Widget { Size = new(960, 44) });
        var back = slide.Picture(ThemeArt.Pill, new(900, 40), Theme.PanelLight);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 40 / 96f);
        var label = slide.Fitted("", new(860, 34), Theme.SmallSize, Theme.Cream);

        var area = body.Add("Spirits", new Widget { Size = new(960, 470) });
        // The content is made under the area at first because the scroll view takes it as it is
        // created. Once the view exists, the content moves beneath it.
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(960, 470) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(960, 470),
        });
        // With keepWorldPose off, the content keeps its local position and takes it relative to
        // the view, its new parent.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        // The grid puts its first cell's middle at its origin: start it half a cell in from the list's top left.
        var cell = FrameSize + new Vector2(16, 16);
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = cell.X, CellHeight = cell.Y, MaxPerLine = 4 });
        // With cells of 216 by 246 this gives x = 48 + 108 = 156 and y = -123 - 8 = -131. The four
        // columns are centred in the 960, and the first line starts 8 below the top, clear of the
        // edge.
        grid.Transform.LocalPosition = new((960 - (4 * cell.X)) / 2 + (cell.X / 2), -cell.Y / 2 - 8, 0);
        view.Entity.Add<HitBox>();
        // A child of the area and not of the scrolled content, so it stays put while the list
        // moves. It starts switched off, and the popup holds it as _emptyLabel.
        var empty = area.Fitted("No spirits for this animal yet", new(900, 60), Theme.HeadingSize, Theme.CreamDim);
        empty.Entity.Active = false;

        // The tile is a child of the grid like any spirit's, and is in it before the popup has
        // made a single frame. Nothing here moves it behind frames added later.
        var more = GetSpirits(grid.Transform);
        return new EquipSpiritPopup
        {
            _frameTemplate = Frame, _scrollView = view, _grid = grid, _filterButtons = filters, _emptyLabel = empty, _getSpiritsButton = more,
            _warningSlideout = new EquipSpiritPopup.BaseWarning { _invisibleWidget = slide, _background = back, _label = label },
        };
    }, title: "Spirits");

    /// <summary>The list's last tile, as large as a spirit's: a plus over "Get Spirits".</summary>
    private static UIButtonBase GetSpirits(Transform holder)
    {
        var tile = new Entity("Get Spirits", holder) { Layer = Layers.Widget }.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = FrameSize, Color = Theme.PanelDeep, BorderScale = 0.5f,
        });
        tile.Icon("plus", 72).Place(Align.Center, new(0, 24));
        var label = tile.Fitted("Get Spirits", new(FrameSize.X - 16, 36), Theme.SmallSize, Theme.Cream);
        label.Place(Align.Bottom, new(0, 24), Align.Bottom).Shadowed();
        tile.Entity.Add(new Button { Background = tile, Normal = Theme.PanelDeep, PressedScale = 0.95f });
        // Two components share the entity: Button handles the look of a press, and the
        // UIButtonBase returned here is what the popup knows the tile by.
        return tile.Entity.Add(new UIButtonBase { _onClickSound = UISoundEffectType.GeneralClick });
    }

    private static void FilterButton(Widget bar, AnimalTypes animal)
    {
        // The entity is named by the enum's own name, while the player reads PrettyName, so a
        // change of wording leaves the entity's name alone.
        var face = bar.Add(animal.ToString(), new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(170, 60), Color = Theme.PanelLight, BorderScale = 0.45f,
        });
        var text = face.Fitted(animal.PrettyName(), new(150, 40), Theme.BodySize, Color.White);
        // The text itself is white; the gradient's top and bottom colours for the active and
        // inactive states are given to AnimalFilterButton below.
        text.Gradient = true;
        // A scale of 1 means that a pressed filter does not shrink, unlike the tiles with their
        // 0.95.
        face.Entity.Add(new Button { Background = face, Normal = Theme.PanelLight, PressedScale = 1 });
        face.Entity.Add(new AnimalFilterButton
        {
            _type = animal, _icon = text, _inactiveColorTop = Theme.Cream, _inactiveColorBottom = Theme.CreamDim,
            _activeColorTop = Color.Hex(0xFFE08A), _activeColorBottom = Theme.Amber, _lockedColor = Color.Hex(0x6F8580),
        });
    }

    /// <summary>A spirit form just won: its model on its animal's spirit wallpaper, with sparks, its name below.</summary>
    public static readonly Prefab<NewSpiritPopup> New = Popups.Popup((900, 780), body =>
    {
        var stage = body.Add("Stage", new Widget { Size = new(720, 420) });
        var background = stage.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch(6);
        // A second picture of the same size, one step above the background. RarityWallpaper holds
        // both, so one wallpaper can fade over the other.
        var fading = stage.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch(6);
        var wallpaper = stage.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        var glow = UI.Framework.WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center);
        // Leaves 10 on each side of the stage, 4 more than the wallpaper's inset of 6, so the
        // animal is cut off inside the picture and never over its edge.
        var models = stage.Add("Models", new Panel { Size = new(700, 400), Clipping = PanelClipping.Hard, Depth = 3 });
        models.Place(Align.Center);
        var model = models.Add("Model", new UIModel { Size = models.Size });
        var holder = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = holder.Transform, _offset = offset.Transform });
        var name = body.Heading("");
        body.Spacer();
        var close = body.GamePrimaryButton("Wonderful!", "check", 320);
        // The order matters: the popup needs the button for backKeyAnswers, and the button's
        // handler needs the popup. So the button comes first, then the popup, then the handler.
        var popup = new NewSpiritPopup { _skinName = name, _wallpaper = wallpaper, _model = group, _glowParticles = glow, backKeyAnswers = [close] };
        close.SetHandler(popup.Close);
        return popup;
    }, title: "A new spirit!");

    public static void Register(AssetRegistry assets)
    {
        // Frame is not registered by itself; the popup reaches it through the _frameTemplate field
        // that Equip sets.
        assets.Register(Equip);
        assets.Register(New);
    }
}
