/*
 * Builds the login rewards page in two rows. Banner makes the featured prize and Box makes each
 * chest box; both return the widget they built together with the object the page needs. The day
 * cells are not built here: the page receives the DayCell prefab and an empty grid to fill. Prefab
 * gathers the parts into a LoginRewardsPage, and Register only adds the page's template. The mark
 * for a claimed box comes from the daily reward page's template.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The login rewards page: the row's seventh-day prize in a banner on the left, the seven day cells beside it, and the
/// three free chest boxes along the bottom.
/// </summary>
public sealed class LoginRewardsPageTemplate : IContentPack
{
    /// <summary>
    /// The days' holder and the grid's step are worked out from this, and seven cells must fit
    /// beside the banner: 400 + 24 + 1052 = 1476 of the row's 1560.
    /// </summary>
    private static readonly Vector2 CellSize = new(140, 360);
    /// <summary>
    /// Three boxes and two gaps of 24 take 1548 of the 1560, so a box can grow by only 4 before the
    /// row overflows.
    /// </summary>
    private static readonly Vector2 BoxSize = new(500, 330);

    /// <summary>One day: its number, the reward's tile, and under it Collect (with the advertisement's mark), Collected or the time left.</summary>
    public static readonly Prefab DayCell = new("Login Day", root =>
    {
        root.Layer = Layers.Widget;
        var cell = root.Add(new Widget { Size = CellSize });
        var back = cell.Picture(ThemeArt.Round, CellSize, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.35f);
        var day = cell.Fitted("Day 1", new(CellSize.X - 16, 44), Theme.BodySize, Theme.Cream);
        (day.Entity.Name, day.Bold) = ("Days", true);
        day.Place(Align.Bottom, new(0, 40), Align.Bottom);

        var frame = ResourceFrameTemplate.Prefab.Instantiate(cell.Transform);
        frame.Entity.Name = "ResourceFrame";
        frame.Transform.LocalScale = new Vector3(0.74f);
        frame.Transform.LocalPosition = new Vector3(0, 52, 0);
        // A child of the resource frame, so it shrinks with it: the 16 it reaches past the frame
        // on each side comes to about 12 at the scale of 0.74. It starts hidden, for the days that
        // need it.
        var special = frame.Require<Widget>().Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (special.Entity.Name, special.Type, special.BorderScale, special.Depth) = ("SpecialFrame", SpriteType.Sliced, 0.5f, 9);
        special.Stretch(-16);
        special.Entity.Active = false;

        var sparks = cell.Add("Sparks Stage", new UIModel { Size = CellSize, Depth = 10 });
        var emitter = new Entity("Sparks", sparks.Transform) { Layer = Layers.Widget };
        // The emitter has to be both a child of the stage and its Model.
        sparks.Model = emitter;
        // Silent until something starts it, because PlaysOnEnable is off, and then it repeats. At
        // 8 a second, each living 0.6 to 1.2 seconds, about 5 to 10 sparks are alive at once.
        emitter.Add(new ParticleEmitter
        {
            Rate = 8, Lifetime = (0.6f, 1.2f), StartSpeed = (20, 60), StartSize = (6, 14), EndSize = 0.2f, Loops = true, PlaysOnEnable = false,
            Shape = EmitterShape.Sphere(70), StartColor = Theme.Amber,
        });

        // The cell is narrow: the advertisement's mark stands over the button, clear of its word, rather than beside it.
        var collect = cell.GamePrimaryButton("Collect", null, CellSize.X - 12);
        collect.Entity.Name = "Collect";
        collect.Require<Widget>().Place(Align.Bottom, new(0, 12), Align.Bottom);
        var adIcon = collect.Require<Widget>().Icon("ad", 40);
        (adIcon.Entity.Name, adIcon.Depth) = ("AdIcon", 6);
        adIcon.Place(Align.Top, new(0, 4), Align.Bottom);
        collect.Entity.Add(new AdButton { beginAdButton = collect, watchSprite = adIcon });
        // Stands at the same bottom offset as Collect, so only one of the two should show at a
        // time.
        var collected = cell.GameIconButton("check", 72, "Collected");
        collected.Require<Widget>().Place(Align.Bottom, new(0, 12), Align.Bottom);
        var time = cell.Fitted("", new(CellSize.X - 16, 44), Theme.BodySize, Theme.Amber);
        (time.Entity.Name, time.ignoreTranslate) = ("Time", true);
        time.Place(Align.Bottom, new(0, 30), Align.Bottom);

    });

    public static readonly Prefab<LoginRewardsPage> Prefab = MenuPageTemplates.Page("Login Rewards Page", body =>
    {
        var top = body.Row(gap: 24, height: 380);
        (top.Main, top.Width) = (MainAlign.Center, 1560);
        var (frame, banner) = Banner(top);
        var days = top.Add("Days", new Widget { Size = new(CellSize.X * 7 + 12 * 6, CellSize.Y) });
        // The step of 152 includes the gap of 12, while the holder counts six gaps and not seven:
        // 7 x 140 + 6 x 12 = 1052.
        var grid = days.Add("Grid", new Grid { CellWidth = CellSize.X + 12, CellHeight = CellSize.Y, MaxPerLine = 7, GridPivot = Align.Center, Size = days.Size });
        var pip = days.Icon("arrow", 48);
        // Starts hidden above the days; the page gets its transform, with which it can be moved
        // along the row.
        pip.Entity.Name = "Pip";
        pip.Place(Align.Top, new(0, 40), Align.Bottom);
        pip.Entity.Active = false;
        // Added to the days' holder and not to the grid, so it does not take up a cell.
        var wheel = WidgetTemplates.Wheel.Instantiate(days.Transform);

        var bottom = body.Row(gap: 24, height: BoxSize.Y);
        (bottom.Main, bottom.Width) = (MainAlign.Center, 1560);
        var (ten, tenBox) = Box(bottom, "Forager's Chest", "Every 10 minutes", "chest_1");
        var (four, fourBox) = Box(bottom, "Hunter's Chest", "Every 4 hours", "chest_bronze");
        var (daily, dailyBox) = Box(bottom, "Daily Chest", "", "chest_silver");
        // The faces already joined the row inside Box, so dropping these references removes
        // nothing; the page needs only the box objects.
        _ = (ten, four, daily);

        // The wallpaper component was added to the banner's frame, so _wallpaper and
        // _featuredRewardFrame are the same entity: switching one off hides the whole banner.
        var page = new LoginRewardsPage
        {
            _10MinuteChest = tenBox, _4HourChest = fourBox, _dailyChest = dailyBox, _loadingWheel = wheel, _featuredRewardFrame = frame.Entity,
            _grid = grid, _dayRewardPrototype = DayCell, _pip = pip.Transform, _featuredBanner = banner, _wallpaper = banner._wallpaper.Entity,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Login Rewards", "Login");
        return page;
    });

    /// <summary>
    /// Must stay below Prefab, because static fields are set in the order they are written.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.LoginRewards, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);

    /// <summary>The seventh day's prize: what it says over the model, standing on its rarity's wallpaper.</summary>
    private static (Widget Frame, BannerReward Banner) Banner(Widget row)
    {
        var frame = row.Add("Featured", new Panel { Size = new(400, 380), Clipping = PanelClipping.Hard });
        var background = frame.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch();
        var fading = frame.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch();
        var wallpaper = frame.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        // The prize stands whole between the words over it and its name's bar under it, which had hidden its legs.
        var stage = frame.Add("Model", new UIModel { Size = new(380, 230), Depth = 2 });
        stage.Place(Align.Center, new(0, 11));
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var model = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _centred = true });
        var top = frame.Fitted("Receive:", new(400, 48), Theme.HeadingSize, Theme.Cream);
        (top.Depth, top.Bold) = (4, true);
        top.Shadowed().Place(Align.Top, new(0, -14), Align.Top);
        var prize = frame.Picture(ThemeArt.Pill, new(400, 70), Theme.PanelDeep);
        (prize.Type, prize.BorderScale, prize.Depth) = (SpriteType.Sliced, 0.5f, 3);
        prize.Place(Align.Bottom, new(0, 14), Align.Bottom);
        var icon = prize.Picture("icon_category_wolf", new(54, 54));
        icon.Depth = 4;
        icon.Place(Align.Left, new(14, 0), Align.Left);
        // Moved 26 to the right to clear the icon: the icon ends 68 from the bar's left edge and
        // the name begins at 71.
        var name = prize.Fitted("", new(310, 56), Theme.BodySize, Theme.Cream);
        (name.Depth, name.Bold) = (4, true);
        name.Shadowed().Place(Align.Center, new(26, 0));
        var banner = frame.Entity.Add(new BannerReward
        {
            _topText = top, _prizeText = name, _icon = icon, _prizeBG = prize, _animalModel = model, _wallpaper = wallpaper,
        });
        return (frame, banner);
    }

    /// <summary>A free chest box: its chest, its name and what it waits for, and Claim, Claimed with the time left, or the chest's chances.</summary>
    private static (Widget Face, LoginRewardsPage.FreeChestBox Box) Box(Widget row, string title, string subtitle, string chest)
    {
        var face = row.Add(title, new Widget { Size = BoxSize });
        face.Panel(Theme.PanelDeep);
        var picture = face.Picture(chest, new(170, 170));
        picture.Place(Align.Left, new(20, 30), Align.Left);
        // One size for the three names, which the longest fits, so that a short name does not stand out larger.
        var heading = face.Fitted(title, new(224, 50), Theme.BodySize, Theme.Cream, Align.Left);
        heading.Shadowed().Bold = true;
        heading.Place(Align.TopLeft, new(200, -26), Align.TopLeft);
        // Clear of the box's edge: the daily chest writes here when its next one comes, which may be long.
        var caption = face.Fitted(subtitle, new(270, 40), Theme.SmallSize + 2, Theme.CreamDim, Align.Left);
        caption.Place(Align.TopLeft, new(200, -82), Align.TopLeft);
        var info = face.GameIconButton("info", 56, "Chances");
        info.Require<Widget>().Place(Align.TopRight, new(-14, -14), Align.TopRight);

        var claim = face.GamePrimaryButton("Claim", "ad", 280);
        claim.Require<Widget>().Place(Align.BottomRight, new(-24, 24), Align.BottomRight);
        // Names the button's own icon first, since the next statement looks it up by that name. If
        // the button had no such sprite, First would throw and the page could not be built.
        foreach (var sprite in claim.Entity.GetAllInChildren<Sprite>(includeInactive: true).Where(sprite => sprite.SpriteName == IconSet.Prefix + "ad"))
            sprite.Entity.Name = "AdIcon";
        var ad = claim.Entity.Add(new AdButton { beginAdButton = claim, watchSprite = claim.Entity.GetAllInChildren<Sprite>(includeInactive: true).First(sprite => sprite.Entity.Name == "AdIcon") });
        var claimed = DailyRewardPageTemplate.Claimed(face);
        // Here the countdown has its own row: the Claimed mark ends 100 above the bottom and this
        // begins at 116. The calendar's chest is lower and sets the two side by side.
        var refresh = face.Add("Refresh", new Widget { Size = new(280, 50) });
        refresh.Place(Align.BottomRight, new(-24, 116), Align.BottomRight);
        refresh.Icon("clock", 42).Place(Align.Left, new(6, 0), Align.Left);
        var timer = refresh.Fitted("-", new(220, 46), Theme.BodySize, Theme.Amber, Align.Left);
        timer.ignoreTranslate = true;
        timer.Place(Align.Left, new(58, 0), Align.Left);
        return (face, new LoginRewardsPage.FreeChestBox
        {
            _subtitle = subtitle.Length == 0 ? caption : null, _refreshGroup = refresh.Entity, _refreshTimer = timer, _infoButton = info,
            _claimButton = ad, _chestSprite = picture, _claimedButton = claimed.Entity,
        });
    }
}
