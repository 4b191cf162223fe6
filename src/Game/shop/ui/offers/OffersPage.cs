using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>
/// The shop's front page: the bundles and summons that are free, on sale, timed or asked for, one spirit summon always,
/// the single rewards on sale, the dragon's bundle, the holidays' cards and the three chests, soonest and cheapest first.
/// </summary>
public sealed partial class OffersPage : MenuPage
{
    public const string LastName = "2147483647";
    private const int Month = 2629800;

    public required ScrollView _scrollView;
    public required Widget _scrollDrag;
    public required Grid _grid;
    public required Grid _smallGrid;
    public required Func<Transform, RewardGachaCard> _rewardTemplate;
    public required Entity _noOffers;
    public required Transform _leftPos;
    public DragonBundleCard? _dragonBundle;
    public required Transform _preDragonCards;
    public required StoreChestCard _goldChestCard, _silverChestCard, _bronzeChestCard;
    public required Entity _easterCardObject, _halloweenCardObject, _christmasCardObject;
    private EasterCard? _easterCard;
    private HalloweenCard? _halloweenCard;
    private ChristmasCard? _christmasCard;
    private readonly List<SummonCard> _summonCards = [];
    private readonly List<BundleCard> _bundleCards = [];
    private SummonCard? _spiritCard;
    private Routine? _setupRoutine;
    private bool _subscribed;

    public static SummonCardPool? SummonCardPool => SummonCardPool.Instance;

    public static BundleCardPool? BundleCardPool => BundleCardPool.Instance;

    public IReadOnlyList<SummonCard> SummonCards => _summonCards;

    public IReadOnlyList<BundleCard> BundleCards => _bundleCards;

    public bool HasOffers { get; private set; }

    protected internal override void OnShowing()
    {
        if (_subscribed)
            GachaManager.Instance.OnVisibilityChanged -= OnVisibilityChanged;
        GachaManager.Instance.OnVisibilityChanged += OnVisibilityChanged;
        _subscribed = true;
        StopAllRoutines();
        _setupRoutine = StartRoutine(Setup());
        _goldChestCard.Show();
        _silverChestCard.Show();
        _bronzeChestCard.Show();
    }

    public void OnVisibilityChanged(GachaInfo entry) => OnShowing();

    protected internal override void OnHiding()
    {
        StopRoutine(_setupRoutine);
        _christmasCard?.StopCountdown();
        _easterCard?.StopCountdown();
        Unsubscribe();
        ResetCards();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unsubscribe();
    }

    protected override void OnUpdate()
    {
        if (_spiritCard is not { } card || !card.Exists())
            return;
        if (card.Transform.Position.X < _leftPos.Position.X)
            card.AnimalModelPart.OnOffscreen();
        else
            card.AnimalModelPart.Spirits.OnRenteredScreen();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        if (GachaManager.HasInitialised)
            GachaManager.Instance.OnVisibilityChanged -= OnVisibilityChanged;
    }

    /// <summary>Whether an offer earns a card: visible and not held back, a summon of the played animal or of several, a bundle not yet bought, and free, on sale or asked for.</summary>
    public static bool ShouldShowGacha(GachaInfo gacha)
    {
        if (!gacha.IsVisible || gacha.HideOnOffers)
            return false;
        if (gacha is SummonInfo summon)
        {
            if (summon.IsFree)
                return false;
            var type = summon.GetAnimalType();
            if (type != AnimalTypes.Any && type != (CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None))
                return false;
        }

        if (gacha is BundleInfo bundle && (bundle.ID == BundlesPage.DragonID || GachaPurchaseHistory.HasPurchasedBundle(bundle)))
            return false;
        return gacha.IsFree || gacha.HasActiveOffer || gacha.ShowOnOffers;
    }

