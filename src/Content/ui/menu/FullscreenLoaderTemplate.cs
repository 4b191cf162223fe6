/*
 * Builds a screen-covering panel with a wheel and a label under a UIRoot of its own. Register adds
 * the prefab and has Place run in the world and the character scene; Place instantiates the
 * prefab, which Build fills, and then sets the root's order.
 */
using Pellomar.Content.Session;

namespace Pellomar.Content.UI.Menu;

/// <summary>The busy screen, in a layer of its own above the menu and its popups and below the dialogue box.</summary>
public sealed class FullscreenLoaderTemplate : IContentPack
{
    public const float Order = 560;

    public static readonly Prefab<FullscreenLoader> Prefab = new("Fullscreen Loader", Build);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Prefab);
        assets.AddToScene("World", "Fullscreen loader", _ => Place());
        assets.AddToScene(CharacterScene.Name, "Fullscreen loader", _ => Place());
    }

    public static FullscreenLoader Place()
    {
        var loader = Prefab.Instantiate();
        // Build returns the component on the panel, one level below the root's entity, so the
        // UIRoot is found on the parent. Moving the component to another level would break this
        // lookup.
        loader.Transform.Parent!.Entity.Require<UIRoot>().Order = Order;
        return loader;
    }

    private static FullscreenLoader Build(Entity entity)
    {
        var root = entity.Add(new UIRoot());
        var panel = root.Add("Loader", new Panel());
        panel.Stretch();
        var overlay = panel.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay.WithAlpha(0.82f));
        // The negative inset carries the overlay 8 units past each edge of the panel.
        overlay.Stretch(-8);
        overlay.Entity.Add(new HitBox());
        var disc = panel.Picture(ThemeArt.Circle, new(180, 180), Theme.PanelDeep);
        disc.Place(Align.Center, new(0, 60));
        disc.Picture(ThemeArt.Ring, new(180, 180), Theme.Edge).Place(Align.Center);
        var wheel = Framework.WidgetTemplates.Wheel.Instantiate(disc.Transform);
        var label = panel.Fitted("Please wait...", new(900, 60), Theme.TitleSize, Theme.Cream);
        label.Shadowed();
        label.Place(Align.Center, new(0, -90));
        return panel.Entity.Add(new FullscreenLoader { _wheel = wheel, _label = label, _overlay = overlay });
    }
}
