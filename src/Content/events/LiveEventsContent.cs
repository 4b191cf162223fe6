using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Events;

/// <summary>
/// The live events' registry, set up once the first scene is there; also with the world, for a world that is entered without
/// the boot scene (the registry sets itself up only once). And the popup at an event's end.
/// </summary>
public sealed class LiveEventsContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.AfterBoot(LiveEventManager.Initialize);
        assets.AddToScene("World", "Live Events", _ => LiveEventManager.Initialize());
        assets.Register(Lobby.EndEventPopupTemplate.Prefab);
    }
}
