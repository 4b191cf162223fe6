using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.UI.Collection;

/// <summary>The den's cave store: a card for each cave, its price and its odds, with the list of odds over the cards.</summary>
public static class CaveStoreTemplate
{
    /// <summary>The cards stand as tall as the page leaves room for under its caption, so that three of them fill it.</summary>
    private const float CardWidth = 460, CardHeight = 720;

    /// <summary>A line of the chances list, and the room over and under the lines for the title and the close button.</summary>
    private const float OddsLine = 64, OddsTop = 140, OddsFoot = 150;

    public static readonly Prefab<DenMenuPage> Prefab = MenuPageTemplates.Page("Caves Page", body =>
    {
        body.Cross = CrossAlign.Center;
        var about = body.Caption("Each cave holds one animal, of the chances its list shows; the rarer the cave, the stronger its animals.");
        (about.Alignment, about.Width, about.FontSize) = (Align.Center, 1560, Theme.BodySize);
        // A tab takes the size of the widget over it as it shows.
        var holder = body.Add("Cave Store Holder", new Widget { Size = new(1500, CardHeight + 20) });
        var tab = holder.Add("Cave Store", new Widget { Size = new(1500, CardHeight + 20) });
        var grid = tab.Add("Caves", new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = CardWidth + 40, CellHeight = CardHeight, GridPivot = Align.Center, Size = new(1500, CardHeight),
        });
        var store = tab.Entity.Add(new CaveStore { caveItemIDs = [.. CaveSeed.Caves.Select(cave => cave.ItemId)], caveObjectTemplate = Card, grid = grid });
        Odds(body.ParentWidget!);
        var page = new DenMenuPage { _firstTab = store };
        page._nameOverride = "Caves";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Caves, Prefab);

    /// <summary>One cave: its picture in its rarity's glow, its name, its price, its odds and its buy button.</summary>
    private static CaveObject Card(Transform holder)
    {
        var card = new Entity("Cave", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(CardWidth, CardHeight) });
        card.Panel(Theme.PanelLight);
        var index = card.Transform.SiblingIndex;
        var cave = CaveSeed.Caves[Math.Min(index, CaveSeed.Caves.Count - 1)];
        var rarity = cave.Odds[^1].Rarity;
        var glow = card.Picture(ThemeArt.Glow, new(420, 420), GeneralColourDictionary.RarityText(rarity).WithAlpha(0.6f));
        glow.Place(Align.Top, new(0, -10), Align.Top);
        var art = card.Icon("den", 280);
        art.Place(Align.Top, new(0, -70), Align.Top);
        art.Depth = 2;
        var name = card.Fitted(cave.Display, new(CardWidth - 40, 64), Theme.HeadingSize + 6, GeneralColourDictionary.RarityText(rarity));
        name.Place(Align.Top, new(0, -360), Align.Top);
        name.Bold = true;
        name.Shadowed();
        var cost = card.Fitted("", new(CardWidth - 40, 56), Theme.HeadingSize, Theme.Cream);
        cost.Place(Align.Top, new(0, -428), Align.Top);
        var info = card.GameSecondaryButton("Chances", "info", CardWidth - 80);
        info.Require<Widget>().Place(Align.Bottom, new(0, 130), Align.Bottom);
        var buy = card.GamePrimaryButton("Buy", "gem", CardWidth - 80);
        buy.Require<Widget>().Place(Align.Bottom, new(0, 32), Align.Bottom);
        card.Entity.Add(new AnimalItem { animalType = name, costLabel = cost });
        return card.Entity.Add(new CaveObject { costLabel = cost, infoButton = info, buyButton = buy });
    }

    /// <summary>
    /// The odds list, hidden until a card's chances are asked for. It stands over a shade that takes the page's taps and closes
    /// it, so that no card's Buy is pressed, and answered, under it.
    /// </summary>
    private static void Odds(Widget page)
    {
        var holder = page.Add("Chances", new Widget());
        holder.Stretch();
        holder.Depth = 40;
        var shade = holder.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        shade.Entity.Name = "Chances Shade";
        // Past the page's own edges, over the sidebar's and top bar's edge of the page as well.
        shade.Stretch(-8);
        var tap = shade.Entity.Add(new EventTrigger());
        // As tall as the longest list of chances needs, with no empty room under it.
        var lines = CaveSeed.Caves.Max(cave => cave.Odds.Length);
        var panel = holder.Add("Chances Panel", new Widget { Size = new(720, OddsTop + (lines * OddsLine) + OddsFoot) });
        panel.Place(Align.Center);
        panel.Depth = 1;
        panel.Panel(Theme.PanelDeep);
        var title = panel.Fitted("Chances", new(600, 60), Theme.HeadingSize, Theme.Cream);
        title.Place(Align.Top, new(0, -24), Align.Top);
        var grid = panel.Add("Odds", new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Vertical, CellWidth = 600, CellHeight = OddsLine, Size = new(600, OddsLine),
        });
        grid.Place(Align.Top, new(0, -OddsTop), Align.Top);
        var close = panel.GamePrimaryButton("Close", null, 260);
        close.Require<Widget>().Place(Align.Bottom, new(0, 28), Align.Bottom);
        var menu = holder.Entity.Add(new ChestInfoMenu { grid = grid, labelTemplate = Line, closeButton = close });
        tap.Click.Add(menu.Close);
        holder.Entity.Active = false;
    }

    private static UILabel Line(Transform holder)
    {
        var row = new Entity("Chance", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(600, 60) });
        var back = row.Picture(ThemeArt.Pill, Vector2.Zero, Theme.Panel);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.4f);
        back.Stretch();
        var label = row.Fitted("", new(560, 50), Theme.BodySize, Theme.Cream);
        label.Depth = 1;
        return label;
    }
}
