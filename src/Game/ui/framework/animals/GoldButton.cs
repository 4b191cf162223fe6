namespace TovanGames;

/// <summary>The gold-styled button: gold with dark ink while it takes taps, dulled when disabled.</summary>
public sealed class GoldButton : UIButtonBase
{
    public required Sprite _background;

    public required UILabel _label;

    public void ShowGold()
    {
        _background.SpriteName = "btn_gold";
        _label.Color = Color.Hex(0x1A130C);
    }

    public void ShowGrey()
    {
        _background.SpriteName = "btn_gold_disabled";
        _label.Color = Color.Hex(0x483622);
    }

    protected override void OnStateEnabled() => ShowGold();

    protected override void OnStateDisabled() => ShowGrey();
}
