namespace Pellomar.Protocol;

public sealed record CatalogRequest : BackendRequest<CatalogResult>;

public sealed record CatalogResult(List<CatalogItem> Catalog);

/// <summary>The account's items, or a character's. The balances are the account's either way.</summary>
public sealed record InventoryRequest(string? CharacterId = null) : BackendRequest<InventoryResult>;

public sealed record InventoryResult(List<ItemInstance> Items, Dictionary<string, int> Currencies, string? CharacterId = null);

public sealed record CharacterInventory(string CharacterId, List<ItemInstance> Items);

/// <summary>Buys a catalog item at its listed price, for the account or for a character.</summary>
public sealed record PurchaseRequest(string ItemId, string Currency, int Price, string? CharacterId = null)
    : BackendRequest<PurchaseResult>, IWriteRequest;

/// <summary>The item bought, followed by whatever its bundle held.</summary>
public sealed record PurchaseResult(List<ItemInstance> Items);
