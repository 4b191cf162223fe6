namespace Pellomar.Protocol;

/// <summary>Something that can be granted or sold.</summary>
public sealed record CatalogItem
{
    public required string ItemId { get; init; }
    public string ItemClass { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public string Description { get; init; } = "";
    public string? CustomData { get; init; }
    public List<string> Tags { get; init; } = [];
    public string? CatalogVersion { get; init; }

    /// <summary>Price by currency code.</summary>
    public Dictionary<string, uint> VirtualCurrencyPrices { get; init; } = [];

    public CatalogBundle? Bundle { get; init; }
}

/// <summary>What comes with a catalog item when it is granted.</summary>
public sealed record CatalogBundle
{
    public List<string> BundledItems { get; init; } = [];
    public List<string> BundledResultTables { get; init; } = [];
    public Dictionary<string, uint> BundledVirtualCurrencies { get; init; } = [];
}
