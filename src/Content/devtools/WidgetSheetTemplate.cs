using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.DevTools;

/// <summary>The shared widgets on one screen of their own, over the game and under the console, for the console's "widget_sheet".</summary>
public static class WidgetSheetTemplate
{
    public static readonly Prefab<WidgetSheetScreen> Prefab = new(WidgetSheetScreen.PrefabName, entity =>
    {
        var root = entity.Add(new UIRoot());
        var close = root.GameIconButton("close", 72, "Close Widgets");
        var face = close.Require<Widget>();
        face.Place(Align.TopRight, new(-36, -36), Align.TopRight);
        face.Depth = 20;
        return entity.Add(new WidgetSheetScreen { close = close, order = DeveloperConsole.Order - 10, fill = Fill });
    });

    /// <summary>The sheet covers the game, which takes none of its taps meanwhile.</summary>
    private static void Fill(UIRoot root)
    {
        WidgetSheet.Fill(root);
        root.Transform.Find("Stage")!.Entity.Add(new HitBox());
    }
}
