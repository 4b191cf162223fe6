namespace TovanGames;

/// <summary>
/// The run's advertisement service. No advertising network is called: the placements exist so that every free reward behind
/// a watch button is wired the same way, and the button grants after a notice (see <see cref="AdButton"/>).
/// </summary>
public sealed class AdManager : Component
{
    private sealed class State
    {
        public bool adsEnabled;
    }

    private static State My => Runtime.Local<State>();

    public List<AdContainer> adContainers = [.. Enum.GetValues<AdNames>().Select(name => new AdContainer { adUnitName = name, autoReload = name is AdNames.TenMinuteChest or AdNames.CollectionBoost })];

    public static AdManager? instance => Singleton<AdManager>.Current;

    public static bool adsEnabled
    {
        get => My.adsEnabled;
        set => My.adsEnabled = value;
    }

    /// <summary>The store build that cannot show advertisements offers these rewards to VIP players only.</summary>
    public static bool DeviceCanShowAds => !VersionCheck.IsAmazon;

    public AdContainer? GetAdContainerByName(AdNames name)
    {
        var found = adContainers.FirstOrDefault(container => container.adUnitName == name);
        if (found is null)
            Log.Error("Could not find ad container by name: " + name);
        return found;
    }

    public void InitialiseAds()
    {
        if (Preferences.GetInt(VIP.ForceDisableAdsKey) != 0)
            adsEnabled = false;
    }

    protected override void OnCreated()
    {
        if (Singleton<AdManager>.Current is { } other && other.Exists())
        {
            Entity.Destroy();
            return;
        }

        Singleton<AdManager>.Current = this;
        Entity.KeepAcrossScenes();
    }

    protected override void OnStarted() => RequestAppTrackingAuthorisation();

    /// <summary>
    /// Advertising attribution asks the phone whether the player allows tracking. The desktop has no such question, so the
    /// status counts as decided and the ads are set up at once.
    /// </summary>
    private void RequestAppTrackingAuthorisation() => InitialiseAds();
}
