/*
 * Builds the daily reward page and the manager that holds its reward table. Calendar works out
 * what each day gives, and PlaceManager hands that table to a DailyRewardManager; the page is
 * built apart from it, with placeholder texts and pictures and no amounts. Prefab lays out the
 * cells made from Cell, the next reward's panel and the chest from ChestBox, then passes the parts
 * to a DailyRewardPage. Register adds the page's template and has the World scene create the
 * manager. The Claimed mark is also used by the login page's chest boxes.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The daily reward calendar: its 25 days in five rows on the left, and on the right the next day's reward with its claim
/// or the time until it opens, and the calendar's free chest.
/// </summary>
public sealed class DailyRewardPageTemplate : IContentPack
{
    private static readonly Vector2 CellSize = new(132, 150);
    /// <summary>
    /// Sets both the keys of the reward table, 1 to 25, and the number of cells built. The
    /// calendar's area is fixed at five cells by five, so a larger count would run past it.
    /// </summary>
    private const int Days = 25;

    /// <summary>What each day gives: meat, the four gathered resources in turn, and moonstones every fifth day.</summary>
    public static SortedDictionary<int, IndividualReward> Calendar()
    {
        // The order matters to the even days, which index it with day / 2 % 4: day 2 gives bone, 4
        // wood, 6 water and 8 herb. Days 10 and 20 go to the hard currency instead, so the turns
        // they would have had, bone and wood, are passed over.
        ResourceNames[] resources = [ResourceNames.Resource_Herb, ResourceNames.Resource_Bone, ResourceNames.Resource_Wood, ResourceNames.Resource_Water];
        var days = new SortedDictionary<int, IndividualReward>();
        for (var day = 1; day <= Days; day++)
        {
            // The test for five comes first, since 10 and 20 are also even and 5, 15 and 25 are
            // odd. Amounts grow with the day: hard currency from 10 on day 5 to 30 on day 25, soft
            // currency from 210 on day 1 to 430 on day 23, resources from 110 on day 2 to 220 on
            // day 24.
            days[day] = day % 5 == 0
                ? new IndividualReward { info = new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency }, baseAmount = 5 + day, multi = 0 }
                : day % 2 == 1
                    ? new IndividualReward { info = new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.SoftCurrency }, baseAmount = 200 + day * 10, multi = 20 }
                    : new IndividualReward { info = new() { Type = RewardTypes.Resource, resourceName = resources[day / 2 % 4] }, baseAmount = 100 + day * 5, multi = 10 };
        }

        return days;
    }

    public static readonly Prefab<DailyRewardScript> Cell = new("Calendar Day", root =>
    {
        root.Layer = Layers.Widget;
        var cell = root.Add(new Widget { Size = CellSize });
        var back = cell.Picture(ThemeArt.Round, CellSize - new Vector2(8, 8), Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.3f);
        var day = cell.Fitted("1", new(CellSize.X - 16, 36), 26, Theme.Cream);
        (day.Bold, day.ignoreTranslate) = (true, true);
        day.Place(Align.Top, new(0, -4), Align.Top);
        // Shrunk and set 16 below the middle, which leaves the top of the cell to the day's
        // number.
        var frame = ResourceFrameTemplate.Prefab.Instantiate(cell.Transform);
        frame.Transform.LocalScale = new Vector3(0.6f);
        frame.Transform.LocalPosition = new Vector3(0, -16, 0);
        return root.Add(new DailyRewardScript { dayText = day, _resourceFrame = frame });
    });

    public static readonly Prefab<DailyRewardPage> Prefab = MenuPageTemplates.Page("Daily Reward Page", body =>
    {
        var columns = body.Row(gap: 40, height: 800);
        (columns.Main, columns.Width) = (MainAlign.Center, 1560);
        // Five cells of 132 make 660; with the gap of 40 and the side column of 720 the row takes
        // 1420 of its 1560.
        var calendar = columns.Add("Calendar", new Widget { Size = new(CellSize.X * 5, CellSize.Y * 5) });
        var grid = calendar.Add("Days", new Grid { CellWidth = CellSize.X, CellHeight = CellSize.Y, MaxPerLine = 5, GridPivot = Align.Center });
        // Filled in the order the cells join the grid. This array counts from 0, while the table
        // from Calendar counts from day 1.
        var cells = new DailyRewardScript[Days];
        for (var index = 0; index < Days; index++)
            cells[index] = Cell.Instantiate(grid.Transform);

        // The heading, the panel and the chest take 60 + 400 + 240, and two gaps of 20 bring that
        // to 740 of the 800 available.
        var side = columns.Add("Next", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, Size = new(720, 800) });
        var remaining = side.Fitted("First Time Collecting", new(700, 60), Theme.HeadingSize, Theme.Cream);
        remaining.Shadowed();
        var next = side.Add("Next Reward", new Widget { Size = new(700, 400) });
        next.Panel(Theme.PanelLight);
        next.Fitted("Next reward", new(640, 50), Theme.BodySize, Theme.CreamDim).Place(Align.Top, new(0, -20), Align.Top);
        var glow = WidgetTemplates.Glow.Instantiate(next.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center, new(-180, 10));
        // Shares its centre with the glow, so its depth is raised to keep the two apart. The
        // picture named here is only a starting one, as the page receives the sprite.
        var sprite = next.Picture("icon/meat", new(160, 160));
        sprite.Depth = 3;
        sprite.Place(Align.Center, new(-180, 10));
        var name = next.Fitted("", new(340, 56), Theme.HeadingSize, Theme.Cream, Align.Left);
        name.Bold = true;
        name.Place(Align.Center, new(140, 60));
        var quantity = next.Fitted("", new(340, 56), Theme.HeadingSize, Theme.Amber, Align.Left);
        quantity.ignoreTranslate = true;
        quantity.Place(Align.Center, new(140, 0));
        var claim = next.GamePrimaryButton("Claim", null, 300);
        claim.Require<Widget>().Place(Align.Bottom, new(0, 26), Align.Bottom);
        // Takes the same place at the bottom as the Claim button, so the two are meant for
        // different states; the page receives both.
        var claimed = next.Add("Claimed", new Widget { Size = new(300, 70) });
        claimed.Place(Align.Bottom, new(0, 30), Align.Bottom);
        claimed.Icon("check", 56).Place(Align.Left, new(30, 0), Align.Left);
        claimed.Fitted("Claimed", new(200, 56), Theme.HeadingSize, Theme.Moss, Align.Left).Place(Align.Left, new(100, 0), Align.Left);
        // Starts 100 above the panel's bottom, just where the Claimed mark ends (30 + 70), so the
        // countdown can stand over it without covering it.
        var reset = next.Add("Reset", new Widget { Size = new(300, 50) });
        reset.Place(Align.Bottom, new(130, 100), Align.Bottom);
        reset.Icon("clock", 42).Place(Align.Left, new(40, 0), Align.Left);
        var timer = reset.Fitted("", new(200, 46), Theme.BodySize, Theme.Amber, Align.Left);
        timer.ignoreTranslate = true;
        timer.Place(Align.Left, new(96, 0), Align.Left);

        // Called after the panel is added, because the stack places its children in the order they
        // join it and the chest belongs at the bottom.
        var box = ChestBox(side);
        var page = new DailyRewardPage
        {
            daysRemaining = remaining, _dailyRewards = cells, _resourceName = name, _resourceSprite = sprite, _resourceQuantity = quantity,
            _resetTimer = timer, _resetTimerGroup = reset.Entity, _glowParticles = glow, _claimButton = claim, _claimedButton = claimed.Entity, chests = [box],
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Daily Rewards", "Calendar");
        return page;
    });

    /// <summary>
    /// Must stay below Prefab: static fields are set in the order they are written, and above it
    /// this would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.DailyRewards, Prefab);

    public void Register(AssetRegistry assets)
    {
        Template.AddTo(assets);
        // The manager is made when the scene's callback runs, not at registration, and each run
        // builds its own table.
        assets.AddToScene("World", "Daily reward calendar", _ => PlaceManager());
    }

    /// <summary>The keeper of the calendar's cycle, in a scene from which the menu's calendar can be opened.</summary>
    public static DailyRewardManager PlaceManager() => new Entity("Daily Reward Manager").Add(new DailyRewardManager { allRewardsInformation = Calendar() });

    /// <summary>The mark of a box already claimed, in place of its claim button.</summary>
    public static Widget Claimed(Widget face)
    {
        // Two pages share this mark, so its size and corner have to suit both the 700 by 240 face
        // here and the 500 by 330 boxes of the login page.
        var claimed = face.Add("Claimed", new Widget { Size = new(260, 70) });
        claimed.Place(Align.BottomRight, new(-24, 30), Align.BottomRight);
        claimed.Icon("check", 52).Place(Align.Left, new(20, 0), Align.Left);
        claimed.Fitted("Claimed", new(180, 56), Theme.HeadingSize, Theme.Moss, Align.Left).Place(Align.Left, new(84, 0), Align.Left);
        return claimed;
    }

    private static DailyRewardPage.FreeChestBox ChestBox(Widget column)
    {
        var face = column.Add("Calendar Chest", new Widget { Size = new(700, 240) });
        face.Panel(Theme.PanelDeep);
        face.Picture("chest_bronze", new(150, 150)).Place(Align.Left, new(30, 0), Align.Left);
        var title = face.Fitted("Calendar Chest", new(300, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        title.Shadowed().Bold = true;
        title.Place(Align.TopLeft, new(200, -28), Align.TopLeft);
        face.Fitted("A bronze chest every day", new(300, 40), Theme.SmallSize + 2, Theme.CreamDim, Align.Left).Place(Align.TopLeft, new(200, -84), Align.TopLeft);
        var info = face.GameIconButton("info", 56, "Chances");
        info.Require<Widget>().Place(Align.TopRight, new(-14, -14), Align.TopRight);
        var claim = face.GamePrimaryButton("Claim", "ad", 260);
        claim.Require<Widget>().Place(Align.BottomRight, new(-24, 24), Align.BottomRight);
        // The button makes its own icon and does not hand it back, so it is looked up by sprite
        // name, inactive children included. First throws when nothing matches, so changing the
        // "ad" passed to the button above stops the page from being built.
        var adIcon = claim.Entity.GetAllInChildren<Sprite>(includeInactive: true).First(sprite => sprite.SpriteName == IconSet.Prefix + "ad");
        adIcon.Entity.Name = "AdIcon";
        var ad = claim.Entity.Add(new AdButton { beginAdButton = claim, watchSprite = adIcon });
        var claimed = Claimed(face);
        // The countdown shows only once the box is claimed: it sits on the mark's row, left of it, below the words under
        // the title, which it would cover if it stood over the mark.
        var refresh = face.Add("Refresh", new Widget { Size = new(260, 50) });
        refresh.Place(Align.BottomRight, new(-206, 40), Align.BottomRight);
        refresh.Icon("clock", 42).Place(Align.Left, new(6, 0), Align.Left);
        var timer = refresh.Fitted("-", new(200, 46), Theme.BodySize, Theme.Amber, Align.Left);
        timer.ignoreTranslate = true;
        timer.Place(Align.Left, new(58, 0), Align.Left);
        // The login page's boxes leave SaveKey at its default; this one names its own. No subtitle
        // is passed, since the caption above is fixed text.
        return new DailyRewardPage.FreeChestBox
        {
            _refreshGroup = refresh.Entity, _refreshTimer = timer, _infoButton = info, _claimButton = ad, _claimedButton = claimed.Entity, SaveKey = "CalendarChest",
        };
    }
}
