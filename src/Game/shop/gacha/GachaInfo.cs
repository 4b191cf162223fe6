namespace TovanGames.Gacha;

/// <summary>
/// One entry of the shop's moonstone catalogue: its price, its price before a sale, a sale's end on the server clock and
/// whether the shop shows it. Shared by reference between the catalogue and the shop's cards.
/// </summary>
public abstract class GachaInfo : IAnimalLevelProvider
{
    /// <summary>A one-frame cache slot of the offers page: the frame it last ordered this entry in, and the key it found.</summary>
    public int lastCacheFrame;
    public int cachedNumer;

    public int MoonstoneCost;

    /// <summary>The price before a discount, shown beside the price; 0 for none.</summary>
    public int OriginalMoonstoneCost;

    /// <summary>A backend offer set the price for good, with no end date.</summary>
    public bool OverriddenCost;

    public string Title = "";

    /// <summary>The end of a timed offer; the default date for none.</summary>
    public DateTime OfferEndDate;

    public bool ShowOnOffers;
    public bool HideOnOffers;

    private bool _isVisible = true;

    /// <summary>Raised on every set of <see cref="IsVisible"/>, also one that changes nothing.</summary>
    public event Action<GachaInfo>? OnVisibilityChanged;

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            OnVisibilityChanged?.Invoke(this);
        }
    }

    public bool IsFree => MoonstoneCost < 1;

    public bool HasDiscountPrice => OriginalMoonstoneCost != 0;

    public bool HasTimedOffer => OfferEndDate != default;

    public bool HasOffer => HasTimedOffer || HasDiscountPrice;

    public TimeSpan OfferTimeLeft => OfferEndDate - BackendTimeProvider.Now();

    public bool OfferFinished => OfferTimeLeft.TotalSeconds <= 0;

    /// <summary>A discount without an end date is never active: its time left runs from the default date.</summary>
    public bool HasActiveOffer => (HasTimedOffer || HasDiscountPrice) && OfferTimeLeft.TotalSeconds > 0;

    /// <summary>The share saved in whole percent, halves to even; none for no discount or a dearer price.</summary>
    public int PercentageSaved
    {
        get
        {
            var saved = (float)(OriginalMoonstoneCost - MoonstoneCost) / OriginalMoonstoneCost * 100;
            if (float.IsNaN(saved) || float.IsInfinity(saved))
                return 0;
            return Math.Max(0, (int)MathF.Round(saved, MidpointRounding.ToEven));
        }
    }

    /// <summary>The level range of an animal granted from this entry: the summons' own range unless a kind has another.</summary>
    public virtual (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType) =>
        LevelProviders.Summon.GetAnimalLevelRange(rarity, animalType);
}
