namespace TovanGames;

/// <summary>
/// The older social tab in a popup of its own. Nothing in the menu leads to it any more; the developer console opens it
/// (CreatePopup SocialTabPopup) to try the plainer way of redeeming a code.
/// </summary>
public sealed class SocialTabPopup : FullScreenPopupWindow
{
    public required SocialTab tab;

    protected internal override void OnShowing() => tab.Show();
}
