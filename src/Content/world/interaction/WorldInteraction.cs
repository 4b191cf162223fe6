/*
 * Registers the prefabs for gathering, travel and rewards, and fills the world scene with what
 * they serve. Register hands Place to the registry as the world scene's "World interaction" step,
 * and Place then calls each feature's own Place in turn. The terrain found there is shared by the
 * steps that take it.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.World;

/// <summary>What the player acts on in the world: the fields of resources with their icons, and the map with its travel points.</summary>
public sealed class WorldInteraction : IContentPack
{
    /// <summary>Over the world, under the HUD's chat and the menus.</summary>
    public const float Order = 300;

    public static readonly Prefab<UIRoot> Interface = new("World Interaction Interface", root =>
    {
        var interfaceRoot = root.Add(new UIRoot());
        var icons = interfaceRoot.Add("Interaction Icons", new Widget());
        icons.Stretch();
        // The manager sits on the stretched widget and gets the icon as a template, so no icon is
        // built into this interface.
        icons.Entity.Add(new ResourceHudPullingManager { interactionTemplate = InteractionIconTemplate.Prefab });
        return interfaceRoot;
    });

    public void Register(AssetRegistry assets)
    {
        assets.Add(InteractionIconTemplate.Prefab);
        assets.Add(ResourcePopupTemplate.Prefab);
        assets.Add(CubLabelTemplate.Prefab);
        MapPageTemplate.Template.AddTo(assets);
        assets.Register(FastTravelPopupTemplate.Prefab);
        assets.Register(NewResourcePopupTemplate.Prefab);
        assets.Register(RewardsReceivedPopupTemplate.Prefab);
        assets.AddToScene(WorldScene.Name, "World interaction", Place, order: 105);
    }

    public static void Place(Scene scene)
    {
        Interface.Instantiate().Order = Order;
        // Looks only at components on the root entities themselves. A terrain must already be
        // there, since First throws when none is found.
        var terrain = scene.Roots.Select(root => root.Entity.Get<Terrain>()).First(found => found is not null)!;
        ResourceContent.PlacePool(scene);
        MeadowResources.Place(scene, terrain);
        WaystoneResources.Place(scene, terrain);
        WorldMapPoints.Place(scene, terrain);
        WorldHunts.Place(scene);
        CaveCrawls.Place(scene);
        // Returns without adding anything when no root entity carries a ViewManager.
        WorldHud.Place(scene);
    }
}
