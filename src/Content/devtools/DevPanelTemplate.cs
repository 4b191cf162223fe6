/*
 * Lays out the developer popup from the top down, a row of three columns, the clock's row and the
 * row of actions, and hands the controls to DevPopup. Column makes a headed stack and Box adds one
 * switch to it, so the order of the calls is the order on screen. No handler is attached and no
 * box is ticked here: this code only decides which control lands in which field. The treatments
 * reach their fields by their index in an array.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.DevTools;

/// <summary>
/// The developer panel: the remote switches and treatments in three columns, each treatment a set of boxes of which one
/// is ticked, then the device clock's shift and the buttons that reset the overrides and bring back the rating prompt.
/// </summary>
public static class DevPanelTemplate
{
    /// <summary>
    /// Three columns and two gaps of 36 come to 1392 of the popup's 1520. A row takes 50 of a
    /// column's height with its gap of 6.
    /// </summary>
    private const float ColumnWidth = 440, RowHeight = 44;

    public static readonly Prefab<DevPopup> Prefab = Popups.Popup((1520, 960), body =>
    {
        var columns = body.Row(gap: 36, cross: CrossAlign.Start, height: 540);
        (columns.Main, columns.Width) = (MainAlign.Center, 3 * ColumnWidth + 2 * 36);
        var flags = Column(columns, "Switches");
        var dailyNoAd = Box(flags, "Daily reward without an ad");
        var notifications = Box(flags, "Show notifications");
        var segmented = Box(flags, "Moonstones by spending");
        var allBundles = Box(flags, "Show all bundles");
        var safeArea = Box(flags, "Show the safe area");
        var vipIap = Box(flags, "VIP sold in the store");
        var pacing = Box(flags, "Feature pacing");
        var forceLow = Box(flags, "Low-end starter pack");

        // The fullest column: the heading, nine boxes and ten gaps take 44 + 396 + 60 = 500 of the
        // 540, which leaves 40 for the caption. One more treatment here needs a taller row.
        var economy = Column(columns, "Economy");
        // The place in this array decides the field: index 0 goes to _economyNormal, 1 to
        // _economyA and so on to _economyE. A name put in the middle would shift those after it to
        // the wrong treatment. ToArray makes the boxes at once, so they stand above the caption
        // that follows.
        var economyBoxes = new[] { "Control", "Premium habit", "Generous", "Stingy moonstones", "Stingy moonstones and meat", "Stingy and expensive" }
            .Select(name => Box(economy, name, "Economy")).ToArray();
        economy.Caption("Ad experience boost");
        var xpBoxes = new[] { "Control", "Half as much again", "A quarter more" }.Select(name => Box(economy, name, "Ad Boost")).ToArray();

        var offers = Column(columns, "Starter pack");
        // The same rule of places: control, A, B, C. The fourth, by memory, is therefore
        // _starterPackC.
        var starterBoxes = new[] { "Control", "Pricey", "Cheap", "By the phone's memory" }.Select(name => Box(offers, name, "Starter")).ToArray();
        offers.Caption("Weekend sale");
        var trifoldBoxes = new[] { "Control", "Sale A", "Sale B" }.Select(name => Box(offers, name, "Weekend")).ToArray();

        // The two labels, the two buttons and three gaps take 420 + 300 + 460 + 60 = 1240 of the
        // 1400.
        var clock = body.Row(gap: 20, height: Theme.ButtonHeight);
        (clock.Main, clock.Width) = (MainAlign.Center, 1400);
        var local = clock.Fitted("", new(420, 50), Theme.SmallSize, Theme.Cream, Align.Left);
        var offset = clock.Fitted("", new(300, 50), Theme.SmallSize, Theme.Cream, Align.Left);
        // The left button goes to _decreaseLocalTime and the right one to _increaseLocalTime; the
        // initialiser below names them the other way round.
        var earlier = clock.GameSecondaryButton("A day back", width: 230);
        var later = clock.GameSecondaryButton("A day on", width: 230);

        // The width is exactly two buttons of 360 and the gap between them, so a third button
        // needs a new sum.
        var actions = body.Row(gap: 24, height: Theme.ButtonHeight);
        (actions.Main, actions.Width) = (MainAlign.Center, 2 * 360 + 24);
        var reset = actions.GameSecondaryButton("Reset overrides", width: 360);
        var rating = actions.GamePrimaryButton("Prompt rating", "star", 360);

        return new DevPopup
        {
            _dailyRewardNoAd = dailyNoAd, _showNotifications = notifications,
            _economyNormal = economyBoxes[0], _economyA = economyBoxes[1], _economyB = economyBoxes[2], _economyC = economyBoxes[3],
            _economyD = economyBoxes[4], _economyE = economyBoxes[5],
            _useSegmentedHC = segmented, _showAllBundles = allBundles,
            _xpBoostControl = xpBoxes[0], _xpBoostA = xpBoxes[1], _xpBoostB = xpBoxes[2],
            _starterPackControl = starterBoxes[0], _starterPackA = starterBoxes[1], _starterPackB = starterBoxes[2], _starterPackC = starterBoxes[3],
            _starterForceLow = forceLow, _showSafeArea = safeArea,
            _trifoldControl = trifoldBoxes[0], _trifoldA = trifoldBoxes[1], _trifoldB = trifoldBoxes[2],
            _vipIAP = vipIap, _featurePacing = pacing, _resetButton = reset, _promptRating = rating,
            _localTime = local, _localTimeOffset = offset, _increaseLocalTime = later, _decreaseLocalTime = earlier,
        };
    }, title: "Developer");

    private static Stack Column(Stack columns, string heading)
    {
        // The height is read from the row at this moment, so the row needs its height before a
        // column is made, and a later change to it does not reach the columns.
        var column = columns.Add(heading, new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(ColumnWidth, columns.Size.Y) });
        column.Fitted(heading, new(ColumnWidth, 44), Theme.BodySize, Theme.Amber);
        return column;
    }

    /// <summary>One switch: its name, and its box at the end of the row. The row is named after its group and the switch.</summary>
    private static UICheckbox Box(Stack column, string name, string? group = null)
    {
        // "Control" occurs in four groups, so the prefix keeps the rows' names apart: "Economy
        // Control", "Ad Boost Control". A switch without a group goes by its name alone, which
        // must then be unique in its column.
        var row = column.Add(group is null ? name : group + " " + name, new Widget { Size = new(ColumnWidth, RowHeight) });
        // Made with no size and then stretched over the row; the depth of -1 keeps it behind the
        // name and the box.
        var back = row.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (back.Type, back.BorderScale, back.Depth) = (SpriteType.Sliced, 0.45f, -1);
        back.Stretch();
        // The name runs from 18 to 368, and the box from 388 to 428, so even the longest name
        // stops 20 short of the box.
        var label = row.Fitted(name, new(ColumnWidth - 90, RowHeight - 8), Theme.SmallSize, Theme.Cream, Align.Left);
        label.Place(Align.Left, new(18, 0), Align.Left);
        var box = row.Picture(ThemeArt.RoundSmall, new(40, 40), Theme.PanelDeep);
        box.Place(Align.Right, new(-12, 0), Align.Right);
        var mark = box.Icon("check", 34);
        mark.Place(Align.Center);
        // The hit box and the checkbox sit on the row and not on the small box, so a press on the
        // name counts too.
        row.Entity.Add(new HitBox());
        return row.Entity.Add(new UICheckbox { _checkSprite = mark });
    }
}
