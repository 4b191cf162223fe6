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

    /// <summary>
    /// Builds the page a card at a time: the dragon's card, the holidays, then a card for each offer, then the single
    /// rewards in their own grid at the end. What the catalogue lacks (the dragon, a spirit summon, any offer) is left out,
    /// and with nothing at all on offer the page says so.
    /// </summary>
    private IEnumerator<Wait> Setup()
    {
        ResetCards();
        var database = GachaManager.Instance.Database;
        var dragon = database.Bundles.FirstOrDefault(bundle => bundle.ID == BundlesPage.DragonID);
        if (dragon is not null && !GachaPurchaseHistory.HasPurchasedBundle(dragon))
        {
            _dragonBundle?.Entity.Active = true;
            _dragonBundle?.Setup(dragon);
        }
        else if (_dragonBundle is { } card && card.Exists())
        {
            // The cards that stood after the dragon's close up by themselves, since their row lays them out.
            card.Entity.Destroy();
            _dragonBundle = null;
        }

        ShowChristmas();
        ShowHalloween();
        ShowEaster();
        _scrollView.ResetPosition();
        _scrollDrag.Size = _scrollView.Size;
        yield return Wait.NextFrame;

        var smallHolder = _smallGrid.Transform.Parent!;
        smallHolder.SetParent(Transform, keepWorldPose: false);
        _smallGrid.Entity.Active = false;
        _grid.Sorting = GridSorting.Custom;
        _grid.Comparer = CompareNames;
        var offers = GetGachasToShow();
        HasOffers = offers.Count > 0;
        foreach (var offer in offers)
        {
            CreateCard(offer);
            yield return Wait.Seconds(0.1f);
        }

        _smallGrid.Entity.Active = true;
        smallHolder.SetParent(_grid.Transform, keepWorldPose: false);
        smallHolder.Entity.Name = LastName;
        smallHolder.SiblingIndex = _grid.Transform.Children.Count - 1;
        foreach (var child in _smallGrid.Transform.Children.ToArray())
            child.Entity.Destroy();
        _smallGrid.Sorting = GridSorting.Custom;
        _smallGrid.Comparer = CompareNames;
        foreach (var reward in database.Rewards.Where(reward => !reward.OverriddenCost && ShouldShowGacha(reward)).ToList())
        {
            var card = _rewardTemplate(_smallGrid.Transform);
            card.Show(reward);
            card.Entity.Name = GetCardName(reward).ToString(System.Globalization.CultureInfo.InvariantCulture);
            HasOffers = true;
            _smallGrid.Reposition();
            _grid.Reposition();
            _scrollView.ResetPosition();
            yield return Wait.Seconds(0.1f);
        }

        // With no single reward on sale, their grid takes no place at the end.
        smallHolder.Entity.Active = _smallGrid.Transform.Children.Count > 0;
        _grid.Reposition();
        _noOffers.Active = !HasOffers;
    }

    private void CreateCard(GachaInfo offer)
    {
        var database = GachaManager.Instance.Database;
        Transform? made = null;
        if (offer is BundleInfo bundle && database.Bundles.Contains(bundle) && BundleCardPool is { } bundles)
        {
            var card = bundles.GetFree();
            Place(card.Transform);
            card.Entity.Active = false;
            card.Entity.Active = true;
            _bundleCards.Add(card);
            card.Show(bundle);
            made = card.Transform;
        }
        else if (offer is SummonInfo summon && database.Summons.Contains(summon) && SummonCardPool is { } summons)
        {
            var card = summons.GetFree();
            _summonCards.Add(card);
            Place(card.Transform);
            card.Entity.Active = true;
            card.Show(summon);
            if (summon.HasSpirits)
                _spiritCard = card;
            made = card.Transform;
        }
        else
        {
            Log.Error("Expected Info: " + offer.Title + " to be a bundle or summon.");
        }

        if (made is null)
            return;
        made.Entity.Name = GetCardName(offer).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _smallGrid.Reposition();
        _grid.Reposition();
        _scrollView.ResetPosition();
    }

    private void Place(Transform card)
    {
        card.SetParent(_grid.Transform, keepWorldPose: false);
        card.LocalPosition = new Vector3(4000, 0, 0);
        card.LocalScale = Vector3.One;
    }
}
