namespace Pellomar.Content.Rewards.Ads;

/// <summary>The run's advertisement service, living from the first scene to the end.</summary>
public sealed class AdsContent : IContentPack
{
    /// <summary>Places the service once; a second would only take itself away again.</summary>
    public static void PlaceAdManager()
    {
        if (!AdManager.instance.Exists())
            new Entity("Ad Manager").Add<AdManager>();
    }

    public void Register(AssetRegistry assets)
    {
        assets.AfterBoot(PlaceAdManager);

        // A game started straight in the world, with no boot scene before it, still has it.
        assets.AddToScene("World", "Ad Manager", _ => PlaceAdManager());
    }
}
