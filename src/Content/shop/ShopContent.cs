namespace Pellomar.Content.Shop;

/// <summary>The shop's data: its summons and the offers written into the game.</summary>
public sealed class ShopContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add(Summons.Build);
        assets.Add(() => new GachaBackendOffers { name = nameof(GachaBackendOffers) });
    }
}
