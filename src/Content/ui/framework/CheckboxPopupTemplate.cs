/*
 * Defines the prefab of one option row and that of the popup that lists such rows. The popup is
 * built with an empty title and an empty column, and receives Row as its option prototype, so
 * building it creates no option yet.
 */
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.UI.Framework;

/// <summary>A list of named options with a check box each.</summary>
public static class CheckboxPopupTemplate
{
    /// <summary>One option: its name, and its box at the end of the row.</summary>
    public static readonly Prefab<UILabel> Row = new("Option", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            Size = new(560, 76), FontSize = Theme.BodySize, Color = Theme.Cream, Alignment = Align.Center, SingleLine = true, MinScale = 0.5f,
        });
        // Depth -1 puts this plate behind the text of the label, though it is the label's own
        // child; at 0 or above it could cover the name.
        var back = label.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelLight);
        (back.Type, back.BorderScale, back.Depth) = (SpriteType.Sliced, 0.45f, -1);
        back.Stretch();
        var box = label.Picture(ThemeArt.RoundSmall, new(52, 52), Theme.PanelDeep);
        box.Place(Align.Right, new(-16, 0), Align.Right);
        var mark = box.Icon("check", 44);
        mark.Place(Align.Center);
        box.Entity.Add(new UICheckbox { _checkSprite = mark });
        return label;
    });

    public static readonly Prefab<CheckboxPopup> Prefab = Popups.Popup((720, 760), body =>
    {
        var title = body.Heading("");
        var rows = body.Column(gap: 12, cross: CrossAlign.Center);
        return new CheckboxPopup { _title = title, _grid = rows, _optionPrototype = Row };
    });
}
