namespace TovanGames;

/// <summary>Gives a shop label its shadow.</summary>
public sealed class WidgetThemer : Component
{
    public GeneralColors desiredColor = GeneralColors.DefaultButton;

    public Label? label;

    public Widget? widget;

    public static void ApplyShopLabelTheme(Label label) => (label.Effect, label.EffectDistance) = (TextEffect.Shadow, 1.5f);

    public void ApplyTheme(GeneralColors newColor) => desiredColor = newColor;

    public void ApplyTheme() { }
}
