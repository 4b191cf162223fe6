namespace TovanGames;

/// <summary>The kinds of device the game runs on.</summary>
public enum DevicePlatform
{
    Windows = 0,
    MacOS = 1,
    Linux = 2,
    Android = 3,
    IPhone = 4,
}

/// <summary>Which kind of device this one is.</summary>
public static class DevicePlatforms
{
    public static DevicePlatform Current =>
        OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsIOS() ? DevicePlatform.IPhone
        : OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : DevicePlatform.Linux;
}