    /// <summary>
    /// The order of the cards, smallest first: an offer asked for or not on sale waits a month, a free one comes first
    /// unless it is claimed, a bigger saving comes sooner, and the time left is added to it all. Worked out once a frame.
    /// </summary>
    public static int GetCardName(GachaInfo gacha)
    {
        if (gacha.lastCacheFrame == Time.FrameCount && gacha.lastCacheFrame != 0)
            return gacha.cachedNumer;

        long key;
        if (gacha.ShowOnOffers)
            key = Month;
        else if (gacha.IsFree)
            key = gacha is SummonInfo { IsClaimable: false } ? Month + 1 : 0;
        else
            key = gacha.PercentageSaved < 100 ? 101 - gacha.PercentageSaved : 1;
        key += gacha.HasTimedOffer ? (long)gacha.OfferTimeLeft.TotalSeconds : Month;
        gacha.cachedNumer = (int)Math.Clamp(key, int.MinValue, int.MaxValue);
        gacha.lastCacheFrame = Time.FrameCount;
        return gacha.cachedNumer;
    }

    /// <summary>The bundles and summons to show in the order their cards are made, with one spirit summon always among them.</summary>
    public static List<GachaInfo> GetGachasToShow()
    {
        var database = GachaManager.Instance.Database;
        var list = new List<GachaInfo>([.. database.Bundles.Where(ShouldShowGacha), .. database.Summons.Where(ShouldShowGacha)]);
        list = [.. list.OrderBy(GetCardName)];
        var starterFirst = list.Count > 0 && list[0] == GachaManager.Instance.GetStarterBundle();
        if (SpiritPick(database.Summons, CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None) is { } spirit && !list.Contains(spirit))
            list.Insert(starterFirst ? 1 : 0, spirit);
        return list;
    }

    /// <summary>
    /// The spirit summon of the played animal's spirits, or else one drawn over all the spirit summons (every one of them can
    /// be drawn); none when there are no spirit summons. A spirit summon that passed the filter already keeps its one card.
    /// </summary>
    public static SummonInfo? SpiritPick(List<SummonInfo> summons, AnimalTypes played)
    {
        var spirits = summons.Where(summon => summon.HasSpirits).ToList();
        if (spirits.Count == 0)
            return null;
        return spirits.FirstOrDefault(summon => summon.GetAnimalTypes().Any(type => SpiritManager.BaseAnimal(type) == played))
            ?? spirits[GameRandom.Range(0, spirits.Count)];
    }

    public void ShowChristmas()
    {
        _christmasCardObject.Active = HolidayEvents.IsChristmas;
        if (!HolidayEvents.IsChristmas)
            return;
        _christmasCard ??= _christmasCardObject.Add(new ChristmasCard());
        _christmasCard.Show();
    }

    public void ShowHalloween()
    {
        _halloweenCardObject.Active = HolidayEvents.IsHalloween;
        if (!HolidayEvents.IsHalloween)
            return;
        _halloweenCard ??= _halloweenCardObject.Add(new HalloweenCard());
        _halloweenCard.Show();
    }

    public void ShowEaster()
    {
        _easterCardObject.Active = HolidayEvents.IsEaster;
        if (!HolidayEvents.IsEaster)
            return;
        _easterCard ??= _easterCardObject.Add(new EasterCard());
        _easterCard.Show();
    }

    public void ResetCards()
    {
        _smallGrid.Transform.Parent?.SetParent(Transform, keepWorldPose: false);
        _smallGrid.Entity.Active = false;
        foreach (var card in _summonCards)
            card.OnHiding();
        SummonCardPool?.Free(_summonCards);
        _summonCards.Clear();
        BundleCardPool?.Free(_bundleCards);
        _bundleCards.Clear();
        _spiritCard = null;
    }

    private static int CompareNames(Transform a, Transform b) =>
        long.Parse(a.Name, System.Globalization.CultureInfo.InvariantCulture).CompareTo(long.Parse(b.Name, System.Globalization.CultureInfo.InvariantCulture));

    private static bool IsNumbered(Transform child) => long.TryParse(child.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _);
}
