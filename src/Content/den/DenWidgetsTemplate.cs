/*
 * Builds a popup prefab that shows three ability lines above a character information menu, and
 * registers it with the asset registry. The body callback works from top to bottom: Line makes
 * each ability line, InfoPanel makes each switched panel, and the components they return are wired
 * into the DenWidgetsPopup that the callback returns. The amounts and panel texts are only laid
 * out here and start empty, so the popup holds references to them. MenuItem goes to the screen as
 * a template, which is why the menu grid has no children of its own at this point.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den;

/// <summary>
/// A developer's sheet of the breeding screens' small widgets: three ability lines (with an amount and a share, with a rank,
/// and locked), then the character information menu beside the two panels it switches between.
/// </summary>
public sealed class DenWidgetsTemplate : IContentPack
{
    /// <summary>
    /// Three lines and their two gaps take 3 * 260 + 2 * 24 = 828 of the row's 900 units, so a
    /// wider line soon overfills the row.
    /// </summary>
    private const float LineWidth = 260, LineHeight = 110, PanelWidth = 520, PanelHeight = 200;

    /// <summary>One item of the character information menu: a button whose label the menu writes.</summary>
    public static readonly Prefab<CharacterInfoItemButtons> MenuItem = new("Character Info Item", root =>
    {
        root.Layer = Layers.Widget;
        var frame = root.Add(new Widget { Size = new(240, Theme.ButtonHeight) });
        var button = frame.GameSecondaryButton("", "paw", 240);
        button.Entity.Name = "Character Info Item";
        return root.Add(new CharacterInfoItemButtons { label = button.LabelOf(), button = button });
    });

    public static readonly Prefab<DenWidgetsPopup> Prefab = Popups.Popup((1000, 680), body =>
    {
        body.Cross = CrossAlign.Center;
        body.Caption("Ability lines of a breeding screen");
        var lines = body.Row(gap: 24, height: LineHeight);
        (lines.Main, lines.Width) = (MainAlign.Center, 900);
        var share = Line(lines, "Share Line");
        var rank = Line(lines, "Rank Line");
        var locked = Line(lines, "Locked Line");

        body.Caption("Character information");
        var row = body.Row(gap: 24, height: PanelHeight);
        (row.Main, row.Width) = (MainAlign.Center, 900);
        // MaxPerLine of 1 turns the grid into a single column, and each cell is 10 units wider and
        // higher than the item put in it.
        var menu = row.Add("Menu", new Grid { CellWidth = 250, CellHeight = Theme.ButtonHeight + 10, MaxPerLine = 1, Size = new(250, PanelHeight) });
        var area = row.Add("Panels", new Widget { Size = new(PanelWidth, PanelHeight) });
        // Both panels are children of the same area and have its full size, so they lie over each
        // other until the screen shows one of them.
        var (character, stats) = InfoPanel(area, "Character", "Stats");
        var (abilities, first) = InfoPanel(area, "Abilities", "Abilities");
        var screen = area.Entity.Add(new CharacterInfoScreen { menuTemplate = MenuItem, grid = menu, characterParent = character, abilityParent = abilities });
        return new DenWidgetsPopup
        {
            shareLine = share, rankLine = rank, lockedLine = locked, infoScreen = screen, statsText = stats, abilitiesText = first,
        };
    }, title: "Den Widgets");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);

    /// <summary>A line: the skill's icon, its amount or rank beside it, and a lock over the corner.</summary>
    private static BreedingAbility Line(Stack row, string name)
    {
        var cell = row.Add(name, new Widget { Size = new(LineWidth, LineHeight) });
        cell.Panel(Theme.PanelLight, shadow: false);
        var skill = cell.Icon("paw", 72);
        skill.Place(Align.Left, new(20, 0), Align.Left);
        // The text starts at 108, which is 16 past the icon's right edge (20 + 72), and ends at
        // 108 + 140 = 248, 12 short of the line's edge.
        var amount = cell.Fitted("", new(LineWidth - 120, 60), Theme.BodySize, Theme.Cream, Align.Left);
        amount.Place(Align.Left, new(108, 0), Align.Left);
        var lockIcon = cell.Icon("lock", 40);
        lockIcon.Place(Align.TopRight, new(-10, -10), Align.TopRight);
        // The lock starts hidden by its entity, and it is that entity which BreedingAbility
        // receives, so showing it means activating the entity.
        lockIcon.Entity.Active = false;
        return cell.Entity.Add(new BreedingAbility { amountLabel = amount, skillSprite = skill, lockSprite = lockIcon.Entity });
    }

    private static (Entity Panel, UILabel Text) InfoPanel(Widget area, string name, string heading)
    {
        var panel = area.Add(name, new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Size = new(PanelWidth, PanelHeight) });
        panel.Panel(Theme.PanelDeep, shadow: false);
        // Heading, gap and text take 44 + 8 + 130 = 182 of the panel's 200 units.
        panel.Fitted(heading, new(PanelWidth - 40, 44), Theme.BodySize, Theme.Amber);
        var text = panel.Fitted("", new(PanelWidth - 40, PanelHeight - 70), Theme.BodySize - 4, Theme.Cream);
        return (panel.Entity, text);
    }
}
