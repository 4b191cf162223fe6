/*
 * Fills the bundles page one card at a time. OnShowing restarts the Setup routine, which borrows
 * cards from BundleCardPool, hangs them in the table in the order that Key gives and records them
 * in _pooledCards; hiding or disabling the page hands them back. The dragon's card is the page's
 * own, not the pool's: it is set up before the others while unowned and after them once owned.
 */
using System.Collections.Frozen;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>
/// The shop's bundles in their fixed order, those owned after all the others, and the dragon's own card, which moves to
/// the end once the dragon is bought.
/// </summary>
public sealed class BundlesPage : MenuPage
{
    public const string DragonID = "Dragon";

    /// <summary>Where each themed bundle stands on the page; a bundle not listed here gets no card.</summary>
    public static readonly FrozenDictionary<string, int> Order = new Dictionary<string, int>
    {
        ["com.tovan.glen.starter"] = 0, ["com.tovan.glen.starter1"] = 1, ["com.tovan.glen.starter2"] = 2, ["com.tovan.glen.starter3"] = 3,
        ["PlayingFire"] = 4, ["FoxTale"] = 5, ["EyeTiger"] = 6, ["Dualism"] = 7, ["BattleWolf"] = 8, ["Tribal"] = 9, ["Value"] = 10,
    }.ToFrozenDictionary();

    public required ScrollView _scrollView;
    public required Widget _scrollDrag;
    public required Stack _cardTable;
    public required Entity _noBundles;
    public required DragonBundleCard _dragonBundleCard;
    private BundleInfo? _dragonBundleInfo;
    private readonly List<BundleCard> _pooledCards = [];
    private Routine? _setupRoutine;

    public BundleCardPool? Pool => BundleCardPool.Instance;

    public IReadOnlyList<BundleCard> Cards => _pooledCards;

    /// <summary>Its place in the table, after every bundle not owned once owned; 11 for a bundle not in the table.</summary>
    public static int Key(BundleInfo bundle) => Order.GetValueOrDefault(bundle.ID, 11) + (GachaPurchaseHistory.HasPurchasedBundle(bundle) ? 100 : 0);

    protected internal override void OnShowing()
    {
        // A build may still be waiting between two cards; left running, it would add its cards to
        // the same table as the new one.
        StopRoutine(_setupRoutine);
        _setupRoutine = StartRoutine(Setup());
    }

    protected internal override void OnHiding()
    {
        FreePooled();
        _dragonBundleCard.Entity.Active = false;
    }

    protected override void OnDisabled() => FreePooled();

    private void FreePooled()
    {
        if (Pool is not { } pool)
            return;
        pool.Free(_pooledCards);
        // Emptied once the cards are back: a card still listed here could be lent again and then
        // be pulled away from its new place by the next call.
        _pooledCards.Clear();
    }

    /// <summary>
    /// Sibling indexes start at 0, so among 6 children the last place is 5.
    /// </summary>
    private void LastInTable(Transform card) => card.SiblingIndex = _cardTable.Transform.Children.Count - 1;

    private IEnumerator<Wait> Setup()
    {
        _scrollView.ResetPosition();
        _scrollDrag.Size = _scrollView.Size;
        FreePooled();
        var bundles = GachaManager.Instance.Database.Bundles;
        // Looked up until found, then kept for later showings.
        _dragonBundleInfo ??= bundles.FirstOrDefault(bundle => bundle.ID == DragonID);
        var dragonOwned = _dragonBundleInfo is { } dragon && GachaPurchaseHistory.HasPurchasedBundle(dragon);
        _dragonBundleCard.Entity.Active = _dragonBundleInfo is not null && !dragonOwned;
        if (_dragonBundleInfo is { } shown && !dragonOwned)
            _dragonBundleCard.Setup(shown);

        // FoxTale has key 5, or 105 once owned, which puts it behind the highest unowned key, 11.
        // Keys are worked out before the first wait, so a purchase during the build does not
        // reorder the cards still to come.
        foreach (var bundle in bundles.OrderBy(Key).ToList())
        {
            // The dragon's ID has no entry in Order, which keeps it from getting a pooled card
            // besides its own.
            if (!bundle.IsVisible || !Order.ContainsKey(bundle.ID) || Pool is not { } pool)
                continue;
            var card = pool.GetFree();
            card.Transform.SetParent(_cardTable.Transform, keepWorldPose: false);
            card.Transform.LocalPosition = new Vector3(4000, 0, 0);
            card.Transform.LocalScale = Vector3.One;
            card.Entity.Active = true;
            _pooledCards.Add(card);
            card.Show(bundle);
            if (dragonOwned)
                LastInTable(_dragonBundleCard.Transform);
            _scrollView.ResetPosition();
            yield return Wait.Seconds(0.1f);
        }

        if (dragonOwned && _dragonBundleInfo is { } bought)
        {
            _dragonBundleCard.Entity.Active = true;
            _dragonBundleCard.Setup(bought);
            LastInTable(_dragonBundleCard.Transform);
            _scrollView.ResetPosition();
        }

        // Settled only when the build reaches its end; until then it keeps its earlier state.
        _noBundles.Active = _pooledCards.Count == 0;
    }
}
