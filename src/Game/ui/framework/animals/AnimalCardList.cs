/*
 * Feeds a list of animals to a pooled scroller. Show keeps the list and gives the scroller its
 * count and Fill, which finds a card's animal by the item's index, draws it and connects the two
 * handlers.
 */
namespace TovanGames;

/// <summary>A long list of animal cards through a small pool of cards; an empty list shows its no-animals note instead.</summary>
public sealed class AnimalCardList : Component
{
    private List<AnimalIdentity> _animals = [];
    private Action<AnimalIdentity>? _handler;
    private Action<AnimalCardListItem>? _postUpdateHandler;

    public required InfiniteScroller _scroller;

    public required Entity _noAnimalsGroup;

    public IReadOnlyList<AnimalIdentity> Animals => _animals;

    public void Show(List<AnimalIdentity> animals)
    {
        // Kept by reference, not copied: a caller that changes the list later changes what Fill
        // reads, while the count given to the scroller stays the same.
        _animals = animals;
        var any = animals.Count > 0;
        _scroller.Entity.Active = any;
        _noAnimalsGroup.Active = !any;
        if (any)
            _scroller.Initialize(animals.Count, Fill);
    }

    public void UpdateItems() => _scroller.UpdateItems();

    public void ResetPosition() => _scroller.ResetPosition();

    public void OnAnimalSelectedHandler(Action<AnimalIdentity> handler) => _handler = handler;

    public void OnPostUpdateHandler(Action<AnimalCardListItem> handler) => _postUpdateHandler = handler;

    private void Fill(ScrollerItem item)
    {
        if (!item.Exists() || _animals.Count == 0 || item.Get<AnimalCardListItem>() is not { } card)
            return;

        var animal = _animals[item.Index];
        card.Show(animal);
        // The field is read at the press, so a handler set after the card was filled still gets
        // the animal.
        card.Button?.SetHandler(() => _handler?.Invoke(animal));
        // Runs last, so it can override what the card has just shown.
        _postUpdateHandler?.Invoke(card);
    }
}
