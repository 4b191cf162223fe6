namespace TovanGames;

/// <summary>Starts the crash reports beside the login, naming the user without giving away the device's login id.</summary>
public static class CloudServices
{
    public static void Start()
    {
        BackendAuthenticationManager.cloudServicesInitialized = true;
        CrashReports.UserId = PlayerIdentity.SupportId;
        // TODO(session): analytics user properties and the remote configuration once the login has succeeded.
    }
}
