namespace TovanGames;

/// <summary>Words that the shop joins into its texts, each in the player's language before it is joined.</summary>
public static class ShopWords
{
    /// <summary>The word in the current language, or as it stands when none is chosen or the table lacks it.</summary>
    public static string Translate(string english) =>
        ScriptableLanguageDictionaries.Instance?.CurrentLanguageObject is { } table ? table.GetTranslation(english) : english;

    /// <summary>A product of the store by its name in the player's language: a pack of moonstones by how many it holds.</summary>
    public static string ProductName(StoreProduct product) =>
        CatalogManager.itemCatalog.GetValueOrDefault(product.Id)?.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) is > 0 and var moonstones
            ? Translate("{[A]} Moonstones").Replace("{[A]}", moonstones.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : Translate(product.Title);
}
