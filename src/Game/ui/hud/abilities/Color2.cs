namespace TovanGames;

/// <summary>A pair of colours: one for the enabled look, one for the disabled.</summary>
public sealed class Color2
{
    public Color enabled = Color.White;
    public Color disabled = Color.White;

    public Color this[bool isEnabled] => isEnabled ? enabled : disabled;
}
