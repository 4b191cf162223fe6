namespace Pellomar.Engine;

public static class UserFolders
{
    /// <summary>Where profiles and server data live unless the player names another folder, and where generated art is cached.</summary>
    public static string Data => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pellomar");

    /// <summary>Where generated art is cached, a folder for each build, unless <c>PELLOMAR_CACHE</c> names another.</summary>
    public static string Cache => Environment.GetEnvironmentVariable("PELLOMAR_CACHE") ?? Path.Combine(Data, "cache");
}
