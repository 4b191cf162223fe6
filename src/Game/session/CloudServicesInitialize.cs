namespace TovanGames;

/// <summary>
/// Starts the analytics, crash reports and remote configuration from the boot scene: names the crash-report user at once
/// (with a one-way digest of the device until the login, never the login id itself), then once the player has logged in
/// sets the analytics user properties and hands over to the remote configuration on the same object.
/// </summary>
public sealed class CloudServicesInitialize : Component
{
    private sealed class State
    {
        public bool initialised;
    }

    private static State My => Runtime.Local<State>();

    public static bool initialised => My.initialised;

    protected override void OnCreated()
    {
        if (My.initialised)
            return;

        Entity.KeepAcrossScenes();
        InitializeCloudServices();
    }

    public void InitializeCloudServices()
    {
        // A trace for the developers that the services came up, not news for the player's log.
        Log.Debug("INTI");
        CrashReports.UserId = PlayerIdentity.SupportId;
        BackendAuthenticationManager.cloudServicesInitialized = true;
        My.initialised = true;
        EnumeratorObject.DDOLInstance.PerformActionWhen(() => BackendAuthenticationManager.loggedIn, () =>
            AnalyticsEventLogger.SetupUserProperties(() => this.OrNull()?.Get<RemoteConfiguration>()?.OnCloudServicesInitialised()));
    }
}
