namespace TovanGames;

/// <summary>
/// Five segments round the digging panel: how far the den has grown towards room for one more animal, the digs still
/// under way, and the one about to start.
/// </summary>
public sealed class DiggingWheel : Component
{
    public const int Segments = 5;

    public List<Sprite> segments = [];
    public Color disabledColor = Color.Hex(0x3A4A48);
    public Color extraColor = Color.Hex(0x8FC9A8);
    public Color currentColor = Color.Hex(0xFFB25A);
    public Color enabledColor = Color.Hex(0xF4E9D0);
    public UILabel? amountLabel;

    /// <summary>For a look at the wheel half full, with a dig under way and one chosen.</summary>
    public bool testValue;

    /// <summary>Colours the segments for the digs made since the last new place, those under way, and the one chosen.</summary>
    public void Setup(int currentDig, int extraDig, bool digging)
    {
        for (var i = 0; i < segments.Count; i++)
        {
            segments[i].Color = i < currentDig ? enabledColor
                : i < currentDig + extraDig ? extraColor
                : i < currentDig + extraDig + (digging ? 1 : 0) ? currentColor
                : disabledColor;
        }

        if (amountLabel is null)
            return;
        amountLabel.text = $"{currentDig + extraDig}/{Segments}";
        amountLabel.Color = digging ? currentColor : extraDig < 1 ? enabledColor : extraColor;
    }

    protected override void OnStarted()
    {
        if (testValue)
            Setup(3, 1, true);
    }
}
