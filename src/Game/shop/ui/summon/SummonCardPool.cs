/*
 * Lends summon cards from a list that pairs each one with an in-use flag. SetupWithSize fills the
 * list ahead of time, GetFree hands out the first unused card or makes another, and Free takes
 * cards back under the pool's own transform and switches them off. Pages reach the pool through
 * Instance, which OnCreated sets.
 */
namespace TovanGames;

/// <summary>
/// The summon cards of the summon and offers pages, made once with their models and lent out for each listing. A card
/// handed out stays inactive: the page parents, places and switches it on.
/// </summary>
public sealed class SummonCardPool : Component
{
    public sealed class PoolItem
    {
        public bool IsBeingUsed;
        public required SummonCard Card;
    }

    public required Func<Transform, SummonCard> _cardTemplate;

    private List<PoolItem>? _pool;

    public static SummonCardPool? Instance => Singleton<SummonCardPool>.Current is { } pool && pool.Exists() ? pool : null;

    public int ItemsInPool => _pool?.Count ?? 0;

    public void SetupWithSize(int startingSize)
    {
        _pool ??= new List<PoolItem>(startingSize);
        // Tops the pool up rather than adding to it: with 3 cards and a size of 5 it makes 2, and
        // with 5 or more it makes none.
        while (_pool.Count < startingSize)
            AddItem();
    }

    public SummonCard GetFree()
    {
        _pool ??= [];
        var item = _pool.FirstOrDefault(each => !each.IsBeingUsed) ?? AddItem();
        item.IsBeingUsed = true;
        return item.Card;
    }

    public void Free(SummonCard card)
    {
        // Finds the entry by its card; a card that this pool did not make is ignored.
        if (_pool?.FirstOrDefault(item => item.Card == card) is { } found)
            Free(found);
    }

    public void Free(List<SummonCard> cards)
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
        Singleton<SummonCardPool>.Current = this;
        FreeAll();
    }

    private void Free(PoolItem item)
    {
        item.IsBeingUsed = false;
        if (!item.Card.Exists())
            return;
        item.Card.Transform.SetParent(Transform, keepWorldPose: false);
        item.Card.Entity.Active = false;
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
