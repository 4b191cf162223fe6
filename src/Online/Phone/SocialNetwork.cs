namespace Pellomar.Online;

/// <summary>
/// Stands in for the social network's package on the phone: it starts once a run, and is told when the app opens. Its
/// records go to "social.log" in the profile; nothing leaves the machine.
/// </summary>
public static class SocialNetwork
{
    private sealed class State
    {
        public readonly LocalJournal journal = new("social.log");
        public bool initialized;
        public bool advertiserTracking = true;
        public int activations;
    }

    private static State My => Runtime.Local<State>();

    public static bool IsInitialized => My.initialized;

    /// <summary>Whether the network may follow the player for its advertisers; on until the game turns it off.</summary>
    public static bool AdvertiserTrackingEnabled
    {
        get => My.advertiserTracking;
        set
        {
            My.advertiserTracking = value;
            My.journal.Append($"advertiser tracking {(value ? "on" : "off")}");
        }
    }

    /// <summary>How often this run told the network that the app opened.</summary>
    public static int Activations => My.activations;

    /// <summary>Starts the package; <paramref name="onInitComplete"/> follows on the next frame, as the package answers.</summary>
    public static void Init(Action? onInitComplete) => Runtime.Current.Post(() =>
    {
        My.initialized = true;
        onInitComplete?.Invoke();
    });

    public static void ActivateApp()
    {
        My.activations++;
        My.journal.Append("app activated");
    }
}
