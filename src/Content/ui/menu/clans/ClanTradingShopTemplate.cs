/*
 * Builds the clan trading popup once as a prefab: the body lambda lays out the offer row, the
 * Chances button and the trading overlay, then hands them to a ClanTradingShopPopup. Card makes
 * one column for each offer but receives only its index, so the prices and fee start as empty
 * labels. The offers travel to the popup separately, and card and offer are matched by position in
 * two lists of equal length. Minus, plus and Trade call straight into the card's
 * ClanTradingOption, which holds the labels, frames and groups that it works on.
 */
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The clan trading shop: a row of offer cards, each with what it takes and gives, its multiple with a minus and a plus,
/// its fee in battle points and its trade button; the last card stays locked. A trade shows its gain over the row.
/// </summary>
public static class ClanTradingShopTemplate
{
    /// <summary>
    /// Four cards and three gaps of 28 take 4 * 320 + 3 * 28 = 1364, which fits the popup's 1520. A
    /// fifth offer would need 1712, so widen the popup or narrow the cards before adding one.
    /// </summary>
    private const float CardWidth = 320, CardHeight = 560;

    /// <summary>The offers, in the order of the cards.</summary>
    private static List<ClanTradeInfo> Offers =>
    [
        new() { takenResource = ResourceNames.Resource_Wood, takenAmount = 10, givenResource = ResourceNames.Resource_Bone, givenAmount = 4, battlePoints = 50 },
        new() { takenResource = ResourceNames.Resource_Herb, takenAmount = 10, givenResource = ResourceNames.Resource_Water, givenAmount = 5, battlePoints = 40 },
        new() { takenResource = ResourceNames.Resource_Bone, takenAmount = 20, givenResource = ResourceNames.Resource_Ruby_Orb_1, givenAmount = 1, battlePoints = 120 },
        new() { takenResource = ResourceNames.Resource_Ruby_Orb_1, takenAmount = 5, givenResource = ResourceNames.Resource_Imperial_Orb_2, givenAmount = 1, battlePoints = 300, locked = true },
    ];

    public static readonly Prefab<ClanTradingShopPopup> Prefab = Popups.Popup((1520, 900), body =>
    {
        var title = body.Caption("Trade what the pack has plenty of for what it lacks. Each trade costs battle points.");
        title.Alignment = Align.Center;
        var grid = body.Row(gap: 28, height: CardHeight);
        // Offers builds a new list at each read. It is read once here, so that the row's width,
        // the cards and the popup all work from the same ClanTradeInfo objects.
        var offers = Offers;
        (grid.Main, grid.Width) = (MainAlign.Center, offers.Count * CardWidth + (offers.Count - 1) * 28);
        var options = offers.Select((_, index) => Card(grid, index)).ToList();
        var foot = body.Row(gap: 0, height: Theme.ButtonHeight);
        (foot.Main, foot.Width) = (MainAlign.Center, 1400);
        var chances = foot.GameSecondaryButton("Chances", "star", 300);
        chances.Entity.Name = "Clan Chances";
        // The popup is found by name, and nameof keeps that name in step if the class is renamed.
        chances.SetHandler(chances.Entity.Add(new FullScreenPopupInstantiator { _popupName = nameof(ClanChancesPopup) }).ShowPopup);

        // Left out of the column's layout and centred, so that it lies over the cards and takes no
        // height from them.
        var loading = body.Add("Trading", new Widget { Size = new(1400, 220), IgnoreLayout = true });
        loading.Place(Align.Center);
        var shade = loading.Picture(ThemeArt.Round, Vector2.Zero, Theme.Ink.WithAlpha(0.85f));
        (shade.Type, shade.BorderScale) = (SpriteType.Sliced, 0.45f);
        shade.Stretch();
        loading.Fitted("Trading...", new(600, 60), Theme.HeadingSize, Theme.Amber).Place(Align.Left, new(80, 0), Align.Left);
        // The frame that shows the gain is a child of the overlay, so it appears and disappears
        // with it.
        var gain = ResourceFrameTemplate.Prefab.Instantiate(loading.Transform);
        gain.Entity.Require<Widget>().Place(Align.Right, new(-120, 0), Align.Right);
        gain.SetChecked(false);
        return new ClanTradingShopPopup { optionGrid = grid, options = options, loading = loading.Entity, resourcePopup = gain, titleLabel = title, offers = offers };
    }, title: "Clan Trading");

