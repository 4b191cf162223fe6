/*
 * Both toggle events end in Look, which sets flips and colours outright from one flag, so
 * repeating a state changes nothing.
 */
namespace TovanGames.UI;

/// <summary>A tab button that flips and greys its background while on.</summary>
public sealed class TabButton : UIButtonBase
{
    private static readonly Color Dim = new(0.6f, 0.6f, 0.6f, 1);

    public required Sprite _background;

    public Sprite? _arrow;

    public Widget[] _dimOnSelect = [];

    public TabButton() => _toggleable = true;

    protected override void OnToggledOn() => Look(on: true);

    protected override void OnToggledOff() => Look(on: false);

    private void Look(bool on)
    {
        _background.Flip = on ? Flip.Vertically : Flip.None;
        _arrow?.Flip = on ? Flip.Horizontally : Flip.None;
        // Off means white, not a remembered colour, so a tint authored on these widgets is lost at
        // the first toggle.
        var colour = on ? Dim : Color.White;
        _background.Color = colour;
        foreach (var widget in _dimOnSelect)
            widget.Color = colour;
    }
}
