using Pellomar.Content.World;

namespace Pellomar.Journeys.World;

/// <summary>The icons over the world's resources, as a player taps them.</summary>
internal static class ResourceIcons
{
    /// <summary>
    /// Taps the resource's own icon once it stands still: in the open meadow the icons of resources many metres off show as
    /// well, and the first icon on the screen may belong to another.
    /// </summary>
    public static void TapIconOf(this TestClient client, ResourceNode node)
    {
        client.RunUntilSettled(InteractionIconTemplate.PictureName);
        client.Click(client.Get(() => node.currentInteraction!.Entity.GetAllInChildren<Widget>()
            .First(widget => widget.Name == InteractionIconTemplate.PictureName && widget.IsVisible).VisibleScreenRect.Center));
    }
}
