using System.Globalization;

namespace TovanGames;

/// <summary>The short text form of a guild emblem: its eleven numbers, comma-separated.</summary>
public static class GuildEmblems
{
    public static string Compress(GuildEmblem emblem) => string.Join(',', emblem.Values.Select(value => value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Nothing for a text that is not eleven numbers.</summary>
    public static GuildEmblem? Uncompress(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != GuildEmblem.Parts)
            return null;

        var values = new int[GuildEmblem.Parts];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                return null;
        }

        return new GuildEmblem { Values = values };
    }
}
