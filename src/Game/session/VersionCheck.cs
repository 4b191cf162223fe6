using Newtonsoft.Json;

namespace TovanGames;

/// <summary>Which store the app came from, the latest versions that the stores hold, and the way to the app's page.</summary>
public static class VersionCheck
{
    public const string LatestVersionsKey = "LatestVersions";
    public const string AmazonInstaller = "com.amazon.venezia";
    public const string PackageId = "com.tovangames.pellomar";

    /// <summary>The latest version of the app in each store, as title data publishes them.</summary>
    public sealed class SavedVersionNumbers
    {
        public int Android;
        public int iOS;
        public int Amazon;
    }

    /// <summary>The game is never installed from the store whose build cannot show advertisements.</summary>
    public static bool IsAmazon => Installer == AmazonInstaller;

    /// <summary>The store that installed this copy; this one was not installed by a store.</summary>
    public static string Installer => "";

    public static int Current => int.Parse(BackendAuthenticationManager.AppVersion, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>None when title data publishes no versions, or none that can be read.</summary>
    public static SavedVersionNumbers? FetchVersions()
    {
        if (PlayerIdentity.GetTitleData(LatestVersionsKey) is not { Length: > 0 } json)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<SavedVersionNumbers>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static int? Latest => IsAmazon ? Latest_Amazon : Latest_Android;

    public static int? Latest_Android => FetchVersions()?.Android;

    public static int? Latest_Amazon => FetchVersions()?.Amazon;

    public static int? Latest_iOS => FetchVersions()?.iOS;

    /// <summary>True also when no store publishes a version: there is nothing newer to ask for.</summary>
    public static bool HasLatest => Latest is not { } latest || Current >= latest;

    public static void OpenStorePage() => Device.OpenUrl("market://details?id=" + PackageId);
}
