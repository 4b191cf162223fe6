using Pellomar.Content.UI.Framework;
using Pellomar.Content.Session;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>
/// The animal's own popup: its model on the left, its name, coat and gender in the middle, and on the right its stats or,
/// on the second tab, a slider for each shape of its body.
/// </summary>
public static class EditAnimalPopupTemplate
{
    public static void Register(AssetRegistry assets) => assets.Register(Prefab);

    public static readonly Prefab<EditAnimalPopup> Prefab = Popups.Popup((1560, 760), body =>
    {
        var frame = body.ParentWidget!;
        var title = Ribbon(frame, "A new animal!");

        var (wallpaper, glow, model, gender) = Stage(frame);

        var side = frame.Add("Side", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Size = new(440, 620) })
            .Place(Align.Center, new(-10, -30));
        var heading = side.Row(gap: 14, height: 92);
        (heading.Main, heading.Width) = (MainAlign.Center, 440);
        var (thumbnail, level) = Portrait(heading);
        var name = SessionBackdrop.Label(heading, "Name", "", 44, Theme.Cream, new(330, 60));
        name.Bold = true;
        // While a name is typed the old one stands struck through before it: two names of up to 20 letters share the line.
        name.MinScale = 0.35f;
        var skin = SessionBackdrop.Label(side, "Skin", "", 26, Theme.Amber, new(440, 36));
        side.Caption("Give your animal a name");
        // Room past the longest name allowed, so that a name too long is told as such rather than cut off.
        var input = side.TextBox("Name", maxLength: 24, width: 420);
        var rules = side.Fitted("3 to 20 letters, and kind to others", new(440, 30), Theme.SmallSize, Color.White);
        rules.Entity.Name = "Name Rules";
        var nameInput = input.Entity.Add(new NameInput { _input = input, _requirements = rules });
        var genders = side.Row(gap: 28, height: 100);
        // A row of no width sets its buttons from its middle rightwards; as wide as the column, they stand in its middle.
        (genders.Main, genders.Width) = (MainAlign.Center, 440);
        var (male, maleOn) = GenderButton(genders, "male", "Male");
        var (female, femaleOn) = GenderButton(genders, "female", "Female");
        var confirm = side.PrimaryButton("Confirm", "check", 360);
        var actions = side.Row(gap: 16, height: 72);
        // As wide as the column, so that the den's button stands in its middle when it is shown alone.
        (actions.Main, actions.Width) = (MainAlign.Center, 440);
        var play = actions.SecondaryButton("Play", "paw", 200);
        play.Entity.Name = "Play This Animal";
        var den = actions.SecondaryButton("Enter Den", "den", 200);
        den.Entity.Name = "Animal Enter Den";

        var pane = frame.Add("Side Pane", new Widget { Size = new(500, 600) }).Place(Align.Right, new(-30, -20), Align.Right);
        pane.Panel(Theme.PanelDeep, shadow: false);
        var tabs = pane.Add("Tabs", new Stack { Axis = Axis.Horizontal, Gap = 16, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(480, 80) })
            .Place(Align.Top, new(0, -14), Align.Top);
        var info = tabs.SecondaryButton("Information", "info", 226);
        var customize = tabs.SecondaryButton("Customise", "edit", 226);
        var (statsBox, stats, job) = StatsBox(pane);
        var (appearance, saved, notSaved, grid, shapes, getVip) = AppearanceBox(pane);
        // The popup opens on the information tab.
        appearance.Entity.Active = false;
        var editBox = frame.Entity.Add(new EditAnimalBox
        {
            _animalModel = model, _rarityWallpaper = wallpaper, _animalName = name, _thumbnail = thumbnail, _levelFrame = level, _genderIcon = gender,
            _skin = skin, _nameInput = nameInput, _genderFemaleButton = female, _genderMaleButton = male, _genderFemaleOn = femaleOn, _genderMaleOn = maleOn,
        });
        return new EditAnimalPopup
        {
            title = title, confirmButton = confirm, _glow = glow, _editAnimalBox = editBox,
            _statsBox = statsBox.Entity.Add(new EditAnimalStats { _stats = stats, _jobInfo = job }),
            _appearanceBox = appearance.Entity.Add(new EditAnimalAppearance { _changesSaved = saved, _changesNotSaved = notSaved, _sliderGrid = grid, _shapesScrollView = shapes, _sliderTemplate = ShapeSlider }),
            _infoButton = info, _customizeButton = customize, _switchButton = play, _enterDenButton = den, _getVipButton = getVip,
        };
    });

    /// <summary>The title on its amber ribbon across the top of the frame.</summary>
    internal static UILabel Ribbon(Widget frame, string text)
    {
        var ribbon = frame.Picture(ThemeArt.Round, new(560, 78), Theme.AmberDeep);
        (ribbon.Type, ribbon.BorderScale) = (SpriteType.Sliced, 0.6f);
        ribbon.Place(Align.Top, new(0, 18), Align.Top);
        var title = ribbon.Fitted(text, new(520, 64), Theme.TitleSize, Theme.Cream);
        title.Stretch(8).Shadowed();
        return title;
    }

    /// <summary>The coat's picture filling a stage, with the layer that cross-fades a change, inside a rim.</summary>
    internal static RarityWallpaper Wallpaper(Widget stage, float inset)
    {
        var background = stage.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch(inset);
        var fading = stage.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch(inset);
        var rim = stage.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.4f, 3);
        rim.Stretch();
        return stage.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
    }

    /// <summary>The coat's rarity picture in a rounded frame, the glow over it and the animal standing in front.</summary>
    private static (RarityWallpaper Wallpaper, UIGlowParticles Glow, PlayerUIGroupManager Model, GenderIcon Gender) Stage(Widget frame)
    {
        var stage = frame.Add("Stage", new Widget { Size = new(460, 520) }).Place(Align.Left, new(40, -20), Align.Left);
        var wallpaper = Wallpaper(stage, 8);
        var shade = stage.Picture(ThemeArt.Round, Vector2.Zero, Theme.Ink.WithAlpha(0.25f));
        (shade.Type, shade.BorderScale, shade.Depth) = (SpriteType.Sliced, 0.5f, 2);
        shade.Stretch(8);

        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        var glowWidget = glow.Entity.Require<Widget>();
        glowWidget.Depth = 4;
        // Behind the middle of the animal's body, which stands low in the stage, feet near its foot: round the whole animal
        // rather than over its head.
        glowWidget.Place(Align.Center, new(0, -60));
        glow.Transform.LocalScale = new Vector3(1.3f);
        // The animal is drawn a little longer than its stage is high, so the stage keeps clear of the frame's edge.
        var model = stage.Add("Model", new UIModel { Size = new(400, 400), Depth = 6 }).Place(Align.Center, new(0, -10));
        var holder = new Entity("Holder", model.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = model.Entity.Add(new PlayerUIGroupManager { _stage = model, _popupOffset = holder.Transform, _offset = offset.Transform });
        var mark = stage.Picture("icon_gender_male", new(52, 52));
        (mark.Depth, mark.Entity.Name) = (8, "Gender");
        mark.Place(Align.TopRight, new(-20, -20), Align.TopRight);
        return (wallpaper, glow, group, mark.Entity.Add(new GenderIcon()));
    }

    /// <summary>A gender's button, with the amber ring round it that shows when the animal is of that gender.</summary>
    private static (Button Button, Widget On) GenderButton(Widget row, string icon, string name)
    {
        var button = row.IconButton(icon, 96, name);
        var face = button.Require<Widget>();
        button.Background = face;
        var ring = face.Picture(ThemeArt.Ring, new(112, 112), Theme.Amber);
        (ring.Depth, ring.Entity.Name, ring.IgnoreLayout) = (-1, "Chosen", true);
        ring.Place(Align.Center);
        ring.Entity.Active = false;
        return (button, ring);
    }

    /// <summary>
    /// A small round portrait of the animal beside its name, with its level: its head and chest fill the disc and are cut at its
    /// edge, as the HUD's portrait is, where the whole body stood small in a corner under the badge.
    /// </summary>
    private static (AnimalThumbnail Thumbnail, LevelFrameSmall Level) Portrait(Widget row)
    {
        var portrait = row.Add("Portrait", new Widget { Size = new(84, 84) });
        var back = portrait.Picture(ThemeArt.Circle, Vector2.Zero, Theme.PanelDeep);
        back.Stretch();
        var question = portrait.Fitted("?", new(50, 50), 44, Theme.Cream);
        question.Entity.Active = false;
        var clip = portrait.Add("Frame", new Panel { Size = new(78, 78), Clipping = PanelClipping.Hard, Depth = 2 });
        clip.Place(Align.Center);
        var stage = clip.Add("Portrait Model", new UIModel { Size = new(78, 78), Depth = 2 });
        stage.Place(Align.Center);
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager
        {
            _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _disableAnimators = true, _isHeadshot = true, _portrait = true, _yaw = 200,
        });
        // The ring and the level are drawn over the animal, which its own clipping panel draws after the rest of the portrait:
        // placed beside it, the animal's head covered half the level's number.
        var over = portrait.Add("Over", new Panel { Size = new(84, 84), Depth = 3 });
        over.Place(Align.Center);
        var ring = over.Picture(ThemeArt.Ring, Vector2.Zero, Theme.AmberDeep);
        ring.Stretch();
        var thumbnail = portrait.Entity.Add(new AnimalThumbnail { _background = back, _questionMark = question.Entity, _animal = group });

        var badge = over.Picture(ThemeArt.Circle, new(44, 44), Theme.Amber);
        (badge.Depth, badge.Entity.Name, badge.IgnoreLayout) = (5, "Level", true);
        badge.Place(Align.BottomRight, new(4, 8), Align.Center);
        var number = badge.Fitted("", new(34, 26), 22, Theme.Ink);
        (number.Bold, number.Depth) = (true, 1);
        number.Place(Align.Center);
        return (thumbnail, badge.Entity.Add(new LevelFrameSmall { _label = number, _background = badge }));
    }

    /// <summary>The four stats of the animal, a row each with its icon, and under them what it does in the den.</summary>
    private static (Widget Box, IdentityStatsDisplay Stats, EditAnimalJobInfo Job) StatsBox(Widget pane)
    {
        var box = pane.Add("Stats", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Size = new(460, 490) })
            .Place(Align.Bottom, new(0, 14), Align.Bottom);
        IdentityStatDisplay Stat(string icon, string title)
        {
            var row = box.Add(title, new Widget { Size = new(420, 60) });
            row.Panel(Theme.Panel, shadow: false);
            row.Icon(icon, 42).Place(Align.Left, new(22, 0), Align.Left);
            row.Fitted(title, new(220, 44), 28, Theme.CreamDim, Align.Left).Place(Align.Left, new(82, 0), Align.Left);
            var amount = row.Fitted("", new(120, 50), 34, Theme.Cream, Align.Right);
            amount.Bold = true;
            amount.Place(Align.Right, new(-24, 0), Align.Right);
            return row.Entity.Add(new IdentityStatDisplay { _amount = amount });
        }

        var stats = box.Entity.Add(new IdentityStatsDisplay
        {
            _health = Stat("heart", "Health"), _damage = Stat("sword", "Attack"), _defence = Stat("leaf", "Defence"), _movementSpeed = Stat("paw", "Speed"),
        });
        var job = JobPanelTemplate.Build(box);
        return (box, stats, job);
    }

    /// <summary>A notice of whether the shapes are kept, and a grid of two columns that the popup fills with a slider a shape.</summary>
    private static (Widget Box, Widget Saved, Widget NotSaved, Grid Grid, ScrollView View, Button GetVip) AppearanceBox(Widget pane)
    {
        var box = pane.Add("Appearance", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Size = new(480, 500) })
            .Place(Align.Bottom, new(0, 14), Align.Bottom);
        var saved = box.Fitted("Your changes are kept when you confirm.", new(460, 40), Theme.SmallSize, Theme.Moss);
        // Beside the notice that shapes are not kept, the way to a tier that keeps them.
        var line = box.Row(gap: 10);
        (line.Main, line.Width) = (MainAlign.Center, 460);
        var notSaved = line.Fitted("A VIP tier keeps your changes; until then they only show here.", new(250, 52), Theme.SmallSize, Theme.CreamDim);
        notSaved.SingleLine = false;
        var getVip = line.SecondaryButton("Get VIP", null, 200);
        var (grid, view) = Shapes(box, new(460, 360));
        return (box, saved, notSaved, grid, view, getVip);
    }

    /// <summary>Two columns of sliders that scroll when the body has more shapes than the tab has room for.</summary>
    private static (Grid Grid, ScrollView View) Shapes(Widget box, Vector2 size)
    {
        var area = box.Add("Shapes", new Widget { Size = size });
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = size });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 12), Size = size,
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid
        {
            MaxPerLine = 2, CellWidth = CellWidth, CellHeight = ShapeCell.Y + 4, Sorting = GridSorting.Alphabetic,
        });
        // The grid puts its first cell's middle at its origin: half a cell in from the list's top left, and below the fade at the
        // list's top, where the first shapes' names stood dimmed; the list keeps as much room under its last line.
        grid.Transform.LocalPosition = new((size.X / 2) - (CellWidth / 2), -((ShapeCell.Y + 4) / 2) - view.Softness.Y, 0);
        return (grid, view);
    }

    private static readonly Vector2 ShapeCell = new(190, 54);
    private const float TrackHeight = 15;

    /// <summary>Room between two sliders for the thumbs that stand past their ends.</summary>
    private const float CellWidth = 228;

    /// <summary>One cell of the grid: the shape's name over its track, the whole cell a slider.</summary>
    private static Slider ShapeSlider(Widget grid, string title)
    {
        var slider = grid.Add(title, new Slider { Size = ShapeCell });
        var name = slider.Fitted(title, new(ShapeCell.X, 24), 20, Theme.CreamDim);
        name.Place(Align.Top, Vector2.Zero, Align.Top);
        var track = slider.Picture(ThemeArt.Pill, Vector2.Zero, Theme.PanelDeep);
        (track.Type, track.BorderScale, track.Depth) = (SpriteType.Sliced, 0.35f, -1);
        track.Anchors = Anchors.StretchWidth(0, y: TrackHeight);
        track.Height = 18;
        var fill = slider.Picture(ThemeArt.White, Vector2.Zero, Theme.Amber);
        (fill.Type, fill.FillMethod) = (SpriteType.Filled, FillMethod.Horizontal);
        fill.Anchors = Anchors.StretchWidth(0, y: TrackHeight, left: 4, right: 4);
        fill.Height = 8;
        var thumb = slider.Picture(ThemeArt.Circle, new(30, 30), Theme.Cream);
        thumb.IgnoreLayout = true;
        // The slider moves the thumb along x only: it rides at the track's height.
        thumb.Transform.LocalPosition = new(0, TrackHeight - (ShapeCell.Y / 2), 0);
        (slider.Fill, slider.Thumb) = (fill, thumb);
        return slider;
    }
}
