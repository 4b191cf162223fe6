namespace TovanGames.UI;

/// <summary>The dim over the pack page while a tab asks for an animal; a tap on it gives up the pick.</summary>
public sealed class PackOverlay : Component, IPointerClick
{
    public required PackPage page;

    public void OnClick() => page.OnOverlayPressed();
}
