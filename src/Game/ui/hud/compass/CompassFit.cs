namespace TovanGames;

/// <summary>
/// Keeps the compass and the day's dial beside it clear of the player's card on the left and the menu's paw on the right,
/// along the HUD's top edge: centred on the screen where they fit so, else in the middle of the room between the two, the
/// strip shortened as far as it must be. A desktop window can change its shape at any time, and the row follows it.
/// </summary>
public sealed class CompassFit : Component
{
    public required CompassHandler compass;

    /// <summary>The strip, placed from the top middle of the HUD.</summary>
    public required Widget strip;

    /// <summary>The dial, placed from the top middle of the HUD, right of the strip.</summary>
    public required Widget dial;

    /// <summary>The widgets whose width is the strip's length and something more: its backing, its clip, its letters' row.</summary>
    public required (Widget Widget, float Extra)[] stretched;

    /// <summary>How far the strip and the dial stand down from the top edge, in the HUD's units.</summary>
    public float fromTop;

    /// <summary>How much wider than its length the strip is drawn, for its rounded ends.</summary>
    public float ends;

    /// <summary>From the strip's right end to the dial's middle.</summary>
    public float dialOffset;

    /// <summary>The dial's half width, past its middle.</summary>
    public float dialHalf;

    /// <summary>What the row leaves free from the HUD's left edge, and from its right edge.</summary>
    public float leftClear, rightClear;

    /// <summary>The shortest the strip becomes, however narrow the window; below it the letters would crowd.</summary>
    public float shortest;

    /// <summary>The strip's length as built, which it keeps wherever it has the room.</summary>
    private float _longest;

    protected override void OnEnabled()
    {
        if (_longest <= 0)
            _longest = compass.length;
        Fit();
        Display.Resized += Fit;
    }

    protected override void OnDisabled() => Display.Resized -= Fit;

    /// <summary>Lays the row out for the window's shape now.</summary>
    public void Fit()
    {
        var width = NotchAdjuster.ScreenSize.X;
        var (length, centre) = Layout(width);
        compass.length = length;
        compass.halfLength = length / 2;
        foreach (var (widget, extra) in stretched)
            widget.Size = widget.Size with { X = length + extra };
        strip.Place(Align.Top, new(centre, -fromTop));
        dial.Place(Align.Top, new(centre + (length + ends) / 2 + dialOffset, -fromTop));
    }

    /// <summary>The strip's length and its middle, from the middle of a HUD this wide.</summary>
    public (float Length, float Centre) Layout(float width)
    {
        float Row(float length) => length + ends + dialOffset + dialHalf;
        var (left, right) = (leftClear - width / 2, width / 2 - rightClear);
        // Centred on the screen, the strip's middle is the HUD's: its left end and the dial's right edge must both be clear.
        if (-(_longest + ends) / 2 >= left && (_longest + ends) / 2 + dialOffset + dialHalf <= right)
            return (_longest, 0);

        var room = right - left;
        var fitted = Maths.Clamp(room - (ends + dialOffset + dialHalf), shortest, _longest);
        var start = left + (room - Row(fitted)) / 2;
        return (fitted, start + (fitted + ends) / 2);
    }
}
