/*
 * Builds the VIP page as two columns: a strip of navigation buttons and an area where two sub
 * pages lie on top of each other. Nav makes the strip through NavFace, BuyPage makes the sale
 * cards through ForSale, and LevelPage makes the view of a single level. Each helper returns
 * references or a filled component, which the prefab's builder gathers into one VIPShopPage. The
 * level view is built once with opening texts and an empty reward grid, so it serves every level
 * in turn. Neither sub page is switched off here; which one shows is left to the page.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// The VIP page: down the left, the buy button and a button for each level with its badge; beside them either the two
/// tiers for sale, side by side, or one level, its best reward alive on its wallpaper and every reward in a row below.
/// </summary>
public static class VIPShopPageTemplate
{
    /// <summary>
    /// Both sub pages, their holder and the navigation strip's height follow this size. The
    /// positions inside the sub pages are plain numbers, though, so a change here calls for a check
    /// of those too.
    /// </summary>
    private static readonly Vector2 Content = new(1260, 820);
    private static readonly Vector2 NavButton = new(250, 92);

    public static readonly Prefab<VIPShopPage> Prefab = MenuPageTemplates.Page("VIP Shop Page", body =>
    {
        // The width is exactly the two columns and their gap: 250 + 30 + 1260 = 1540. The 30 in
        // the sum must match the gap.
        var columns = body.Row(gap: 30, height: Content.Y);
        (columns.Main, columns.Width, columns.Cross) = (MainAlign.Center, NavButton.X + 30 + Content.X, CrossAlign.Start);
        var (buttons, highlight) = Nav(columns);
        // A plain widget and not a stack, so both sub pages fill the same rectangle instead of
        // being set side by side.
        var right = columns.Add("Sub Pages", new Widget { Size = Content });
        var page = new VIPShopPage
        {
            _sideNav = new VIPShopPage.SideNav { _buttonsContainer = buttons, _highlight = highlight },
            _buyVIPPage = BuyPage(right),
            _levelPage = LevelPage(right),
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("VIP", "VIP");
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.VIP, Prefab);

    // The buy button, then the seven levels; a ring marks the one shown.
    private static (Entity Buttons, Transform Highlight) Nav(Widget columns)
    {
        // With seven levels there are eight buttons, which need 8 x 92 + 7 x 10 = 806 of the 820
        // units. One more level would run past the end.
        var stack = columns.Add("Levels", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Size = new(NavButton.X, Content.Y) });
        // The buy button goes in first and the levels follow in rising order, so among the stack's
        // children a button's index equals its level, with 0 for buying. The highlight is added
        // last so as not to shift them.
        NavFace(stack, "Buy VIP", 0);
        for (var level = 1; level <= VIP.MaxLevel; level++)
            NavFace(stack, "VIP Level " + level, level);
        // The ring is 10 units larger than a button both ways, so it shows 5 units beyond each
        // edge. Depth 4 puts it over the face and the dot, and the low alpha lets them show
        // through.
        var ring = stack.Add("Highlight", new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = NavButton + new Vector2(10, 10), Color = Theme.Amber, BorderScale = 0.3f, Depth = 4,
        });
        // Without this the stack would give the ring a slot of its own under the last button, and
        // it could not be laid over one.
        ring.IgnoreLayout = true;
        ring.Alpha = 0.35f;
        return (stack.Entity, ring.Transform);
    }

    /// <summary>
    /// Level 0 means the buy button, which gets its title in words, centred on amber; a level above
    /// 0 gets its number, a badge and a corner dot. Nothing is returned, so the page reaches these
    /// parts through the container that Nav hands over.
    /// </summary>
    private static void NavFace(Widget stack, string title, int level)
    {
        var face = stack.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = NavButton, Color = level == 0 ? Theme.Amber : Theme.PanelDeep, BorderScale = 0.3f,
        });
        // A level's button carries its number, which needs no words.
        var label = face.Fitted(level == 0 ? title : level.ToString(System.Globalization.CultureInfo.InvariantCulture), new(level == 0 ? 220 : 120, 56),
            level == 0 ? Theme.BodySize : Theme.TitleSize, level == 0 ? Theme.Ink : Theme.Cream, level == 0 ? Align.Center : Align.Left);
        label.Bold = true;
        // Only the buy button's words go through translation; a bare number is left as it is.
        label.ignoreTranslate = level > 0;
        label.Place(level == 0 ? Align.Center : Align.Left, level == 0 ? Vector2.Zero : new(112, 0), level == 0 ? Align.Center : Align.Left);
        if (level > 0)
        {
            var badge = Badge(face, 72);
            badge.Entity.Require<Widget>().Place(Align.Left, new(50, 0));
            var corner = face.Add("Corner", new Widget { Size = new(30, 30) });
            corner.Place(Align.TopRight, new(-6, -6), Align.TopRight);
            // The dot is renamed from the picture's own name, so its path under the button is
            // Corner/Dot. No reference to it is kept here. Depth 3 keeps it under the highlight.
            var dot = corner.Picture(ThemeArt.Circle, new(26, 26), Theme.Berry);
            (dot.Entity.Name, dot.Depth) = ("Dot", 3);
        }

        // The normal colour is read from the face, so the button rests at amber for buying and at
        // the panel colour for a level.
        face.Entity.Add(new Button { Background = face, Normal = face.Color }).AsGameButton<UIButtonBase>();
    }

    /// <summary>
    /// Builds the sale page: a sideways list with the silver and gold cards. The cards take 2 x 560
    /// + 40 = 1160 of the 1260 units, so both fit at once; a third would make the list scroll.
    /// </summary>
    private static VIPShopPage.BuyVIPPage BuyPage(Widget right)
    {
        var holder = right.Add("Buy VIP", new Widget { Size = Content });
        // The stack's length follows its cards, which gives the scroll view a content size to work
        // with. It is made before the view, which takes it as its content, and is moved inside
        // afterwards.
        var content = new Entity("Packages", holder.Transform) { Layer = Layers.Widget }.Add(new Stack
        {
            Axis = Axis.Horizontal, Gap = 40, Cross = CrossAlign.Center, FitLength = true,
        });
        var view = new Entity("Package List", holder.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(16, 0), Size = Content,
        });
        var drag = view.Entity.Add<HitBox>();
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        ForSale(content, Tier.Silver, "Silver VIP", "Gather half as much again, a hunter in your pack, and no advertisements.");
        ForSale(content, Tier.Gold, "Gold VIP", "Gather twice as much, three hunters, play as a cub, shape your animal.");
        return new VIPShopPage.BuyVIPPage { sceneObject = holder.Entity, _packageScrollView = view, _scrollDrag = view };
    }

    /// <summary>A tier for sale: its badge, name and perks, and its price on the buy button, or its owned mark.</summary>
    private static void ForSale(Widget row, Tier tier, string name, string perks)
    {
        var card = row.Add(name, new Widget { Size = new(560, 640) });
        card.Panel(Theme.PanelLight);
        // Offsets run down from the card's top: the badge fills 40 to 260, the title 280 to 350
        // and the perks 360 to 480. The buy button and the owned mark are measured from the bottom
        // edge instead, so a taller card widens only the space between.
        card.Picture(VIP.GetBadgeSprite(tier), new(220, 220)).Place(Align.Top, new(0, -40), Align.Top);
        var title = card.Fitted(name, new(480, 70), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        title.Place(Align.Top, new(0, -280), Align.Top);
        // The perks may wrap over several lines and then shrink, but not below seven tenths of the
        // size; longer words need a taller box.
        var words = card.Add("Perks", new UILabel
        {
            Text = perks, Size = new(480, 120), FontSize = Theme.BodySize, Color = Theme.CreamDim, Alignment = Align.Center, Fit = LabelFit.Shrink,
            MinScale = 0.7f, SingleLine = false,
        });
        words.Place(Align.Top, new(0, -360), Align.Top);
        var buy = card.GamePrimaryButton("0", "gem", 340);
        buy.Require<Widget>().Place(Align.Bottom, new(0, 36), Align.Bottom);
        // The button helper does not return its label, so the price is taken as the first label
        // below the button, switched off or not. First throws if there is none, so the button must
        // be made with a text, here "0".
        var price = buy.Entity.GetAllInChildren<UILabel>(includeInactive: true).First();
        // The owned mark lies over the buy button's place. Both go to BuyVipButton, which has what
        // it needs to show one or the other.
        var owned = card.Add("Owned", new Widget { Size = new(340, 80) });
        owned.Place(Align.Bottom, new(0, 40), Align.Bottom);
        owned.Icon("check", 60).Place(Align.Left, new(50, 0), Align.Left);
        owned.Fitted("Owned", new(200, 60), Theme.HeadingSize, Theme.Moss, Align.Left).Place(Align.Left, new(124, 0), Align.Left);
        card.Entity.Add(new BuyVipButton { _tier = tier, _costLabel = price, _buyButton = buy, _purchasedGroup = owned.Entity });
    }

    /// <summary>
    /// Builds the view of one level: the showcase on the left, the rank panel on the right, and the
    /// arrows below. The two panels take 500 + 700 of the 1260 units, which leaves 60 between them,
    /// and their height of 640 leaves 180 below for the arrows.
    /// </summary>
    private static VIPShopPage.LevelPage LevelPage(Widget right)
    {
        var holder = right.Add("Level", new Widget { Size = Content });

        // The showcase: the level's best animal, alive on its wallpaper, clipped by its frame.
        var show = holder.Add("Showcase", new Panel { Size = new(500, 640), Clipping = PanelClipping.Hard, Softness = Vector2.Zero });
        // The pivot is the middle, so half the size, (250, -320), sets the panel flush with the
        // top left corner. The rank panel does the same at the right with (-350, -320). Change a
        // size and its offset must change with it.
        show.Place(Align.TopLeft, new(250, -320), Align.Center);
        var wall = show.Picture("wallpaper/default", Vector2.Zero);
        wall.Stretch();
        // A second wallpaper lies right over the first, so that RarityWallpaper holds both a
        // background and a picture to fade. Depths rise from there: the animal at 3 and the banner
        // at 6.
        var fading = show.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch();
        var wallpaper = show.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = wall, _fading = fading });
        var stage = show.Add("Animal", new UIModel { Size = new(480, 560), Depth = 3 });
        // Two nested transforms let the popup offset and the model's own offset be moved apart
        // from each other; the inner one follows the outer.
        var modelHolder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", modelHolder.Transform) { Layer = Layers.Widget };
        var animal = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = modelHolder.Transform, _offset = offset.Transform });
        var banner = show.GamePrimaryButton("Become VIP", "gem", 420);
        banner.Require<Widget>().Place(Align.Bottom, new(0, 24), Align.Bottom);
        banner.Require<Widget>().Depth = 6;

        var info = holder.Add("Rank", new Widget { Size = new(700, 640) });
        info.Place(Align.TopRight, new(-350, -320), Align.Center);
        info.Panel(Theme.PanelDeep);
        var badge = Badge(info, 150);
        badge.Entity.Require<Widget>().Place(Align.TopLeft, new(100, -100), Align.Center);
        var rank = info.Fitted("Rank 1", new(420, 80), Theme.TitleSize, Theme.Cream, Align.Left);
        rank.Shadowed().Bold = true;
        rank.Place(Align.TopLeft, new(200, -70), Align.TopLeft);
        var eligible = info.Fitted("You can claim this level's rewards.", new(440, 44), Theme.SmallSize + 2, Theme.Moss, Align.Left);
        eligible.Place(Align.TopLeft, new(200, -140), Align.TopLeft);
        // This line has the same place as the one above it, so they would overprint if both were
        // shown. Both start active here and go to LevelPage as entities.
        var getVip = info.Fitted("Reach this level to claim its rewards.", new(440, 44), Theme.SmallSize + 2, Theme.CreamDim, Align.Left);
        getVip.Place(Align.TopLeft, new(200, -140), Align.TopLeft);

        var progress = info.Add("Progress", new Widget { Size = new(640, 110) });
        progress.Place(Align.Top, new(0, -190), Align.Top);
        // The track runs from 10 to 550 across the 640 units, and the plus button starts at 640 -
        // 12 - 64 = 564, which leaves 14 between them.
        var track = progress.Picture(ThemeArt.Pill, new(540, 40), Theme.Ink.WithAlpha(0.7f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.5f);
        track.Place(Align.TopLeft, new(10, -10), Align.TopLeft);
        // The fill is 10 units smaller than the track both ways, so a rim of 5 stays visible. It
        // is a filled sprite, so progress shows as the part drawn and its size stays the same.
        var fill = track.Picture(ThemeArt.White, new(530, 30), Theme.Amber);
        (fill.Type, fill.FillMethod, fill.Depth) = (SpriteType.Filled, FillMethod.Horizontal, 1);
        fill.Place(Align.Center);
        var points = progress.Fitted("", new(540, 44), Theme.SmallSize + 2, Theme.Cream, Align.Left);
        points.Place(Align.BottomLeft, new(14, 0), Align.BottomLeft);
        var plus = progress.GameIconButton("plus", 64, "More VIP Points");
        plus.Require<Widget>().Place(Align.TopRight, new(-12, 0), Align.TopRight);

        // The frames are drawn at seven tenths of their size, five to a row, in a band under the progress.
        var band = new Vector2(651, 150);
        var grid = new Entity("Grid", info.Transform) { Layer = Layers.Widget }.Add(new Grid
        {
            CellWidth = 186, CellHeight = 200, MaxPerLine = 0, GridPivot = Align.TopLeft, Depth = 2,
        });
        var list = new Entity("Reward List", info.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = grid, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.None, Size = band,
        });
        // The grid puts its first frame's middle at the band's edge: the band stands half a frame right, so that the
        // frames start inside the panel rather than half over its left side.
        list.Transform.LocalPosition = new Vector3(186 * 0.7f / 2, -150, 0);
        list.Entity.Add<HitBox>();
        grid.Transform.SetParent(list.Transform, keepWorldPose: false);
        // The scale sits on the grid and not on the frames, so cells and frames shrink together.
        // The band's width and its shift are worked out with the same 0.7, so the three must
        // change as one.
        grid.Transform.LocalScale = new Vector3(0.7f);

        var claim = info.GamePrimaryButton("Claim", null, 300);
        claim.Require<Widget>().Place(Align.Bottom, new(0, 30), Align.Bottom);

        var left = holder.GameIconButton("back", 80, "Previous Level");
        left.Require<Widget>().Place(Align.Bottom, new(-160, 10), Align.Bottom);
        var rightArrow = holder.GameIconButton("back", 80, "Next Level");
        // Both arrows use the "back" picture; the one for the next level is mirrored to point
        // right.
        rightArrow.Require<Sprite>().Flip = Flip.Horizontally;
        rightArrow.Require<Widget>().Place(Align.Bottom, new(160, 10), Align.Bottom);

        // The frame template is passed as a prefab and not as an instance, so the grid holds no
        // frames until some are made from it.
        return new VIPShopPage.LevelPage
        {
            sceneObject = holder.Entity, _levelIcon = badge, _rankTitle = rank, _progressLabel = points, _progressFill = fill, _plusButton = plus,
            _rarityBG = wallpaper, _animalModel = animal, _scrollView = list, _grid = grid, _frameTemplate = ResourceFrameTemplate.Prefab, _claimButton = claim,
            _progressContainer = progress.Entity, _showcaseBanner = banner, _eligibleText = eligible.Entity, _getVipText = getVip.Entity,
            LeftArrow = left, RightArrow = rightArrow,
        };
    }

    /// <summary>
    /// Makes a square badge of any size for the navigation buttons and the rank panel. The VIPBadge
    /// sits on the holder, so callers place the whole badge through the Widget of its entity. The
    /// first level's art is only what it starts with.
    /// </summary>
    private static VIPBadge Badge(Widget parent, float size)
    {
        var holder = parent.Add("Badge", new Widget { Size = new(size, size) });
        var art = holder.Picture("badge_vip_1", new(size, size));
        return holder.Entity.Add(new VIPBadge { _sprite = art });
    }
}
