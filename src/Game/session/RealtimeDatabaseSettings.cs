namespace TovanGames;

/// <summary>
/// Where the hosted realtime database lives, and its project's key: two settings of the build, given to the process by
/// whoever runs a database for it, and read once. The key is never logged or shown.
/// </summary>
public static class RealtimeDatabaseSettings
{
    // TODO(database): the realtime database's access layer signs in, searches and keeps the guilds' overview with these.
    /// <summary>The root address of the database, a secure web address that ends with a slash; empty with no database.</summary>
    public static readonly string realTimeDataBaseURL = Environment.GetEnvironmentVariable("PELLOMAR_REALTIME_DATABASE_URL") ?? "";

    /// <summary>The web key of the database's project.</summary>
    public static readonly string authenticationKey = Environment.GetEnvironmentVariable("PELLOMAR_REALTIME_DATABASE_KEY") ?? "";
}
