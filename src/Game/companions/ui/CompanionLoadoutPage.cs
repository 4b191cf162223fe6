/*
 * Builds the loadout's cards from the player's companions and keeps the grid, title and detail box
 * in step with them. OnShowing resets the filter, subscribes to the filter bar and to popups, then
 * calls SetupCards, which destroys and remakes the cards; a filter change goes through SetupCards
 * too. Selecting a card only moves the highlight and refills the detail box. Equipping keeps the
 * cards and instead updates their state, renames their entities and repositions the grid, since
 * those names are the sort keys.
 */
using System.Globalization;
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The loadout: a card for every owned companion, equipped ones first in their order, filtered by species, with the
/// selected one in the detail box. Equipping happens only in the den.
/// </summary>
public sealed class CompanionLoadoutPage : MenuPage
{
    public const string EquipAction = "Equipping companions";
    /// <summary>
    /// Entity names serve as numeric sort keys: equipped cards carry their EquippedOrder,
    /// unequipped ones 10, and this card 100, which puts it last. Equipped orders must stay below
    /// 10 to come before the unequipped cards.
    /// </summary>
    private const string GetMoreName = "100";
    private const string UnequippedName = "10";

    public required Grid _grid;
    public required ScrollView _scrollView;
    public required Func<Transform, CompanionCard> _cardTemplate;
    public required Entity _getMoreCard;
    public required UILabel _selectTitle;
    public required CompanionDetailBox _detailBox;
    public required Entity _emptyDetailBox;
    private readonly List<CompanionCard> _cards = [];
    private CompanionCard? _selectedCard;
    private Func<CompanionData, bool>? _filterMethod;
    private CompanionTypes _filteredType = CompanionTypes.All;

    public IReadOnlyList<CompanionCard> Cards => _cards;

    public static AnimalFilterButtons? FilterButtons => MenuSystem.Instance?.AnimalFilterButtons;

    protected internal override void OnShowing()
    {
        _filterMethod = null;
        if (FilterButtons is { } bar)
        {
            bar.SetVisible(true);
            bar.ShowAllCompanions();
            // OnShowing also runs again when a popup closes, without OnHiding in between, so the
            // handler is removed before it is added to keep one subscription.
            bar.OnCompanionTypeSelected -= OnFilterTypeSelected;
            bar.OnCompanionTypeSelected += OnFilterTypeSelected;
        }

        _filteredType = CompanionTypes.All;
        // The bar's mark stands by the filter in use, else it would stay where the last page left it.
        FilterButtons?.Highlight(_filteredType);
        if (FullScreenPopupManager.Instance is { } popups)
        {
            popups.OnPopupShowing -= OnPopupShowing;
            popups.OnPopupShowing += OnPopupShowing;
        }

        SetupCards();
    }

    protected internal override void OnHiding()
    {
        if (FilterButtons is { } bar)
        {
            bar.OnCompanionTypeSelected -= OnFilterTypeSelected;
            bar.SetVisible(false);
        }

        if (FullScreenPopupManager.Instance is { } popups)
            popups.OnPopupShowing -= OnPopupShowing;
    }

    /// <summary>A popup that closes over the page may have renamed, levelled or bought a companion: the page starts afresh.</summary>
    private void OnPopupShowing(bool showing)
    {
        // Only a closing popup matters, and only while the page is active. Running OnShowing again
        // also puts the species filter back to All.
        if (!showing && Entity.IsActiveInScene)
            OnShowing();
    }

    public void ChangeFiltering(Func<CompanionData, bool>? filter)
    {
        _filterMethod = filter;
        SetupCards();
    }

    public void OnClearFilterButton() => ChangeFiltering(_ => true);

    public void OnGetCompanionsPressed() => MenuSystem.Instance?.ShowPage(MenuPages.CompanionShop);

