namespace Pellomar.Content.UI.Hud;

/// <summary>The world's HUD and the pictures it draws with; the HUD comes before the players, so that it hears them spawn.</summary>
public sealed class HudContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        HudArt.Register(assets);
        AbilityScreens.Register(assets);
        FloatingNumberTemplates.Register(assets);
        FollowMarkTemplate.Register(assets);
        assets.Add(PlateTemplate.Prefab);
        assets.Add(HudTemplate.Prefab);
        assets.AddToScene(World.WorldScene.Name, "HUD", _ => HudTemplate.Place(), order: 50);
    }
}
