using TovanGames.Gacha;

namespace TovanGames.UI;

public sealed partial class OffersPage
{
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
