namespace TovanGames.UI;

/// <summary>A tab of the pack page: amber with dark text while its tab shows, teal with cream text otherwise.</summary>
public sealed class PackTabButton : UIButtonBase
{
    public required Sprite background;
    public required UILabel label;
    public Color onColour, offColour, onText, offText;

    public PackTabButton() => _toggleable = true;

    protected override void OnToggledOn() => Look(on: true);

    protected override void OnToggledOff() => Look(on: false);

    private void Look(bool on)
    {
        background.Color = on ? onColour : offColour;
        label.Color = on ? onText : offText;
    }
}
