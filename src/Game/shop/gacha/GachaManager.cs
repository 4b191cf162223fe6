using TovanGames.NetFramework;
using TovanGames.Companions;
using Newtonsoft.Json;

namespace TovanGames.Gacha;

/// <summary>
/// The one owner of the shop's moonstone catalogue for the whole run. Built on first use after login, it decides what is
/// on offer in this period: the starter bundle's first week, the free summons' claims, the rotating summon and the two
/// companions on sale of this two-day rotation, the backend's sales, a featured bundle and the featured mystical summons.
/// </summary>
public sealed partial class GachaManager
{
    public const string FIRST_LOOKED = "FIRST_LOOKED_GACHAS";
    public const string SUMMON_DUPES_KEY = "SummonDupes";
    public const int TOTAL_DUPES_PROTECTED = 10;

    private sealed class State
    {
        public GachaManager? instance;
        public bool hasInitialised;
    }

    private readonly List<CompanionScriptable> _companionsOnSale = [];
    private readonly Purchaser _purchaser;
    private int _dupesUsed = -1;

    private GachaManager()
    {
        _purchaser = new Purchaser(this);
        Database = new GachaScriptableDatabase();
        Database.Initialise();
        var firstLook = ReadFirstLook();
        OpenStarterWindow(firstLook);
        SetFreeSummonClaims();
        SetUpRotations();
        var timedBundleOffer = ApplyBundleOffers();
        ApplySummonOffers();
        AddRewardOffers();
        if (!timedBundleOffer)
            FeatureRandomBundle();
        FeatureMysticalSummons();
        foreach (var entry in Database.Gachas)
            entry.OnVisibilityChanged += changed => OnVisibilityChanged?.Invoke(changed);
    }

    private static State My => Runtime.Local<State>();

    /// <summary>False until the manager has been built: nothing reached while it is built may ask for it again.</summary>
    public static bool HasInitialised => My.hasInitialised;

    public static GachaManager Instance
    {
        get
        {
            var state = My;
            if (state.instance is { } built)
                return built;
            state.instance = new GachaManager();
            state.hasInitialised = true;
            return state.instance;
        }
    }

    public GachaDatabase Database { get; }

    public event Action<GachaInfo>? OnVisibilityChanged;

    public event Action? OnDupeUsed;

    public BundleInfo? GetStarterBundle() => Database.Bundles.FirstOrDefault(bundle => bundle.Title == StarterPackAdjustment.StarterTitle);

    public int GetDupesUsed()
    {
        if (_dupesUsed >= 0)
            return _dupesUsed;
        _dupesUsed = DataManager.HasPlayerKey(SUMMON_DUPES_KEY, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var used) ? used : 0;
        return _dupesUsed;
    }

