namespace Pellomar.Engine;

public static class UserFolders
{
    /// <summary>Where profiles and server data live unless the player names another folder, and where generated art is cached.</summary>
    public static string Data => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pellomar");
}
