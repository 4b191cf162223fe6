using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The first card's purchase run: meat packs bought with moonstones, the costs taken or the missing meat credited, the
/// other moonstones charged, then the catalogue item bought at its price. Each run keeps its own counts.
/// </summary>
public static class BundlePurchase
{
    private const float ItemPurchaseDelay = 2;

    /// <summary>The shared counts of one purchase run: its purchases, then its subtractions, then the catalogue item.</summary>
    private sealed class Run
    {
        public int returns;
        public int neededReturns;
        public List<Action> subtractions = [];
        public int neededReturns2;
        public int otherGemCosts;
        public required List<Cost> costs;
        public required Action OnFailed;
        public Action? OnSuccess;
        public bool ended;
    }

    /// <summary>
    /// Pays for card 0: the meat packs bought with moonstones and the missing meat credited side by side, then the costs
    /// and the other moonstones taken side by side, then the catalogue item bought two seconds later. Ends with the loader
    /// hidden and <paramref name="OnSuccess"/> run, or with <paramref name="OnFailed"/> run once when anything is refused.
    /// </summary>
    public static void PurchaseBundles(List<string> productIDs, List<Cost> costs, int otherGemCosts, Action? OnSuccess, Action OnFailed)
    {
        FullscreenLoader.Instance?.Show(PurchaseCard.PleaseWait);
        var run = new Run { costs = costs, otherGemCosts = otherGemCosts, OnSuccess = OnSuccess, OnFailed = OnFailed };

        // A subtraction that the balance does not cover would never answer; what the run would take is checked first.
        if (!CanCover(costs, otherGemCosts))
        {
            Fail(run, PurchaseCard.NotEnough);
            return;
        }

        var purchases = new List<Action>();
        foreach (var id in productIDs)
        {
            purchases.Add(() => HCPurchase(id, () => MadePurchase(run), error => Fail(run, null)));
            run.neededReturns++;
        }

        if (MissingCurrencyPopup.takingCurrency && costs[0].ItemID is null)
        {
            foreach (var cost in costs)
            {
                run.subtractions.Add(() =>
                {
                    if (!Subtract(cost, () => MadeSubtraction(run)))
                        Fail(run, PurchaseCard.NotEnough);
                });
                run.neededReturns2++;
            }
        }

        if (!MissingCurrencyPopup.takingCurrency)
        {
            var missingMeat = costs.Where(cost => cost.type == CurrencyTypes.SoftCurrency).Sum(cost => cost.toPurchase);
            if (missingMeat > 0)
            {
                purchases.Add(() => CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, missingMeat, true, () => MadePurchase(run)));
                run.neededReturns++;
            }
        }

