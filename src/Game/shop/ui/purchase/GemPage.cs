/*
 * Rebuilds the pack cards each time the page is shown. OnShowing starts Build, which destroys the
 * old moonstone cards, waits a frame, then makes new ones from the template. The meat cards are
 * existing slots, only refilled.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>The moonstones the store sells, the biggest packs first, and beside them the packs of meat sold for moonstones.</summary>
public sealed class GemPage : MenuPage
{
    public required Widget _scrollDragCollider;
    public required ScrollView _scrollView;
    public required Func<Transform, CurrencyObject> _gemCardTemplate;
    public required Transform _grid;
    public List<string> meatPacks = [];
    public List<CurrencyObject> meatItems = [];
    private readonly List<CurrencyObject> _vazIzors = [];

    /// <summary>
    /// Also holds cards that CurrencyObject hid because their setup failed.
    /// </summary>
    public IReadOnlyList<CurrencyObject> MoonstoneCards => _vazIzors;

    protected internal override void OnShowing()
    {
        // Stops a build still waiting on its frame, which would otherwise resume and add its cards
        // a second time.
        StopAllRoutines();
        StartRoutine(Build());
    }

    private IEnumerator<Wait> Build()
    {
        foreach (var card in _vazIzors)
            card.Entity.Destroy();
        _vazIzors.Clear();
        yield return Wait.NextFrame;

        var tuned = EconomyTuning.GetMoonstoneBundles(0).Select(pack => pack.ProductID).ToHashSet();
        // Sorted by ID as text, not by amount, so the IDs must sort in the order of size.
        var packs = LocalStore.Products.Where(product => tuned.Contains(product.Id)).OrderByDescending(product => product.Id, StringComparer.Ordinal).ToList();
        for (var i = 0; i < packs.Count; i++)
        {
            if (!CatalogManager.itemCatalog.TryGetValue(packs[i].Id, out var item))
                continue;
            var card = _gemCardTemplate(_grid);
            _vazIzors.Add(card);
            card.Transform.SiblingIndex = i;
            card.Entity.Active = true;
            card.SetupGem(item, packs[i].PriceText);
        }

        var meat = meatPacks.OrderByDescending(id => id, StringComparer.Ordinal).ToList();
        // The shorter list sets the limit: with three packs and two slots, the lowest ID is not
        // shown.
        for (var i = 0; i < meat.Count && i < meatItems.Count; i++)
        {
            if (CatalogManager.itemCatalog.TryGetValue(meat[i], out var item))
                meatItems[i].SetupMeat(item, CatalogManager.GetMoonstoneCost(meat[i]).ToString(CultureInfo.InvariantCulture));
        }

        _scrollView.ResetPosition();
        _scrollDragCollider.Size = _scrollView.Size;
    }
}
