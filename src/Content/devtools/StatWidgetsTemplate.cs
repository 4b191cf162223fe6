/*
 * Builds a popup that shows the small stat widgets together, for trying them out. Register adds
 * the arrow's picture and then the popup, whose builder adds its rows from the top down: chances,
 * stats, the stat line with its preview buttons, the status button. The helpers Chances, Stats and
 * Status create the widgets, put the components on them and return those components, which
 * StatWidgetsPopup receives in its fields. The values start as empty text, and no handler is
 * attached here.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.DevTools;

/// <summary>
/// The menus' small stat widgets on one sheet, for the developer to see them drawn and working: three ability chances, a
/// row of an animal's stats, a stat line with its arrows and two buttons that preview a change, and the status button.
/// </summary>
public static class StatWidgetsTemplate
{
    /// <summary>
    /// The rows' shared width, 50 short of the popup's edge on either side. The widest set of fixed
    /// cells, the four stats, needs 4 * 200 + 3 * 16 = 848 of it.
    /// </summary>
    private const float Width = 1000;

    /// <summary>A white arrow pointing left, which the widget tints and turns up for a rise and down for a fall.</summary>
    private const string ArrowPicture = "devtools/stat-arrow";

    /// <summary>
    /// A template that EffectedStat is given for filling its grid. It finds its picture by name
    /// only, so the picture has to be registered under that same name.
    /// </summary>
    private static readonly Prefab<Sprite> Arrow = new("Stat Arrow", root => root.Add(new UISprite { SpriteName = ArrowPicture, Size = new(40, 40) }));

    public static void Register(AssetRegistry assets)
    {
        // The key is the constant that Arrow uses as its SpriteName, so the two cannot drift
        // apart. The picture is passed as a function, and the drawing is left until it is asked
        // for.
        assets.Add(ArrowPicture, () => IconSet.PictureOf(ArrowPicture, () =>
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128"><path d="M10 64 L70 14 L70 44 L118 44 L118 84 L70 84 L70 114 Z" fill="#FFFFFF" stroke="#173B37" stroke-width="7" stroke-linejoin="round"/></svg>"""));
        assets.Register(Prefab);
    }

    public static readonly Prefab<StatWidgetsPopup> Prefab = Popups.Popup((1100, 700), body =>
    {
        // Goes on the body before any of the stat widgets, so that it is already there when they
        // are made.
        body.Entity.Add<StatOptions>();
        var chances = Chances(body);
        var stats = Stats(body);

        var row = body.Row(gap: 16, height: 90);
        (row.Main, row.Width) = (MainAlign.Center, Width);
        var icon = row.Icon("sword", 56);
        var title = row.Fitted("", new(220, 56), Theme.BodySize, Theme.CreamDim, Align.Left);
        var value = row.Fitted("", new(120, 56), Theme.HeadingSize, Theme.Cream);
        // The value is a figure and not a phrase, so it is kept out of translation.
        value.ignoreTranslate = true;
        // Three cells of 44 take 132 of the 150, so one line has room for three arrows.
        var grid = row.Add("Arrows", new Grid { Size = new(150, 56), CellWidth = 44, CellHeight = 56, GridPivot = Align.Center });
        var lower = row.GameIconButton("back", 64, "Preview Down");
        var raise = row.GameIconButton("plus", 64, "Preview Up");
        // Sits on the same entity as the StatLine added below, and both hold the same icon: what
        // one does to it shows in the other.
        var arrows = row.Entity.Add(new EffectedStat { arrowGrid = grid, arrowTemplate = Arrow, icon = icon });

        var status = Status(body);
        return new StatWidgetsPopup
        {
            chances = chances, stats = stats, line = row.Entity.Add(new StatLine { _icon = icon, _title = title, _value = value }), arrows = arrows,
            status = status, raiseButton = raise, lowerButton = lower,
        };
    }, title: "Stat Widgets");

    private static List<AbilityUIElement> Chances(Stack body)
    {
        var row = body.Row(gap: 24, height: 150);
        (row.Main, row.Width) = (MainAlign.Center, Width);
        // Spreading the query into the list runs the lambda at once for every entry, and that is
        // what puts the tiles in the row, in this order. ToArray is there because Select does not
        // work on a span. Only "Howl" is locked, so the sheet shows both looks side by side.
        return [.. ((ReadOnlySpan<(string Icon, string Name, bool Locked)>)[("paw", "Bite", false), ("target", "Pounce", false), ("spirit", "Howl", true)]).ToArray().Select(ability =>
        {
            var tile = row.Add(ability.Name, new Stack { Axis = Axis.Vertical, Gap = 4, Cross = CrossAlign.Center, Size = new(200, 150) });
            // Taken out of the layout, as the stack would otherwise give the background a slot of
            // its own above the icon. It is then stretched behind the whole tile.
            var back = tile.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
            (back.Type, back.BorderScale, back.Depth, back.IgnoreLayout) = (SpriteType.Sliced, 0.3f, -1, true);
            back.Stretch();
            var icon = tile.Icon(ability.Icon, 64);
            // A child of the icon, so it is placed by the icon's corner, 8 beyond it to the right
            // and below, and follows the icon wherever the stack puts it.
            var padlock = icon.Icon("lock", 32);
            padlock.Place(Align.BottomRight, new(8, -8), Align.BottomRight);
            padlock.Entity.Active = ability.Locked;
            var name = tile.Fitted(ability.Name, new(190, 32), Theme.SmallSize, Theme.CreamDim);
            // Icon, name, chance and two gaps take 64 + 32 + 40 + 8 = 144 of the tile's 150, so
            // there is no room for a further line.
            var chance = tile.Fitted("", new(190, 40), Theme.BodySize, Theme.Amber);
            return tile.Entity.Add(new AbilityUIElement { icon = icon, lockSprite = padlock, level = chance, skillName = name });
        })];
    }

    private static List<StatUIElement> Stats(Stack body)
    {
        var row = body.Row(gap: 16, height: 110);
        (row.Main, row.Width) = (MainAlign.Center, Width);
        // Type, and not the name, tells StatUIElement which stat a cell stands for; the words are
        // only its label. MoveSpeed, for example, reads "Speed".
        return [.. ((ReadOnlySpan<(IdentityStatType Type, string Icon, string Name)>)[
            (IdentityStatType.MaxHealth, "heart", "Health"), (IdentityStatType.Attack, "sword", "Attack"),
            (IdentityStatType.Defence, "guild", "Defence"), (IdentityStatType.MoveSpeed, "tracks", "Speed"),
        ]).ToArray().Select(stat =>
        {
            var cell = row.Add(stat.Name, new Stack { Axis = Axis.Vertical, Gap = 0, Cross = CrossAlign.Center, Size = new(200, 110) });
            var name = cell.Fitted(stat.Name, new(200, 30), Theme.SmallSize, Theme.CreamDim);
            // A row within the cell sets the icon beside the number: 48 + 8 + 110 = 166 of the
            // 200.
            var line = cell.Row(gap: 8, height: 60);
            (line.Main, line.Width) = (MainAlign.Center, 200);
            var icon = line.Icon(stat.Icon, 48);
            var amount = line.Fitted("", new(110, 56), Theme.BodySize, Theme.Cream, Align.Left);
            // StatGroup and the StatUIElement below share one number label, so a text set through
            // either replaces the other's.
            cell.Entity.Add(new StatGroup { statName = name, statNumber = amount });
            return cell.Entity.Add(new StatUIElement { sprite = icon, amount = amount, type = stat.Type });
        })];
    }

    /// <summary>A button whose words share it with a price when there is one, laid out by a grid beside each other.</summary>
    private static StatusButton Status(Stack body)
    {
        var row = body.Row(gap: 0, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, Width);
        var face = row.Picture(ThemeArt.Round, new(320, Theme.ButtonHeight), Theme.Amber);
        (face.Type, face.BorderScale) = (SpriteType.Sliced, 0.45f);
        face.Entity.Name = "Status Button";
        // Two cells of 150 fill the grid's 300 exactly. The words are added first and so come
        // before the price.
        var grid = face.Add("Grid", new Grid { Size = new(300, 70), CellWidth = 150, CellHeight = 70, GridPivot = Align.Center });
        var words = grid.Fitted("", new(180, 35), Theme.BodySize, Theme.Ink);
        // The coin, the gap and the amount take 40 + 6 + 100 = 146, just inside one cell.
        var price = grid.Add("Price", new Stack { Axis = Axis.Horizontal, Gap = 6, Cross = CrossAlign.Center, Size = new(150, 56) });
        var coin = price.Icon("gem", 40);
        var amount = price.Fitted("", new(100, 40), Theme.BodySize, Theme.Ink, Align.Left);
        // Added to the button's face before StatusButton, which takes it as a field.
        var trigger = face.Entity.Add(new EventTrigger());
        return face.Entity.Add(new StatusButton { buttonLabel = words, currencyLabel = amount, currencySprite = coin, eventTrigger = trigger, grid = grid });
    }
}
