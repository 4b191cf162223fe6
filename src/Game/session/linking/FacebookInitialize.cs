namespace TovanGames;

/// <summary>Starts the social network's package as the app starts, tells it that the app opened, and keeps its advertisers out.</summary>
public sealed class FacebookInitialize : Component
{
    protected override void OnCreated()
    {
        if (SocialNetwork.IsInitialized)
        {
            SocialNetwork.ActivateApp();
            return;
        }

        SocialNetwork.Init(() =>
        {
            // A start that did not take is left alone: the links ask the network again when they need it.
            if (!SocialNetwork.IsInitialized)
                return;
            SocialNetwork.ActivateApp();
            SocialNetwork.AdvertiserTrackingEnabled = false;
        });
    }
}
