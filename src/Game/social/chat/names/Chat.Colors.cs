namespace TovanGames;

public sealed partial class Chat
{
    private const int DarkestChannel = 80;

    public static Color GetPlayerNameColor(string playerID) => NameCache.GetColor(playerID);

    /// <summary>A colour made from the id, never dark: the hue and saturation of its hash at full brightness.</summary>
    public static Color GetDefaultPlayerNameColor(string playerID)
    {
        var hash = 0u;
        foreach (var unit in playerID)
            hash = unchecked((hash * 31) + unit);

        var red = Math.Max(DarkestChannel, (int)(hash & 0xFF)) / 255f;
        var green = Math.Max(DarkestChannel, (int)((hash >> 8) & 0xFF)) / 255f;
        var blue = Math.Max(DarkestChannel, (int)((hash >> 16) & 0xFF)) / 255f;
        var brightest = Math.Max(red, Math.Max(green, blue));
        return new Color(red / brightest, green / brightest, blue / brightest);
    }
}
