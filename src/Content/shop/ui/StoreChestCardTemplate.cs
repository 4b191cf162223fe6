/*
 * Builds the card of one chest type and returns its component. Place lays out the picture, title
 * and badge, and calls Price twice for the buttons that buy one or ten. The title and prices start
 * empty and the picture starts as the gold chest for each type, so the component is given the type
 * along with these widgets.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>A chest of the shop: its picture and name, the buttons for one or ten with their prices and the saving, and its contents.</summary>
public static class StoreChestCardTemplate
{
    /// <summary>
    /// Three of these stand in a column 760 high with gaps of 12, so the height can't go beyond
    /// (760 - 24) / 3, about 245. The width is also the width of that column.
    /// </summary>
    public static readonly Vector2 Size = new(360, 244);

    public static StoreChestCard Place(Widget parent, ChestType type)
    {
        var card = parent.Add(type + " Chest", new Widget { Size = Size });
        card.Panel(Theme.PanelLight, shadow: true);
        // Gold glows in the Fantasy colour and silver in the Mythic one. Bronze falls to the
        // default, as would a type added later.
        var glow = card.Picture(ThemeArt.Glow, new(190, 190), GeneralColourDictionary.RarityText(type switch
        {
            ChestType.Gold => Rarity.Fantasy,
            ChestType.Silver => Rarity.Mythic,
            _ => Rarity.Rare,
        }).WithAlpha(0.5f));
        glow.Place(Align.Left, new(-10, 20), Align.Left);
        var chest = card.Picture("chest_gold", new(130, 130));
        chest.Place(Align.Left, new(18, 24), Align.Left);
        chest.Depth = 2;
        // The name ends short of the contents button in the corner.
        var title = card.Fitted("", new(146, 44), Theme.BodySize + 2, Theme.Cream, Align.Left);
        title.Place(Align.TopLeft, new(150, -12), Align.TopLeft);
        title.Bold = true;
        title.Shadowed();
        var info = card.GameIconButton("info", 48, "Contents");
        info.Require<Widget>().Place(Align.TopRight, new(-10, -10), Align.TopRight);

        var one = Price(card, "1", new(176, -60));
        var ten = Price(card, "10", new(176, -152));
        // Spans 18 to 148 from the left. The disc of the lower buy button begins at 176 - 24 =
        // 152, so a wider badge would run under it.
        var badge = card.Picture(ThemeArt.Pill, new(130, 40), Color.Hex(0xD64026));
        (badge.Type, badge.BorderScale, badge.Depth) = (SpriteType.Sliced, 0.5f, 4);
        badge.Place(Align.BottomLeft, new(18, 22), Align.BottomLeft);
        var saving = badge.Fitted("", new(120, 32), 22, Theme.Cream);
        (saving.Depth, saving.Bold) = (1, true);
        saving.Place(Align.Center);
        // Lies across the column of the two buy buttons, so it is for showing in their place and
        // not beside them.
        var open = card.GamePrimaryButton("Open All", "chest", 180);
        open.Entity.Name = "Open Unopened";
        open.Require<Widget>().Place(Align.TopLeft, new(166, -110), Align.TopLeft);
        return card.Entity.Add(new StoreChestCard
        {
            _chestType = type, _viewContentsButton = info, _openUnopenedButton = open, _buySingle = one, _buy10 = ten,
            _discount = new StoreChestCard.Discount { _label = saving, _sceneObject = badge.Entity }, _chestSprite = chest, _title = title,
        });
    }

    /// <summary>
    /// Takes the offset of the button's top left corner from the card's, and returns the button
    /// with its empty label for the price.
    /// </summary>
    private static StoreChestCard.BuyButton Price(Widget card, string count, Vector2 at)
    {
        var button = card.GamePrimaryButton("", "gem", 166);
        button.Entity.Name = "Buy " + count;
        button.Require<Widget>().Place(Align.TopLeft, at, Align.TopLeft);
        var label = button.LabelOf();
        // How many chests the button buys, on a disc at its left edge.
        var disc = card.Picture(ThemeArt.Circle, new(48, 48), Theme.PanelDeep);
        // Half the disc's width to the left, so its middle falls on the button's left edge.
        disc.Place(Align.TopLeft, at + new Vector2(-24, -18), Align.TopLeft);
        disc.Depth = 5;
        var caption = disc.Fitted("x" + count, new(44, 30), 20, Theme.Cream);
        (caption.Depth, caption.Bold, caption.ignoreTranslate) = (1, true, true);
        caption.Place(Align.Center);
        return new StoreChestCard.BuyButton { Button = button, Label = label };
    }
}
