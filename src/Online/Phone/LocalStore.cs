namespace Pellomar.Online;

/// <summary>A product of the store: its id, its name, and its price in cents with the text that the store shows for it.</summary>
public sealed record StoreProduct(string Id, string Title, int PriceCents, string PriceText);

/// <summary>
/// Stands in for the phone's store. It lists the products the game registers, with their prices, and "buys" one by
/// answering on the next frame: no money is taken, since this build has no store behind it. The game says so to the
/// player and asks before it grants anything.
/// </summary>
public static class LocalStore
{
    private sealed class State
    {
        public readonly Dictionary<string, StoreProduct> products = [];
        public bool ready;
        public bool declines;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Whether the store has finished starting: true once products are registered.</summary>
    public static bool IsReady => My.ready;

    /// <summary>Makes every purchase end as if the player had cancelled it in the store.</summary>
    public static ref bool Declines => ref My.declines;

    public static IReadOnlyCollection<StoreProduct> Products => My.products.Values;

    public static void Register(IEnumerable<StoreProduct> products)
    {
        foreach (var product in products)
            My.products[product.Id] = product;
        My.ready = true;
    }

    public static StoreProduct? Find(string id) => My.products.GetValueOrDefault(id);

    /// <summary>Answers on the next frame with the product, or with the reason it was not bought.</summary>
    public static void Purchase(string id, Action<StoreProduct> onPurchased, Action<string> onFailed)
    {
        var product = Find(id);
        Runtime.Current.Post(() =>
        {
            if (product is null)
                onFailed("The store does not sell that.");
            else if (Declines)
                onFailed("The purchase was cancelled.");
            else
                onPurchased(product);
        });
    }
}
