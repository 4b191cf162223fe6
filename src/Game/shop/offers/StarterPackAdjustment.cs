using TovanGames.Companions;
namespace TovanGames.Gacha;

/// <summary>
/// Which store product the starter bundle is, what it holds and the prices shown beside it, by the remote treatment
/// "starter_pack" and, for one treatment, the device's memory.
/// </summary>
public static class StarterPackAdjustment
{
    public const string ConfigKey = "starter_pack";
    public const string StarterTitle = "Starter Bundle";
    public const string ControlID = "com.tovan.glen.starter";
    public const string A499ID = "com.tovan.glen.starter1";
    public const string A299ID = "com.tovan.glen.starter2";
    public const string A199ID = "com.tovan.glen.starter3";

    public enum Treatment
    {
        Control = 0,
        Pricey_A = 1,
        Cheap_B = 2,
        Phone_C = 3,
    }

    private sealed class State
    {
        public bool lowEnd;
        public Func<int> systemMemory = () => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The developer's switch that makes the memory rule pick the low-end pack.</summary>
    public static ref bool LowEnd => ref My.lowEnd;

    /// <summary>The device's memory in megabytes; 0 when it does not say.</summary>
    public static ref Func<int> SystemMemory => ref My.systemMemory;

    public static int Setting
    {
        get => RemoteConfiguration.GetInt(ConfigKey, 0);
        set
        {
            RemoteConfiguration.SetInt(ConfigKey, value);
            if (GachaManager.HasInitialised)
                GachaManager.Instance.RefillStarterBundle();
        }
    }

    public static bool IsControl => Setting == (int)Treatment.Control;

    public static string PackID => Setting switch
    {
        (int)Treatment.Control => ControlID,
        (int)Treatment.Pricey_A => A499ID,
        (int)Treatment.Cheap_B => A299ID,
        _ => SystemMemory() is 0 or >= 4000 && !LowEnd ? A499ID : A199ID,
    };

    public static void AdjustBundle(BundleInfo starterBundle)
    {
        var id = PackID;
        starterBundle.ID = id;
        starterBundle.IAPProduct = LocalStore.Find(id);
        starterBundle.ClearRewards();
        if (Contents(id) is { } contents)
        {
            (starterBundle.MoonstoneCost, starterBundle.OriginalMoonstoneCost) = (contents.Price, contents.Undiscounted);
            foreach (var reward in contents.Rewards())
                starterBundle.Add(reward);
        }

        Log.Info("Changed starter bundle ID to : " + id);
    }

    private static (int Price, int Undiscounted, Func<List<Reward>> Rewards)? Contents(string id) => id switch
    {
        // A companion this build lacks is left out (the lookup logs it) rather than closing the shop.
        ControlID => (250, 1000, () =>
        [
            new AnimalReward(ScriptableSkinIndex.Instance.GetSkinWithName("Arctic Wolf")),
            .. CompanionDatabase.FindScriptable("Dove_A_Common") is { } dove ? [new CompanionReward(dove)] : Array.Empty<Reward>(),
            CurrencyReward.WithMoonstones(100),
        ]),
        A499ID => (500, 3000, () => [AnimalReward.With(AllWolfSkins.Fire), CurrencyReward.WithMoonstones(100), AbilityPointsReward.With(10)]),
        A299ID => (300, 2600, () => [AnimalReward.With(AllWolfSkins.Fire), CurrencyReward.WithMoonstones(50), AbilityPointsReward.With(5)]),
        A199ID => (200, 2400, () => [AnimalReward.With(AllWolfSkins.Fire), CurrencyReward.WithMoonstones(30), AbilityPointsReward.With(2)]),
        _ => null,
    };
}
