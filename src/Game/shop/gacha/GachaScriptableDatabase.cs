namespace TovanGames.Gacha;

/// <summary>The catalogue as the game ships it: the authored summons, the starter bundle while the store is up, and eight bundles.</summary>
public sealed class GachaScriptableDatabase : GachaDatabase
{
    public override void Initialise()
    {
        foreach (var summon in GachaScriptablesList.Instance.Summons)
            Add(new SummonInfo(summon));

        if (LocalStore.IsReady)
        {
            var starter = new BundleInfo
            {
                Title = StarterPackAdjustment.StarterTitle,
                Description = "BEST DEAL! 75% OFF!",
                PreventBuyingWithMoonstones = true,
                OfferEndDate = BackendTimeProvider.Now().AddDays(7),
            };
            Add(starter);
            StarterPackAdjustment.AdjustBundle(starter);
        }

        foreach (var bundle in BuiltInBundles.All())
            Add(bundle);
    }
}