    /// <summary>A reward tile at seven tenths of its size, in a holder of that size so that the row lays it out as it looks.</summary>
    private static ResourceFrame SmallFrame(Stack row, string name)
    {
        const float scale = 0.7f;
        // Scaling the transform leaves the frame's own layout size at the full Side. The row
        // measures this holder instead, so the neighbours close up to the frame as it is drawn.
        var holder = row.Add(name, new Widget { Size = new(ResourceFrameTemplate.Side * scale, ResourceFrameTemplate.Side * scale) });
        var frame = ResourceFrameTemplate.Prefab.Instantiate(holder.Transform);
        frame.Transform.LocalScale = new(scale, scale, 1);
        frame.SetChecked(false);
        return frame;
    }

    private static ClanTradingOption Card(Stack grid, int index)
    {
        var card = grid.Add("Offer " + (index + 1), new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(CardWidth, CardHeight) });
        // The backing is out of the stack's layout, or it would take a place in the column, and
        // its depth of -1 puts it behind the card's contents.
        var back = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (back.Type, back.BorderScale, back.Depth, back.IgnoreLayout) = (SpriteType.Sliced, 0.45f, -1, true);
        back.Stretch();
        // The levels go up in fives from one: index 0 gives 1, index 1 gives 6, index 2 gives 11
        // and index 3 gives 16. The number comes from the card's position, so reordering the
        // offers changes the level shown with each.
        var level = card.Fitted("Clan level " + (index * 5 + 1), new(CardWidth - 30, 44), Theme.BodySize, Theme.Cream);

        // Has the same size as the locked group below, since the two stand in for each other under
        // the level label. The height left is 560 - 70 = 490, and with the label's 44 and the gap
        // of 12 it comes to 546 of the card's 560.
        var unlocked = card.Add("Unlocked", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(CardWidth, CardHeight - 70) });
        var frames = unlocked.Row(gap: 10, height: 130);
        (frames.Main, frames.Width) = (MainAlign.Center, CardWidth - 20);
        var taken = SmallFrame(frames, "Taken");
        frames.Icon("forward", 40);
        var given = SmallFrame(frames, "Given");
        var takenPrice = unlocked.Fitted("", new(CardWidth - 30, 36), Theme.SmallSize, Theme.Cream);
        var givenPrice = unlocked.Fitted("", new(CardWidth - 30, 36), Theme.SmallSize, Theme.Moss);
        var steps = unlocked.Row(gap: 16, height: 64);
        (steps.Main, steps.Width) = (MainAlign.Center, CardWidth - 20);
        var minus = steps.GameIconButton("back", 56, "Less " + (index + 1));
        var multiplier = steps.Fitted("1x", new(90, 56), Theme.BodySize, Theme.Cream);
        // A number with an x has no words to translate.
        multiplier.ignoreTranslate = true;
        var plus = steps.GameIconButton("plus", 56, "More " + (index + 1));
        var fee = unlocked.Row(gap: 8, height: 44);
        (fee.Main, fee.Width) = (MainAlign.Center, CardWidth - 20);
        fee.Icon("trophy", 36);
        var cost = fee.Fitted("", new(200, 40), Theme.SmallSize, Theme.Cream);
        var trade = unlocked.GamePrimaryButton("Trade", "shop", CardWidth - 60);
        trade.Entity.Name = "Trade " + (index + 1);

        var locked = card.Add("Locked", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(CardWidth, CardHeight - 70) });
        locked.Icon("lock", 96);
        locked.Caption("Reach this clan level to trade here.").Width = CardWidth - 40;
        // A new card starts with the unlocked group showing. Both groups active at once would
        // overfill the column.
        locked.Entity.Active = false;

        var option = card.Entity.Add(new ClanTradingOption
        {
            takenPrice = takenPrice, givenPrice = givenPrice, costPrice = cost, multiplierText = multiplier, takenFrame = taken, givenFrame = given,
            clanLevelLabel = level, lockedColor = Theme.CreamDim, unlockedColor = Theme.Cream, unlockedGroup = unlocked.Entity, lockedGroup = locked.Entity,
        });
        // Bound last, because the handlers are methods of the option, and the option can only be
        // made once the widgets it holds exist.
        minus.SetHandler(option.removeAmount);
        plus.SetHandler(option.AddAmount);
        trade.SetHandler(option.MakeTrade);
        return option;
    }
}
