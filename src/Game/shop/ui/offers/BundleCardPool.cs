/*
 * Keeps a growing list of bundle cards, each with a flag that tells whether it is lent out.
 * GetFree lends the first idle card or makes one, and the Free overloads clear the flag and bring
 * the card back under the pool, inactive.
 */
namespace TovanGames.UI;

/// <summary>The bundle cards of the bundles and offers pages, made once and lent out; the pool owns every card it made.</summary>
public sealed class BundleCardPool : Component
{
    public sealed class PoolItem
    {
        public bool IsBeingUsed;
        public required BundleCard Card;
    }

    public required Func<Transform, BundleCard> _cardTemplate;

    private List<PoolItem>? _pool;

    public static BundleCardPool? Instance => Singleton<BundleCardPool>.Current is { } pool && pool.Exists() ? pool : null;

    public int ItemsInPool => _pool?.Count ?? 0;

    /// <summary>
    /// Counts cards already made, lent ones included: with 3 in the pool, a size of 5 adds 2 and a
    /// size of 2 adds none.
    /// </summary>
    public void SetupWithSize(int startingSize)
    {
        _pool ??= [];
        while (_pool.Count < startingSize)
            AddItem();
    }

    /// <summary>
    /// The card is lent inactive and still under the pool, so the caller must place it, activate it
    /// and fill it.
    /// </summary>
    public BundleCard GetFree()
    {
        _pool ??= [];
        var item = _pool.FirstOrDefault(each => !each.IsBeingUsed) ?? AddItem();
        item.IsBeingUsed = true;
        return item.Card;
    }

    /// <summary>
    /// A card that this pool did not make matches no item and is left alone.
    /// </summary>
    public void Free(BundleCard card)
    {
        if (_pool?.FirstOrDefault(item => item.Card == card) is { } found)
            Free(found);
    }

    public void Free(PoolItem item)
    {
        item.IsBeingUsed = false;
        if (!item.Card.Exists())
            return;
        item.Card.Transform.SetParent(Transform, keepWorldPose: false);
        item.Card.Entity.Active = false;
    }

    public void Free(List<BundleCard> cards)
    {
        foreach (var card in cards)
            Free(card);
    }

    public void FreeAll()
    {
        foreach (var item in _pool ?? [])
            Free(item);
    }

    protected override void OnCreated()
    {
        Singleton<BundleCardPool>.Current = this;
        FreeAll();
    }

    private PoolItem AddItem()
    {
        var card = _cardTemplate(Transform);
        var item = new PoolItem { Card = card };
        _pool!.Add(item);
        card.Entity.Active = false;
        return item;
    }
}
