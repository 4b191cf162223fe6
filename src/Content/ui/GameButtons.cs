namespace Pellomar.Content.UI;

/// <summary>The kit's buttons as the game's own: taps go through the game's click pipeline, with its punch and click sound.</summary>
public static class GameButtons
{
    public static UIButtonBase GamePrimaryButton(this Widget parent, string text, string? icon = null, float width = 300) =>
        parent.PrimaryButton(text, icon, width).AsGameButton<UIButtonBase>();

    public static UIButtonBase GameSecondaryButton(this Widget parent, string text, string? icon = null, float width = 300) =>
        parent.SecondaryButton(text, icon, width).AsGameButton<UIButtonBase>();

    public static UIButtonBase GameIconButton(this Widget parent, string icon, float size = 72, string? name = null) =>
        parent.IconButton(icon, size, name).AsGameButton<UIButtonBase>();

    /// <summary>
    /// Puts the game's pipeline on a kit button. The kit's button keeps its hover and press tints but no longer dips, since the
    /// game's punch moves the scale.
    /// </summary>
    public static T AsGameButton<T>(this Button button, T? game = null) where T : UIButtonBase, new()
    {
        button.PressedScale = 1;
        return button.Entity.Add(game ?? new T());
    }
}
