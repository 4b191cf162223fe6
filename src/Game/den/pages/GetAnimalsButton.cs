namespace TovanGames.UI;

/// <summary>Opens the popup that names the ways to more animals of the played kind.</summary>
public sealed class GetAnimalsButton : UIButtonBase
{
    protected override void OnClicked() => FullScreenPopupManager.Instance?.CreateInstance<GetAnimalsPopup>()?.Show(true);
}
