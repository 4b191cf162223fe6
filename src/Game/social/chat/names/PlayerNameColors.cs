namespace TovanGames;

/// <summary>The colour a player's name takes when the player has chosen none: made from the id, so alike everywhere.</summary>
public static class PlayerNameColors
{
    private const int DarkestChannel = 80;

    /// <summary>Never dark: the hue and saturation of the id's hash at full brightness.</summary>
    public static Color FromId(string playerID)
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
