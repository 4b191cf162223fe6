using System.Globalization;

namespace TovanGames;

/// <summary>The sprite of each guild crest and symbol, by its id, and which ids a guild may choose.</summary>
public static class EmblemSprites
{
    // TODO(social/guilds): draw the crests and symbols that these names call for.

    public const int TotalNumberOfBackgrounds = 26;
    public const int TotalNumberOfIcons = 26;

    /// <summary>The maker's own symbol: valid on an emblem, but offered in no list.</summary>
    public const int TovanIconID = 3000;

    private const string Missing = "icon_minus";

    /// <summary>One id with its sprite's name.</summary>
    public readonly record struct Pair(int ID, string SpriteName);

    public static string GetBackground(int id) => IsValidBackground(id) ? "guild_back_" + Number(id) : Missing;

    public static string GetIcon(int id) => id switch
    {
        TovanIconID => "icon_tovan",
        _ when id is >= 0 and < TotalNumberOfIcons => "guild_logo_" + Number(id),
        _ => Missing,
    };

    public static bool IsValidBackground(int id) => id is >= 0 and < TotalNumberOfBackgrounds;

    public static bool IsValidIcon(int id) => id is >= 0 and < TotalNumberOfIcons or TovanIconID;

    public static Pair[] AllBackgrounds() => [.. Enumerable.Range(0, TotalNumberOfBackgrounds).Select(id => new Pair(id, GetBackground(id)))];

    public static Pair[] AllIcons() => [.. Enumerable.Range(0, TotalNumberOfIcons).Select(id => new Pair(id, GetIcon(id)))];

    // The sprites count from one where the ids count from nought.
    private static string Number(int id) => (id + 1).ToString(CultureInfo.InvariantCulture);
}
