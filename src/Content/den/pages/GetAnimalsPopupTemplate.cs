/*
 * Builds a popup of three equal cards and hands their buttons and description labels to
 * GetAnimalsPopup. The prefab's builder calls Way once a card; titles and icons are fixed here,
 * while the descriptions start empty and are left to the popup component.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The ways to more animals, a card each: world events, breeding and the collection.</summary>
public sealed class GetAnimalsPopupTemplate : IContentPack
{
    public static readonly Prefab<GetAnimalsPopup> Prefab = Popups.Popup((1180, 620), body =>
    {
        // Cells of 360 by 420 round cards of 340 by 400 leave 20 between neighbours. Three cells
        // take 1080 of the 1100, so a fourth card would start a second row, which the height of
        // 430 has no room for.
        var grid = body.Add("Ways", new Grid { CellWidth = 360, CellHeight = 420, MaxPerLine = 3, GridPivot = Align.Center, Size = new(1100, 430) });
        var (events, eventsText) = Way(grid, "World Events", "trophy");
        var (breeding, breedingText) = Way(grid, "Breeding", "heart");
        var (shop, shopText) = Way(grid, "Collection", "shop");
        return new GetAnimalsPopup
        {
            grid = grid, worldEventsDescription = eventsText, breedingDescription = breedingText, shopDescription = shopText,
            worldEventsCard = events, breedingCard = breeding, shopCard = shop,
        };
    }, title: "Get more animals");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);

    private static (UIButtonBase Card, UILabel Description) Way(Widget grid, string title, string icon)
    {
        var card = grid.Add(title, new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(340, 400), Color = Theme.PanelDeep, BorderScale = 0.6f,
        });
        var column = card.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 16, Cross = CrossAlign.Center, Main = MainAlign.Center });
        // An inset of 20 a side leaves 300 of the card's 340, the width given to the title and the
        // description.
        column.Stretch(20);
        column.Icon(icon, 110);
        column.Fitted(title, new(300, 50), Theme.HeadingSize, Theme.Cream).Bold = true;
        // A sentence or two in either language: it wraps inside the card, and shrinks only a little before it would spill.
        var description = column.Fitted("", new(300, 160), Theme.SmallSize, Theme.CreamDim, Align.Top);
        (description.SingleLine, description.MinScale) = (false, 0.85f);
        // The card's own sprite is the button's background, so Normal repeats the sprite's colour.
        var button = card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        return (button, description);
    }
}
