using TovanGames.UI;
using Pellomar.Content.Shop.UI;

namespace Pellomar.Content.Shop;

/// <summary>The shop's data, its pages and popups, and the pools of cards the pages borrow from.</summary>
public sealed class ShopContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add(Summons.Build);
        assets.Add(() => new GachaBackendOffers { name = nameof(GachaBackendOffers) });
        ShopArt.Register(assets);
        SummonPageTemplate.Template.AddTo(assets);
        OffersPageTemplates.OffersTemplate.AddTo(assets);
        OffersPageTemplates.BundlesTemplate.AddTo(assets);
        GemPageTemplate.Template.AddTo(assets);
        VIPShopPageTemplate.Template.AddTo(assets);
        ChancePopupTemplates.Register(assets);
        OfferPopupTemplates.Register(assets);
        // The menu's shop opens in the den as in the world, so its cards and its chests' opening are there too.
        foreach (var scene in (ReadOnlySpan<string>)["World", Den.DenScene.Name])
        {
            assets.AddToScene(scene, "Shop card pools", _ => Pools());
            assets.AddToScene(scene, "Chest opener", _ => ChestOpenerTemplate.Place());
        }

        assets.AddToScene("World", "Resource tokens", _ => ResourceTokenTemplate.Place());
    }

    /// <summary>Cards with their models are made once for the whole world and lent to whichever page lists them.</summary>
    private static Entity Pools()
    {
        var root = new Entity("Shop Card Pools") { Active = false };
        root.Add(new SummonCardPool { _cardTemplate = SummonCardTemplate.Build });
        root.Add(new BundleCardPool { _cardTemplate = BundleCardTemplate.Build });
        root.Active = true;
        return root;
    }
}
