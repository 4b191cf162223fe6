namespace TovanGames;

/// <summary>
/// The developer's sheet of the shared widgets on one screen over the game ("widget_sheet"): the colour picker, the tapping
/// hand, the titled slider, the tabs and the page stepper, which no screen of the game shows yet, among the others.
/// </summary>
public sealed class WidgetSheetScreen : Component
{
    public const string PrefabName = "Widget Sheet";

    public required UIButtonBase close;

    /// <summary>Where its screen draws among the others: over the game's, under the console's.</summary>
    public float order;

    /// <summary>Sets the widgets out once the screen is awake, so that each starts as it would on a page of the game.</summary>
    public Action<UIRoot>? fill;

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("widget_sheet", "Shows the shared widgets on one screen, or takes them away", Toggle);

    private static void Toggle()
    {
        if (Scenes.Find<WidgetSheetScreen>() is { } shown)
        {
            shown.Entity.Destroy();
            return;
        }

        if (Assets.Find<Prefab>(PrefabName) is not { } sheet)
        {
            Log.Warning("No widget sheet in this build.");
            return;
        }

        sheet.Instantiate();
    }

    protected override void OnCreated()
    {
        var root = Entity.Require<UIRoot>();
        root.Order = order;
        fill?.Invoke(root);
        close.SetHandler(() => Entity.Destroy());
    }
}
