/*
 * Builds the tab that gathers animals to be released, and the small card that stands for each of
 * them. Build makes a scroll view with an empty grid, a hint for when nothing is chosen and the
 * two buttons, and passes them to a PackReleasePage together with the Card prefab. No cards are
 * made here: the page receives the prefab and the grid to fill. Card's builder gathers one
 * animal's picture, level, name and progress bar into a PackReleasePage.Card on the prefab's root.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The release tab: the animals to let go in rows of four that scroll, then clearing and releasing them.</summary>
public static class PackReleaseTemplate
{
    /// <summary>
    /// The grid's cells are this plus 10 each way, 160 by 224, so four columns take 640 of the
    /// list's 660. The list's height of 580 shows two full rows and part of a third, and the rest
    /// is reached by scrolling.
    /// </summary>
    private static readonly Vector2 CardSize = new(150, 214);
    private const float ListHeight = 580;

    public static readonly Prefab<PackReleasePage.Card> Card = new("Release Card", root =>
    {
        root.Layer = Layers.Widget;
        var card = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = CardSize, Color = Theme.PanelDeep, BorderScale = 0.5f,
        });
        var frame = card.Add("Thumbnail", new Widget { Size = new(CardSize.X - 16, 110) });
        frame.Place(Align.Top, new(0, -8), Align.Top);
        var back = frame.Picture(ThemeArt.Round, Vector2.Zero, Color.White);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.4f);
        back.Stretch();
        var question = frame.Fitted("?", new(60, 60), 50, Theme.Cream);
        // Starts off so that it does not lie over the animal; AnimalThumbnail holds both and the
        // backing.
        question.Entity.Active = false;
        var stage = frame.Add("Model", new UIModel { Size = frame.Size, Depth = 2 });
        stage.Stretch();
        // Offset is a child of Holder, so moving Holder carries Offset along, while Offset can
        // still shift on its own. The group manager is given the two as separate transforms and
        // relies on this nesting.
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _disableAnimators = true });
        var thumbnail = frame.Entity.Add(new AnimalThumbnail { _background = back, _questionMark = question.Entity, _animal = group });
        var level = PackCards.Badge(card, 40);
        level.Widget.Place(Align.TopLeft, new(4, -4), Align.TopLeft);
        var gender = card.Picture("icon_gender_male", new(32, 32));
        gender.Depth = 6;
        gender.Place(Align.TopRight, new(-6, -6), Align.TopRight);
        var name = card.Fitted("", new(CardSize.X - 16, 32), 22, Theme.Cream);
        name.Entity.Name = "AnimalName";
        // The lower parts are measured up from the card's bottom: the bar takes 14 to 24, the
        // level text 30 to 56 and the name 58 to 90. The picture ends 118 below the top, which is
        // 96 above the bottom, so 6 is left between it and the name.
        name.Place(Align.Bottom, new(0, 58), Align.Bottom);
        var levelText = card.Fitted("", new(CardSize.X - 16, 26), 18, Theme.Amber);
        levelText.Entity.Name = "LevelTxt";
        levelText.Place(Align.Bottom, new(0, 30), Align.Bottom);
        var track = card.Picture(ThemeArt.Pill, new(CardSize.X - 30, 10), Theme.PanelLight);
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.2f);
        track.Place(Align.Bottom, new(0, 14), Align.Bottom);
        // A filled sprite is cut off along its width by its fill amount, so progress shows without
        // resizing it. The inset of 2 leaves a rim of the track, and a full bar is 116 by 6 inside
        // the track's 120 by 10.
        var fill = track.Picture(ThemeArt.White, Vector2.Zero, GeneralColourDictionary.AnimalXP);
        (fill.Type, fill.FillMethod, fill.Entity.Name) = (SpriteType.Filled, FillMethod.Horizontal, "LevelFill");
        fill.Stretch(2);
        var button = card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        return root.Add(new PackReleasePage.Card
        {
            thumbnail = thumbnail, levelBadge = level, nameLabel = name, levelLabel = levelText, levelFill = fill,
            genderIcon = gender.Entity.Add(new GenderIcon()), button = button,
        });
    });

    public static PackReleasePage Build(Widget area)
    {
        var tab = area.Add("Release Tab", new Widget());
        tab.Stretch(20);
        var intro = tab.Fitted("Animals you release leave your pack for good.", new(PackPageTemplate.TabWidth - 60, 44), Theme.SmallSize, Theme.CreamDim);
        intro.Place(Align.Top, new(0, -6), Align.Top);
        var width = PackPageTemplate.TabWidth - 40;
        var area2 = tab.Add("Release List", new Widget { Size = new(width, ListHeight) }).Place(Align.Top, new(0, -60), Align.Top);
        area2.Panel(Theme.PanelDeep, shadow: false);
        // The scroll view takes its content when it is created, so the content is made first, for
        // now as a child of the list's panel.
        var content = new Entity("Content", area2.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(width, ListHeight) });
        var view = new Entity("List", area2.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(width, ListHeight),
        });
        // Moves the content under the view it scrolls in; its local position is kept and now
        // counts from the view.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Place(Align.Center);
        view.Entity.Add<HitBox>();
        // With a width of 660 the first cell's centre comes out at x = 10 + 80 = 90 and y = -112 -
        // 6 = -118. Its card therefore starts 15 from the left and 11 from the top, and the fourth
        // card ends at 645, 15 short of the right edge.
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = CardSize.X + 10, CellHeight = CardSize.Y + 10, MaxPerLine = 4 });
        // The content's origin is its top left; the grid's first cell is centred half a cell in from there.
        grid.Transform.LocalPosition = new((width - 4 * (CardSize.X + 10)) / 2 + (CardSize.X + 10) / 2, -(CardSize.Y + 10) / 2 - 6, 0);
        // Belongs to the panel and not to the scrolled content, so it stays centred wherever the
        // list is scrolled to.
        var none = area2.Fitted("Tap animals in your pack to add them here.", new(width - 60, 80), Theme.BodySize, Theme.CreamDim);
        none.Entity.Name = "None Selected";
        none.Place(Align.Center);
        none.Depth = 3;
        var buttons = tab.Add("Buttons", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(width, Theme.ButtonHeight) });
        buttons.Place(Align.Bottom, new(0, 10), Align.Bottom);
        var clear = buttons.GameSecondaryButton("Clear All", "close", 260);
        var release = buttons.GamePrimaryButton("Release Animals", "leaf", 340);
        return tab.Entity.Add(new PackReleasePage
        {
            scrollView = view, grid = grid, cardTemplate = Card, noneSelectedObject = none.Entity, clearAllButton = clear, confirmButton = release,
        });
    }
}
