namespace TovanGames;

/// <summary>Tells which VIP tier a feature needs, with the tier's badge, and leads to the VIP page.</summary>
public sealed class VIPOnlyPopup : FullScreenPopupWindow
{
    public required UILabel _requirement;
    public required Sprite _badge;
    public required UIButtonBase _goToShopButton;
    private Tier _tier;
    private string? _message;

    public void SetTierRequired(Tier tier) => _tier = tier;

    /// <summary>Replaces the words "This feature" in the requirement.</summary>
    public void SetMessage(string? message) => _message = message;

    /// <summary>Replaces the whole requirement once shown.</summary>
    public void OverrideMessage(string text) => _requirement.text = text;

    public static string RequirementText(Tier tier, string? message) =>
        (message ?? "This feature") + (tier == Tier.None ? " requires VIP." : " requires VIP " + VIP.GetName(tier) + ".");

    protected internal override void OnInitialShowing()
    {
        _requirement.text = RequirementText(_tier, _message);
        _badge.SpriteName = VIP.GetBadgeSprite(_tier == Tier.None ? Tier.Gold : _tier);
        // The way to the shop shows only where there is a VIP page to go to.
        var page = MenuPageFactory.Exists(MenuPages.VIP);
        _goToShopButton.Entity.Active = page;
        _goToShopButton.SetHandler(() =>
        {
            MenuSystem.Instance?.ShowPage(MenuPages.VIP);
            Close();
        });
    }
}
