namespace TovanGames;

/// <summary>A badge's parts draw at their authored depths on top of the badge's own.</summary>
internal static class BadgeDepth
{
    public static void Lift(Widget badge, params Widget?[] parts)
    {
        foreach (var part in parts)
            part?.Depth += badge.Depth;
    }
}
