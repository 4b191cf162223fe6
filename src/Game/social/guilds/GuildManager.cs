namespace TovanGames;

/// <summary>The player's guild.</summary>
// TODO(social/guilds): membership, roles, points and the guild pages.
public static class GuildManager
{
    public const string NotInGuildMessage = "You are not in a guild.";

    public static bool IsInGuild => false;

    public static bool IsOwner => false;

    /// <summary>The chat channel of the player's own guild; none outside a guild.</summary>
    public static string? Channel => null;

    public static GuildBriefInfo BriefInfo => new();

    public static void Initialise() { }

    /// <summary>The guild points that a purchase of moonstones brings: three for each moonstone.</summary>
    public static int GetBonusGuildPointsForMoonstonesPurchased(int moonstones) => 3 * moonstones;

    public static int GetBonusGuildPointsForMoonstonesPurchased(CatalogItem pack) =>
        GetBonusGuildPointsForMoonstonesPurchased((int)(pack.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) ?? 0));

    public static void AddPoints(int points, Action? OnSuccess, Action<string>? OnFailed, bool includeDelay = true, bool addToUnassigned = false, bool werePurchased = false)
    {
        if (!IsInGuild)
            OnFailed?.Invoke(NotInGuildMessage);
    }

    public static void Leave(Action? onSuccess, Action<string>? onFailed) => onFailed?.Invoke(NotInGuildMessage);

    public static void Disband(Action? onSuccess, Action<string>? onFailed) => onFailed?.Invoke(NotInGuildMessage);

    /// <summary>The overview of the player's own guild, with its weekly rank; refused outside a guild.</summary>
    public static void GetMyGuildOverview(Action<MyGuildOverviewResponse>? onSuccess, Action<string>? onFailed) => onFailed?.Invoke(NotInGuildMessage);
}
