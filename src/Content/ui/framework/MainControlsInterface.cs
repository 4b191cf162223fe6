using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The world's in-game screen as views: the HUD is the view of the main controls, and its widgets stand under its "HUD"
/// group so that they step aside while the menu or an older-style window is up.
/// </summary>
public sealed class MainControlsInterface : IContentPack
{
    /// <summary>Over the world, under the chat box and the menus.</summary>
    public const float Order = 350;

    public const string HudName = "HUD";

    public static readonly Prefab<ViewManager> Prefab = new("Main Controls", Build);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Prefab);
        SettingControls.Register(assets);
        GeneralNotificationsTemplate.Register(assets);
        SpriteAliases.Register(assets);
        ResourceFrameTemplate.Register(assets);
        WallpaperArt.Register(assets);
        WidgetTemplates.Register(assets);
        FrameTemplates.Register(assets);
        assets.Register(CheckboxPopupTemplate.Prefab);
        assets.AddToScene("World", "Main controls", _ => Place());
        assets.AddToScene("World", "Screen fader", _ => ScreenFaderTemplate.Place(null, fadeInOnAwake: false));
    }

    public static ViewManager Place()
    {
        var manager = Prefab.Instantiate();
        manager.Require<UIRoot>().Order = Order;
        return manager;
    }

    /// <summary>Where the HUD's widgets go: the group that the HUD view shows and hides.</summary>
    public static Widget Hud(ViewManager manager) => manager.Transform.Find(HudName)!.Entity.Require<Widget>();

    private static ViewManager Build(Entity entity)
    {
        var root = entity.Add(new UIRoot());
        // Not anchored: the notch fitting gives it the usable width, centred on it, at the full height.
        var hud = root.Add(HudName, new Widget { Size = new(2048, UIRoot.DesignHeight) });
        var group = hud.Entity.Add(new UIParent { belongsToView = true, showing = true });
        entity.Add(new NotchAdjuster { _root = root, _scaleWidget = hud });
        entity.Add(new UIView { viewName = ViewNames.MainControls, uiParents = [group] });
        return entity.Add(new ViewManager());
    }
}
