namespace TovanGames;

/// <summary>Celebrates a VIP tier just bought: its badge in a glow of its colour, inside the tier's frame and ornaments.</summary>
public sealed class VIPPurchasedPopup : FullScreenPopupWindow
{
    public required UILabel _description;
    public required Sprite _badge;
    public required UIGlowParticles _glow;
    public required Sprite _frame;
    public Sprite[] _ornaments = [];
    private Tier _tier = Tier.Silver;

    public void Setup(Tier tier) => _tier = tier;

    protected internal override void OnShowing()
    {
        _description.translateParameters = true;
        _description.SetTextWithTerms("You are now a {[A]} VIP Member", VIP.GetName(_tier));
        _badge.SpriteName = VIP.GetBadgeSprite(_tier);
        _glow.Play(VIP.GetUIColor(_tier), true, -1);
        _frame.SpriteName = VIP.GetFrameSprite(_tier);
        foreach (var ornament in _ornaments)
            ornament.SpriteName = VIP.GetOrnateSprite(_tier);
    }
}
