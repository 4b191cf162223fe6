namespace Pellomar.Engine;

public static class UserFolders
{
    /// <summary>Where profiles, server data and cached art live unless the player says otherwise.</summary>
    public static string Data => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Pellomar");
}
