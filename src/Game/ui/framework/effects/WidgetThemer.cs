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

    /// <summary>"shop_label_theme": every shown label of the open menu page takes the shop labels' shadow, through a themer of its own.</summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("shop_label_theme", "Gives every label on the open menu page the shop labels' shadow", ThemeOpenPage);

    private static void ThemeOpenPage()
    {
        if (MenuSystem.Instance?.CurrentPage is not { } page)
            return;

        foreach (var shown in page.Entity.GetAllInChildren<Label>(includeInactive: false))
        {
            var themer = shown.Entity.GetOrAdd<WidgetThemer>();
            themer.label = shown;
            ApplyShopLabelTheme(shown);
        }
    }
}