        if (otherGemCosts > 0)
        {
            run.subtractions.Add(() =>
            {
                if (!CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, otherGemCosts, () => MadeSubtraction(run), true))
                    Fail(run, PurchaseCard.NotEnough);
            });
            run.neededReturns2++;
        }

        if (run.subtractions.Count == 0)
            run.subtractions.Add(() => EndOfSubtractions(run));
        // With nothing to buy first, the subtractions start at once; with nothing to take either, the end of them does.
        if (purchases.Count == 0)
            purchases = run.subtractions;

        foreach (var purchase in purchases.ToList())
            purchase();
    }

    public static void PurchaseBundle(string productID, Action OnSuccess) => HCPurchase(productID, OnSuccess, null);

    /// <summary>Buys a meat pack with moonstones; the server then settles its meat on the character played.</summary>
    public static void HCPurchase(string productID, Action OnSuccess, Action<BackendFailure>? OnFailed)
    {
        var price = CatalogManager.GetMoonstoneCost(productID);
        Backend.Send(new PurchaseRequest(productID, CurrencyInventory.HARDCURRENCY, price, IdentityInfo.CurrentCharacterID), result =>
        {
            NetworkManager.ExecuteCloudScript("correctMeatCurrency", new Dictionary<string, object?> { ["CharacterID"] = IdentityInfo.CurrentCharacterID }, _ =>
            {
                ApplyMeatPack(result.Items);
                OnSuccess();
            });
        }, error =>
        {
            NetworkManager.BackendError(error, null, "");
            OnFailed?.Invoke(error);
        });
    }

    /// <summary>Buys any catalogue item with moonstones at the catalogue's price, and takes the price from the balance shown.</summary>
    public static void BuyCatalogItem(string itemID, Action OnSucess, Action<BackendFailure> OnFailed)
    {
        var price = CatalogManager.GetMoonstoneCost(itemID);
        Backend.Send(new PurchaseRequest(itemID, CurrencyInventory.HARDCURRENCY, price, IdentityInfo.CurrentCharacterID), result =>
        {
            MissingCurrencyPopup.RecentlyPurchasedItems = result.Items;
            RewardInformation.ProcessReward([new RewardInformation { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, amount = price }], take: true, sendToServer: false);
            OnSucess();
        }, OnFailed);
    }

    /// <summary>The balances follow what the backend has already moved: each pack's currency in, its price out.</summary>
    public static void ApplyMeatPack(List<ItemInstance> items)
    {
        SoundEffectContainer.PlayUISound(UISoundEffectType.CollectingClick);
        foreach (var item in items)
        {
            if (CatalogManager.itemCatalog.GetValueOrDefault(item.ItemId)?.Bundle?.BundledVirtualCurrencies is { Count: > 0 } currencies)
            {
                var (code, amount) = currencies.First();
                CurrencyInventory.ChangeCurrency(code, (int)amount, sendToServer: false);
            }

            if (item.UnitCurrency is { Length: > 0 } unit && item.UnitPrice > 0)
                CurrencyInventory.ChangeCurrency(unit, -(int)item.UnitPrice, sendToServer: false);
        }
    }

    /// <summary>Whether the balances hold what the run will take: moonstones, and the meat held that a meat cost takes.</summary>
    private static bool CanCover(List<Cost> costs, int otherGemCosts)
    {
        var takes = MissingCurrencyPopup.takingCurrency && costs is [{ ItemID: null }, ..];
        var moonstones = otherGemCosts + (takes ? costs.Where(cost => cost.type == CurrencyTypes.HardCurrency).Sum(cost => cost.total) : 0);
        var meat = takes ? costs.Where(cost => cost.type == CurrencyTypes.SoftCurrency).Sum(cost => Math.Min(cost.total, cost.have)) : 0;
        var itemPrice = costs is [{ ItemID: { } item }, ..] ? CatalogManager.GetMoonstoneCost(item) : 0;
        return CurrencyInventory.HardCurrency >= moonstones + itemPrice && CurrencyInventory.GetCurrency(CurrencyTypes.SoftCurrency) >= meat;
    }

    /// <summary>Takes one cost; false when its balance no longer covers it, so that the run fails rather than waits.</summary>
    private static bool Subtract(Cost cost, Action onDone)
    {
        if (cost.type is not (CurrencyTypes.HardCurrency or CurrencyTypes.SoftCurrency or CurrencyTypes.Resource))
            return false;
        var needed = cost.type switch
        {
            CurrencyTypes.HardCurrency => cost.total,
            CurrencyTypes.SoftCurrency => Math.Min(cost.total, cost.have),
            _ => 0,
        };
        if (cost.type != CurrencyTypes.Resource && CurrencyInventory.GetCurrency(cost.type) < needed)
            return false;
        cost.SubtractNecessaryAmount(onDone);
        return true;
    }

    private static void MadePurchase(Run run)
    {
        if (run.ended || ++run.returns < run.neededReturns)
            return;
        run.returns = 0;
        foreach (var subtraction in run.subtractions.ToList())
            subtraction();
    }

    private static void MadeSubtraction(Run run)
    {
        if (run.ended || ++run.returns < run.neededReturns2)
            return;
        EndOfSubtractions(run);
    }

    private static void EndOfSubtractions(Run run)
    {
        if (run.ended)
            return;
        if (run.costs[0].ItemID is not { } item)
        {
            Complete(run);
            return;
        }

        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() => BuyCatalogItem(item, () => Complete(run), error =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(error.Message == PurchaseCard.WrongPrice ? PurchaseCard.WrongPriceMessage : new StringParams("{[A]}", error.Message), null);
            End(run)?.Invoke();
        }), ItemPurchaseDelay);
    }

    private static void Complete(Run run)
    {
        if (run.costs[0].MoveToPlayerInventory && MissingCurrencyPopup.RecentlyPurchasedItem is { } bought)
        {
            ItemInventory.SortNewItem(bought, IdentityInfo.CurrentCharacterID, null, addAnimals: false);
            ItemInventory.MoveItemsToPlayer([bought.ItemInstanceId], IdentityInfo.CurrentCharacterID, null);
            EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() =>
            {
                FullscreenLoader.Instance?.Hide();
                Succeed(run);
            }, 1);
            return;
        }

        FullscreenLoader.Instance?.Hide();
        Succeed(run);
    }

    private static void Succeed(Run run)
    {
        if (run.ended)
            return;
        run.ended = true;
        run.OnSuccess?.Invoke();
    }

    /// <summary>Ends a run that cannot go on: the loader goes, the player is told why when there is something to tell, and the popup hears of it once.</summary>
    private static void Fail(Run run, string? message)
    {
        FullscreenLoader.Instance?.Hide();
        if (message is not null)
            TutorialDialogue.Instance?.ShowMessage(message, null);
        End(run)?.Invoke();
    }

    private static Action? End(Run run)
    {
        if (run.ended)
            return null;
        run.ended = true;
        return run.OnFailed;
    }
}
