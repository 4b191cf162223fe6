namespace TovanGames;

/// <summary>The holidays that the world keeps: one is on while the title data holds its key, whatever its value.</summary>
public static class HolidayEvents
{
    // TODO(world): Easter and Christmas, and the holiday manager's switches that force one on.
    public static bool IsHalloween => DataManager.titleData.ContainsKey("Halloween");
}