    public void SetDupesUsed(int count)
    {
        NetworkManager.SavePlayerData(SUMMON_DUPES_KEY, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _dupesUsed = count;
        OnDupeUsed?.Invoke();
    }

    public void UsedDupe() => SetDupesUsed(GetDupesUsed() + 1);

    public int DupeProtectionsRemaining => Math.Max(0, TOTAL_DUPES_PROTECTED - GetDupesUsed());

    public HashSet<Skin> GetDuplicateAnimals() => [.. AnimalManager.AllEverOwned];

    public void TryPurchase(BundleInfo? bundle, Action? onFinished)
    {
        _purchaser.OnFinished = onFinished;
        _purchaser.TryPurchase(bundle);
    }

    /// <summary>Refills the starter bundle after the developer has changed its treatment.</summary>
    public void RefillStarterBundle()
    {
        if (GetStarterBundle() is { } starter)
            StarterPackAdjustment.AdjustBundle(starter);
    }

    public static void ClearFirstLooked()
    {
        Preferences.Delete(FIRST_LOOKED);
        Log.Info("Cleared date when gachas were first viewed. Starter bundle weekly timer is now reset after restart.");
    }

    private static DateTime ReadFirstLook()
    {
        var stored = Preferences.GetString(FIRST_LOOKED, "");
        if (string.IsNullOrEmpty(stored))
        {
            stored = JsonConvert.SerializeObject(BackendTimeProvider.Now());
            Preferences.SetString(FIRST_LOOKED, stored);
        }

        try
        {
            return JsonConvert.DeserializeObject<DateTime>(stored);
        }
        catch (JsonException)
        {
            return BackendTimeProvider.Now();
        }
    }

    private void OpenStarterWindow(DateTime firstLook)
    {
        if (GetStarterBundle() is not { } starter)
            return;
        starter.OfferEndDate = firstLook.AddDays(7);
        if (starter.OfferTimeLeft.TotalSeconds <= 0)
            starter.IsVisible = false;
    }

    private void SetFreeSummonClaims()
    {
        foreach (var summon in Database.Summons.Where(summon => summon.MoonstoneCost < 1))
            summon.ReclaimTime = GachaPurchaseHistory.GetSummonReclaimDate(summon);
    }

    private void SetUpRotations()
    {
        try
        {
            var rotating = Database.Summons.Where(summon =>
            {
                var types = summon.GetAnimalTypes();
                return (types.Length >= 2 || types is [AnimalTypes.Any]) && summon.CrystalTexture != CrystalBackground.Winged && !summon.HasSpirits;
            }).ToList();
            foreach (var summon in rotating)
                summon.IsVisible = false;
            WeeklyRotator.GetRotated(rotating, 1, (summon, i) =>
            {
                summon.IsVisible = true;
                summon.OfferEndDate = WeeklyRotator.NextRotation;
                if (i == 0)
                    summon.ShowOnOffers = true;
                else
                    summon.HideOnOffers = true;
            });
            PutCompanionsOnSale();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Log.Error("Error when setting up rotating offers: " + error.Message);
        }
    }

    private bool ApplyBundleOffers()
    {
        var timed = false;
        foreach (var offer in GachaBackendOffers.Instance.GetOffers<GachaBackendOffers.BundleOffer>())
        {
            if (Database.Bundles.FirstOrDefault(bundle => bundle.Title == offer.Title) is not { } bundle)
                continue;
            bundle.MoonstoneCost = offer.OfferPrice;
            if (offer.OverridePrice)
            {
                bundle.OverriddenCost = true;
                continue;
            }

            bundle.OfferEndDate = offer.EndDate.ToDateTime();
            timed = true;
        }

        return timed;
    }

    private void ApplySummonOffers()
    {
        foreach (var offer in GachaBackendOffers.Instance.GetOffers<GachaBackendOffers.SummonOffer>())
        {
            if (Database.Summons.FirstOrDefault(summon => summon.Title == offer.Title) is not { } summon)
                continue;
            if (offer.OverridePrice)
            {
                summon.OriginalMoonstoneCost = 0;
                summon.OverriddenCost = true;
                summon.MoonstoneCost = offer.OfferPrice;
                continue;
            }

            summon.OfferEndDate = offer.EndDate.ToDateTime();
            summon.OriginalMoonstoneCost = summon.MoonstoneCost;
            summon.MoonstoneCost = offer.OfferPrice;
            summon.IsVisible = true;
        }
    }

    private void AddRewardOffers()
    {
        foreach (var offer in GachaBackendOffers.Instance.GetOffers<GachaBackendOffers.RewardOffer>())
        {
            if (RewardGachaInfoBuilder.Build(offer) is { } entry)
                Database.Add(entry);
        }
    }

    private void FeatureRandomBundle()
    {
        var keyed = Database.Bundles.Select(bundle => (Bundle: bundle, Key: GameRandom.Range(0, 100))).ToList();
        foreach (var (bundle, _) in keyed.OrderBy(entry => entry.Key))
        {
            if (bundle.IsVisible && !bundle.HasActiveOffer && bundle.MoonstoneCost > 0)
            {
                bundle.ShowOnOffers = true;
                return;
            }
        }
    }

    private void FeatureMysticalSummons()
    {
        foreach (var animal in (ReadOnlySpan<AnimalTypes>)[AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear])
        {
            if (Database.Summons.FirstOrDefault(summon =>
                    summon.CrystalTexture == CrystalBackground.Mystical && summon.MoonstoneCost >= 1 && summon.GetAnimalType() == animal) is { } featured)
                featured.ShowOnOffers = true;
        }
    }
}