    private void OnFilterTypeSelected(CompanionTypes type)
    {
        _filteredType = type;
        FilterButtons?.Highlight(type);
        // All becomes a null filter, which SetupCards takes as letting each companion through. For
        // other types IsIncludedAsType decides, not plain equality.
        ChangeFiltering(type == CompanionTypes.All ? null : companion => CompanionDatabase.IsIncludedAsType(companion.Type, type));
    }

    private void SetupCards()
    {
        // Read before the rebuild so that the same companion can be selected again afterwards.
        var shown = _detailBox.Companion;
        // The get-more card is a lasting entity that sits in the grid among the made cards. It is
        // moved out here because the loop below destroys the grid's children, and is put back once
        // the new cards exist.
        _getMoreCard.Transform.SetParent(Transform, keepWorldPose: false);
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        _cards.Clear();
        _selectedCard = null;
        _grid.Sorting = GridSorting.Custom;
        // Compares the names as numbers: as text, "10" would come before "2".
        _grid.Comparer = (a, b) => Order(a).CompareTo(Order(b));

        foreach (var companion in CompanionDatabase.PlayerCompanions)
        {
            if (_filterMethod is { } filter && !filter(companion))
                continue;
            var card = _cardTemplate(_grid.Transform);
            card.Initialise(companion);
            card.OnClicked += OnCardClicked;
            card.OnEquippedPressed += OnCardEquipped;
            card.Entity.Name = OrderName(companion);
            _cards.Add(card);
        }

        if (_getMoreCard is { } more)
        {
            more.Transform.SetParent(_grid.Transform, keepWorldPose: false);
            more.Name = GetMoreName;
        }

        _grid.Reposition();
        _scrollView.ResetPosition();
        // With no companions, or none that pass the filter, there is nothing to select, so the
        // empty box replaces the detail box.
        if (_cards.Count == 0)
        {
            _detailBox.Entity.Active = false;
            _emptyDetailBox.Active = true;
            RefreshTitle();
            return;
        }

        _detailBox.Entity.Active = true;
        _emptyDetailBox.Active = false;
        // Falls back to the first card made when the companion shown before is filtered out, gone,
        // or was never set. That is the first in PlayerCompanions' order, which need not be the
        // first in the grid.
        SetSelectedCard(_cards.Find(card => card.Data == shown) ?? _cards[0]);
        RefreshTitle();
    }

    /// <summary>
    /// A name that is no whole number sorts as 50, between the unequipped cards and the get-more
    /// card.
    /// </summary>
    private static int Order(Transform child) => int.TryParse(child.Entity.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var order) ? order : 50;

    private static string OrderName(CompanionData companion) =>
        companion.Equipped ? companion.EquippedOrder.ToString(CultureInfo.InvariantCulture) : UnequippedName;

    private void OnCardClicked(CompanionCard card) => SetSelectedCard(card);

    private void SetSelectedCard(CompanionCard card)
    {
        _selectedCard?.SetSelected(false);
        _selectedCard = card;
        card.SetSelected(true);
        if (card.Data is { } data)
            _detailBox.Show(data);
    }

    private void OnCardEquipped(CompanionCard card)
    {
        // When the action is refused nothing is toggled. The callback handed over queues this page
        // in EntryPopups.
        if (!EnterDenPopup.CanPerformAction(EquipAction, () => EntryPopups.QueuedPage = MenuPages.CompanionLoadout))
            return;
        if (card.Data is { } data)
            CompanionDatabase.ToggleEquipped(data);
        // Goes over all the cards, not just the pressed one, because a toggle can alter the order
        // of other equipped companions. The names must be rewritten before Reposition, which sorts
        // by them.
        foreach (var each in _cards)
        {
            each.UpdateState();
            if (each.Data is { } companion)
                each.Entity.Name = OrderName(companion);
        }

        _grid.Reposition();
        RefreshTitle();
    }

    private void RefreshTitle() => _selectTitle.SetTextWithTerms("Select Companions {[A]}",
        CompanionDatabase.TotalEquipped.ToString(CultureInfo.InvariantCulture) + "/" + CompanionDatabase.MaxEquippable.ToString(CultureInfo.InvariantCulture));
}
