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

    public const string HudName = "HUD", ScreenName = "Screen";

    /// <summary>The groups of the movement stick, the menu's paw and the chat box, which stand in roots of their own.</summary>
    public const string StickName = "Stick", PawName = "Menu Paw", ChatName = "Chat";

    /// <summary>The view's group that stands for the groups of the other roots.</summary>
    public const string OtherRootsName = "Other Roots";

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

    /// <summary>
    /// Makes the view of the main controls the one owner of what stands over the world: besides the HUD it takes the groups
    /// of the other roots (the stick, the menu's paw, the chat box), so that all of them step aside together while the menu is open
    /// and come back together when it closes.
    /// </summary>
    public static void Gather(ViewManager manager, params ReadOnlySpan<UIParent?> groups)
    {
        if (manager.Get<UIView>() is not { } view)
            return;

        // One group stands for the other roots' groups in the view's list; the view shows and hides each of them in its place.
        var others = view.uiParents.OfType<UIParentGroup>().FirstOrDefault();
        if (others is null)
        {
            others = new Entity(OtherRootsName, manager.Transform).Add(new UIParentGroup());
            view.uiParents = [.. view.uiParents, others];
        }

        foreach (var group in groups)
        {
            if (group is not null && !others.parentsToAffect.Contains(group) && !view.uiParents.Contains(group))
                others.parentsToAffect.Add(group);
        }
    }

    /// <summary>Where the HUD's widgets go: the group that the HUD view shows and hides.</summary>
    public static Widget Hud(ViewManager manager) => manager.Transform.Find(HudName)!.Find(ScreenName)!.Entity.Require<Widget>();

    /// <summary>A developer's outline of the fitted area, above the HUD, with the numbers in its corner.</summary>
    private static void SafeAreaOverlay(Entity entity, UIRoot root, Widget hud)
    {
        var area = root.Picture(ThemeArt.White, new(2048, UIRoot.DesignHeight), Theme.Amber.WithAlpha(0.18f));
        (area.Entity.Name, area.Depth, area.Entity.Active) = ("Safe Area", 900, false);
        var numbers = area.Fitted("", new(900, 90), 26, Theme.Cream, Align.TopLeft);
        numbers.ignoreTranslate = true;
        numbers.Place(Align.TopLeft, new(24, -24), Align.TopLeft);
        entity.Add(new SafeAreaSizer { safeArea = area, safeAreaText = numbers, menu = hud });
    }

    private static ViewManager Build(Entity entity)
    {
        var root = entity.Add(new UIRoot());
        // Not anchored: the notch fitting gives it the usable width, centred on it, at the full height.
        var hud = root.Add(HudName, new Widget { Size = new(2048, UIRoot.DesignHeight) });
        var group = hud.Entity.Add(new UIParent { belongsToView = true, showing = true });
        // The view hides and shows only this holder, so that a part which a lesson's lock or the part itself has hidden
        // stays hidden when the menu gives the HUD back.
        // It fades as it goes and comes, in the views' own time.
        var screen = hud.Add(ScreenName, new Widget()).Stretch();
        screen.Entity.Add(new UITween { moveToDirection = Direction.OnlyAlpha });
        entity.Add(new NotchAdjuster { _root = root, _scaleWidget = hud });
        SafeAreaOverlay(entity, root, hud);
        entity.Add(new UIView { viewName = ViewNames.MainControls, uiParents = [group] });
        // The in-game screen's texts are translated by the labels that show them, not by the screen.
        entity.Add(new NonStaticTranslator());
        return entity.Add(new ViewManager());
    }
}
