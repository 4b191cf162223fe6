namespace TovanGames.NetFramework;

/// <summary>
/// The one place that decides what a failed backend request leads to: a repeat after a growing wait, a repeat once the
/// connection is back, a return to the boot scene, or the end of an expired session. The game reaches it through
/// <see cref="NetworkManager"/>.
/// </summary>
public static class BackendErrorPolicy
{
    public const string SessionExpiredText = "Authentication Expired, Pellomar will now close. You can reopen when you want to";

    /// <summary>Back-off delays double from 2 s up to this, so that a long outage is still retried often enough.</summary>
    public const float LongestRetryDelay = 64;

    private const float BootRetryDelay = 5;
    private const float QuitDelay = 5;
    private const int ServiceFailuresBeforeReconnect = 5;

    private sealed class State
    {
        public readonly Dictionary<BackendErrorCode, int> failedCounter = [];
        public int serviceFailedTimes;
        public bool loadingInit;
        public int connectionAttmpts = 1;
        public Action? onReconnected;
        public Action<int>? connectAttempt;
        public Action<BackendFailure>? onBackendError;
    }

    private static State My => Runtime.Local<State>();

    public static ref int ServiceFailedTimes => ref My.serviceFailedTimes;

    public static ref bool loadingInit => ref My.loadingInit;

    public static ref int connectionAttmpts => ref My.connectionAttmpts;

    public static ref Action? OnReconnected => ref My.onReconnected;

    public static IReadOnlyDictionary<BackendErrorCode, int> failedCounter => My.failedCounter;

    /// <summary>Raised before a repeat in the boot scenes after repeated service outages, with <see cref="connectionAttmpts"/>.</summary>
    public static event Action<int>? ConnectAttempt
    {
        add => My.connectAttempt += value;
        remove => My.connectAttempt -= value;
    }

    /// <summary>Raised for every error, after the policy has acted.</summary>
    public static event Action<BackendFailure>? OnBackendError
    {
        add => My.onBackendError += value;
        remove => My.onBackendError -= value;
    }

    public static void BackendError(BackendFailure error, Action? repeatAction = null, string extraLoggingInfo = "")
    {
        if (extraLoggingInfo.Length > 0)
            CrashReports.Log(extraLoggingInfo);
        var text = $"{error.Code}: {error.Report}";
        CrashReports.Record(text);
        Log.Error(text);

        switch (error.Code)
        {
            case BackendErrorCode.ConnectionError:
                OnConnectionError(error, repeatAction);
                break;
            case BackendErrorCode.AccountBanned:
                OnBanned();
                break;
            case BackendErrorCode.NotAuthenticated:
                OnSessionExpired();
                break;
            case BackendErrorCode.ServiceUnavailable:
                OnServiceUnavailable(error, repeatAction);
                break;
            default:
                RetryFunction(repeatAction, error);
                break;
        }

        My.onBackendError?.Invoke(error);
    }

    /// <summary>Repeats after 2, 4, 8... seconds, counted per error code for the whole run.</summary>
    public static void RetryFunction(Action? repeatAction, BackendFailure error)
    {
        var count = My.failedCounter[error.Code] = My.failedCounter.GetValueOrDefault(error.Code) + 1;
        var delay = MathF.Min(MathF.Pow(2, count), LongestRetryDelay);
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(repeatAction, delay);
    }

    /// <summary>Runs the actions queued for a reconnection, once each, in order.</summary>
    public static void Reconnected()
    {
        var queued = My.onReconnected;
        My.onReconnected = null;
        queued?.Invoke();
    }

    private static bool InBootScenes => Scenes.Active.Index is 0 or 1;

    // Repeats wait on the persistent runner: a scene change must not lose a save or a grant.
    private static void OnConnectionError(BackendFailure error, Action? repeatAction)
    {
        My.loadingInit = true;
        if (!InBootScenes)
        {
            RetryFunction(repeatAction, error);
            return;
        }

        Log.Info("connection error");
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(repeatAction, BootRetryDelay);
    }

    private static void OnBanned()
    {
        if (My.loadingInit || Scenes.Active.Name.Contains("Init", StringComparison.Ordinal))
            return;

        My.loadingInit = true;
        Scenes.Load(0);
    }

    private static void OnSessionExpired()
    {
        JankyMessager.ShowMessage(SessionExpiredText, null);
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(Runtime.Current.RequestQuit, QuitDelay);
    }

    private static void OnServiceUnavailable(BackendFailure error, Action? repeatAction)
    {
        if (error.Message.Contains("Timeout", StringComparison.Ordinal) ||
            error.Message.Contains("IndexOutOfRangeException", StringComparison.Ordinal) ||
            ++My.serviceFailedTimes < ServiceFailuresBeforeReconnect)
        {
            RetryFunction(repeatAction, error);
            return;
        }

        My.serviceFailedTimes = 0;
        if (!InBootScenes)
        {
            RetryFunction(repeatAction, error);
            return;
        }

        My.connectAttempt?.Invoke(My.connectionAttmpts);
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(repeatAction, BootRetryDelay);
    }
}
