/*
 * Builds the moonstone catalogue once, in the constructor, and then answers the shop's questions
 * from it. The build steps run in a fixed order over the same shared entries: the database is
 * filled, the starter window and rotations are set, backend offers are laid over them, and the
 * featured entries are picked last. Afterwards the manager relays the entries' visibility changes,
 * passes bundle purchases to its one Purchaser, and keeps the count of used duplicate protections
 * both in memory and in the player's saved data. Companion prices come from the single-reward
 * offers in the catalogue first, and from the companion database otherwise.
 */
using Newtonsoft.Json;
using TovanGames.Companions;
using TovanGames.NetFramework;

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
    /// <summary>
    /// A negative value means the count has not been read yet; GetDupesUsed then loads it from the
    /// player's data.
    /// </summary>
    private int _dupesUsed = -1;

    /// <summary>
    /// The order matters. Backend summon offers follow the rotations so that they can show a summon
    /// the rotation has just hidden, and a bundle is featured only once the backend's prices and
    /// end dates are in place.
    /// </summary>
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
        // Only a timed backend offer on a known bundle takes the place of the random one; a
        // lasting price override does not count.
        if (!timedBundleOffer)
            FeatureRandomBundle();
        FeatureMysticalSummons();
        // Subscribing last keeps the visibility changes of the build itself from being relayed,
        // and covers the entries that the rotation and the backend have added.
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
            // The instance is stored only when the constructor returns, so code that the
            // constructor reaches must not read Instance: it would find null and start another
            // build. If the constructor throws, nothing is stored and the next read builds again.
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
        // A missing key, or text that is no whole number or overflows an int, counts as 0 used.
        _dupesUsed = DataManager.HasPlayerKey(SUMMON_DUPES_KEY, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var used) ? used : 0;
        return _dupesUsed;
    }

    /// <summary>
    /// The new count is cached before the event is raised, so a listener that reads
    /// DupeProtectionsRemaining already sees it.
    /// </summary>
    public void SetDupesUsed(int count)
    {
        NetworkManager.SavePlayerData(SUMMON_DUPES_KEY, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _dupesUsed = count;
        OnDupeUsed?.Invoke();
    }

    public void UsedDupe() => SetDupesUsed(GetDupesUsed() + 1);

    /// <summary>
    /// With 3 used, 7 remain; with 12 used, the result is held at 0.
    /// </summary>
    public int DupeProtectionsRemaining => Math.Max(0, TOTAL_DUPES_PROTECTED - GetDupesUsed());

    /// <summary>
    /// A new set on each call, in the form that the drop table's duplicate-avoiding draw takes.
    /// </summary>
    public HashSet<Skin> GetDuplicateAnimals() => [.. AnimalManager.AllEverOwned];

    public void TryPurchase(BundleInfo? bundle, Action? onFinished)
    {
        // Set on each call, also to null, so that a callback left from an earlier purchase does
        // not run for this one.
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
        // The starter bundle's end date is worked out only while the manager is built, so one
        // already built keeps its window.
        Preferences.Delete(FIRST_LOOKED);
        Log.Info("Cleared date when gachas were first viewed. Starter bundle weekly timer is now reset after restart.");
    }

    private static DateTime ReadFirstLook()
    {
        var stored = Preferences.GetString(FIRST_LOOKED, "");
        if (string.IsNullOrEmpty(stored))
        {
            // The first look is stored as JSON and read back below like any later one, so later
            // builds count the seven days from the same moment.
            stored = JsonConvert.SerializeObject(BackendTimeProvider.Now());
            Preferences.SetString(FIRST_LOOKED, stored);
        }

        try
        {
            return JsonConvert.DeserializeObject<DateTime>(stored);
        }
        catch (JsonException)
        {
            // Text that cannot be parsed is treated as a first look at this moment.
            return BackendTimeProvider.Now();
        }
    }

    private void OpenStarterWindow(DateTime firstLook)
    {
        if (GetStarterBundle() is not { } starter)
            return;
        // A first look on the 1st at noon ends the offer on the 8th at noon, measured on the
        // server clock. Exactly zero time left already counts as over.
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
                // A summon rotates if it gives two or more animal types, or the single type Any,
                // and is neither Winged nor holds spirits. Other summons keep the visibility they
                // had.
                return (types.Length >= 2 || types is [AnimalTypes.Any]) && summon.CrystalTexture != CrystalBackground.Winged && !summon.HasSpirits;
            }).ToList();
            // Hides the whole pool first; the callback below then shows again only what the
            // rotation picked.
            foreach (var summon in rotating)
                summon.IsVisible = false;
            // Asks for one summon. The first one picked is marked for the offers page, while a
            // later one would be visible but marked as kept off it.
            WeeklyRotator.GetRotated(rotating, 1, (summon, i) =>
            {
                summon.IsVisible = true;
                summon.OfferEndDate = WeeklyRotator.NextRotation;
                if (i == 0)
                    summon.ShowOnOffers = true;
                else
                    summon.HideOnOffers = true;
            });
            // Comes after the summons, so a failure here leaves their rotation in place.
            PutCompanionsOnSale();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The build goes on after a failure, and what was done before it stays. With a single
            // companion in the pool, that one is put on sale before the second pass throws.
            Log.Error("Error when setting up rotating offers: " + error.Message);
        }
    }

    /// <summary>
    /// Returns whether at least one timed offer was applied. Bundles are matched by title, and an
    /// offer without a match is passed over. Only the price changes here: the original price stays
    /// as the catalogue gave it.
    /// </summary>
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
                // A lasting override clears the original price, so no discount is shown, and
                // leaves the end date and visibility alone.
                summon.OriginalMoonstoneCost = 0;
                summon.OverriddenCost = true;
                summon.MoonstoneCost = offer.OfferPrice;
                continue;
            }

            summon.OfferEndDate = offer.EndDate.ToDateTime();
            // Must be copied before the next line replaces the price. A summon of 500 offered at
            // 400 then has 500 as its original price and shows 20 percent saved.
            summon.OriginalMoonstoneCost = summon.MoonstoneCost;
            summon.MoonstoneCost = offer.OfferPrice;
            // Brings back a summon that the rotation hid; its end date is by now the offer's, not
            // the rotation's.
            summon.IsVisible = true;
        }
    }

    private void AddRewardOffers()
    {
        foreach (var offer in GachaBackendOffers.Instance.GetOffers<GachaBackendOffers.RewardOffer>())
        {
            // An offer that cannot be sold gives null and is left out; the others still go in.
            if (RewardGachaInfoBuilder.Build(offer) is { } entry)
                Database.Add(entry);
        }
    }

    private void FeatureRandomBundle()
    {
        // Each bundle gets one random key, and the lowest key that qualifies wins. Bundles with
        // equal keys keep their catalogue order, because OrderBy is stable.
        var keyed = Database.Bundles.Select(bundle => (Bundle: bundle, Key: GameRandom.Range(0, 100))).ToList();
        foreach (var (bundle, _) in keyed.OrderBy(entry => entry.Key))
        {
            // Hidden, free and already discounted bundles are passed over. That leaves out the
            // starter bundle too: its offer is active during its first week, and it is hidden
            // afterwards. If none qualifies, nothing is featured.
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
            // Takes the first match in catalogue order, so at most one summon per animal is
            // featured here. Free summons are left out.
            if (Database.Summons.FirstOrDefault(summon =>
                    summon.CrystalTexture == CrystalBackground.Mystical && summon.MoonstoneCost >= 1 && summon.GetAnimalType() == animal) is { } featured)
                featured.ShowOnOffers = true;
        }
    }

    // The companion shop's questions: which companions are for sale, on what offer and at what price.

    /// <summary>Companions that are only ever sold on a rotation's sale, never for good.</summary>
    private static readonly System.Collections.Immutable.ImmutableArray<string> SaleOnlyIds =
    [
        "Dragon_F", "Eagle_Aztec", "Dragon_FireIce", "Dove_Sun", "Dragon_D", "Dragon_A", "Owl_Forest", "Dove_Blue", "Raven_T", "Owl_T", "Dragon_F_Snapper",
    ];

    public IReadOnlyList<CompanionScriptable> CompanionsOnSale => _companionsOnSale;

    /// <summary>
    /// An id that the database does not find is dropped, so the list can be shorter than the ids.
    /// </summary>
    public static List<CompanionScriptable> GetSaleOnlyCompanions() =>
        [.. SaleOnlyIds.Select(CompanionDatabase.FindScriptable).OfType<CompanionScriptable>()];

    /// <summary>Every companion sold for good: not sale-only, and not a holiday's.</summary>
    public static List<CompanionScriptable> GetPermanentCompanions()
    {
        var saleOnly = GetSaleOnlyCompanions();
        // A companion without a skin passes the holiday tests, since a null skin matches none of
        // the patterns.
        return [.. AllCompanions().Where(companion => !saleOnly.Contains(companion) && companion.skin is not { AvailableAtHalloween: true } and not { AvailableAtChristmas: true } and not { AvailableAtEaster: true })];
    }

    /// <summary>The Mythic and Fantasy companions that a rotation may put on sale: none of VIP, VIP rewards or a holiday.</summary>
    public static List<CompanionScriptable> GetAllPossibleCompanionsForSale() =>
    [
        .. AllCompanions().Where(companion =>
            companion.Rarity is Rarity.Mythic or Rarity.Fantasy
            && VipTierOf(companion) <= Tier.None
            && companion.skin is not { AvailableInVIPRewards: true } and not { AvailableAtEaster: true } and not { AvailableAtHalloween: true } and not { AvailableAtChristmas: true }),
    ];

    public List<CompanionScriptable> GetPurchasableCompanions()
    {
        var list = GetPermanentCompanions();
        // The permanent list is newly made on each call, so it can be extended here. A companion
        // that is both permanent and on sale is listed once.
        list.AddRange(_companionsOnSale.Where(companion => !list.Contains(companion)));
        return list;
    }

    /// <summary>The first single-reward offer of the companion; an overriding one counts only when asked for.</summary>
    public RewardGachaInfo? GetCompanionOffer(CompanionScriptable companion, bool includeOverridden)
    {
        // The rotation's sales are added before the backend's reward offers, so a companion with
        // both is answered with the rotation's.
        var offer = Database.Rewards.FirstOrDefault(entry => entry.Reward is CompanionReward reward && reward.Companion == companion);
        return offer is { OverriddenCost: true } && !includeOverridden ? null : offer;
    }

    public int GetCompanionCost(CompanionScriptable companion) =>
        GetCompanionOffer(companion, false)?.MoonstoneCost ?? CatalogMoonstones(companion);

    // Every device draws the same two companions in one rotation: the generator is seeded with the rotation's number.
    private void PutCompanionsOnSale()
    {
        var pool = GetAllPossibleCompanionsForSale();
        // The seed gives the same pair only for the same pool in the same order. A change to the
        // filter or to the companions' order can change the draw within a running rotation.
        var random = new Random(WeeklyRotator.RotationsPassed);
        for (var i = 0; i < 2; i++)
        {
            if (pool.Count == 0)
                throw new InvalidOperationException("Too few companions to put on sale.");
            var companion = pool[random.Next(pool.Count)];
            // Taken out of the pool so that the second pass cannot draw the same companion again.
            pool.Remove(companion);
            _companionsOnSale.Add(companion);
            var original = CatalogMoonstones(companion);
            // Adding the sale to the catalogue is what lets GetCompanionOffer and GetCompanionCost
            // find it. The price is 80 percent of the catalogue's, rounded down: 99 gives 79.2 and
            // sells at 79.
            Database.Add(new RewardGachaInfo(new CompanionReward(companion))
            {
                Title = companion.SkinName,
                OriginalMoonstoneCost = original,
                MoonstoneCost = (int)MathF.Floor(0.8f * original),
                OfferEndDate = WeeklyRotator.NextRotation,
            });
        }
    }

    private static List<CompanionScriptable> AllCompanions() => CompanionDatabase.AllCompanions;

    private static Tier VipTierOf(CompanionScriptable companion) => companion.vipTier;

    // While the manager is built no offer is asked for, so this is the catalogue's price.
    private static int CatalogMoonstones(CompanionScriptable companion) => CompanionDatabase.GetCost(companion, CurrencyTypes.HardCurrency);
}
