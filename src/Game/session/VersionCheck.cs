namespace TovanGames;

/// <summary>Which store the app came from, and the way to its page there.</summary>
public static class VersionCheck
{
    /// <summary>The game is never installed from the store whose build cannot show advertisements.</summary>
    public static bool IsAmazon => false;

    // TODO(session): open the store page of the app when an update is available.
    public static void OpenStorePage() { }
}
