using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Protocol;

/// <summary>One item that an account or a character owns.</summary>
[SuppressMessage("Design", "CA1051", Justification = "The client's own notes on an item, which are never sent.")]
public sealed class ItemInstance
{
    /// <summary>The owner that the client has filed it under. Never sent.</summary>
    public string? characterID;

    /// <summary>Set by the client while a move to another character is in flight. Never sent.</summary>
    public bool isMovingCharacter;

    public string ItemInstanceId { get; set; } = "";
    public string ItemId { get; set; } = "";
    public string ItemClass { get; set; } = "";
    public string? DisplayName { get; set; }
    public Dictionary<string, string> CustomData { get; set; } = [];
    public int? RemainingUses { get; set; }
    public DateTime? PurchaseDate { get; set; }
    public string? UnitCurrency { get; set; }
    public uint UnitPrice { get; set; }

    /// <summary>The instance id of the bundle that it came out of.</summary>
    public string? BundleParent { get; set; }
}
