using System.Collections.Frozen;
using TovanGames.Companions;
using TovanGames.WeeklyEvents;

namespace TovanGames;

/// <summary>
/// Every paying feature hands its price here as a list of costs. The popup prices all that the player is still missing in
/// moonstones, shows it on one purchase card, and on a press pays through the card; when it closes after a payment the
/// caller's action runs, once. Closing without paying does nothing.
/// </summary>
public sealed class MissingCurrencyPopup : FullScreenPopupWindow
{
    /// <summary>What a listed cost adds to the price: moonstones whole, and only the meat still missing.</summary>
    private static readonly FrozenDictionary<CurrencyTypes, Func<Cost, int>> functionDictionary = new Dictionary<CurrencyTypes, Func<Cost, int>>
    {
        [CurrencyTypes.HardCurrency] = cost => cost.total,
        [CurrencyTypes.SoftCurrency] = cost => cost.toPurchase,
    }.ToFrozenDictionary();

    private sealed class Shared
    {
        public bool takingCurrency;
        public AnimalIdentity? currentIdentity;
        public CompanionScriptable? currentCompanion;
        public Tier currentVIP;
        public WeeklyEvent? currentEvent;
        public GenericMissingCurrencyInfo? genericInfo;
        public MissingCurrencySingleAbility? singleAbility;
        public MissingCurrencyResetTree? resetTree;
        public List<ItemInstance> recentlyPurchasedItems = [];
        public SummonInfo? summon;
        public BundleInfo? bundle;
        public Chest? chest;
        public bool watchedAd;
    }

    public required UILabel headerLabel;
    public required PurchaseCard cards;

    /// <summary>Where the cards of moonstone packs go when the player is short, and how one is made.</summary>
    public required Transform packCardHolder;
    public Func<Transform, PurchaseCard>? packCardTemplate;
    private readonly List<PurchaseCard> packCards = [];

    private StringParams title = "";
    private PageType type;
    private List<Cost> costs = [];
    private Action? onPressSuccess;
    private string scBundle = "";
    private bool doingPurchases;
    private bool purchaseSuccessful;

    /// <summary>
    /// Whether what the purchase leads to opens behind a loader of its own, as a chest's opening does: the purchase's wait
    /// then stays up while the popup slides out, and is handed on to it, where the page showed bare in between.
    /// </summary>
    private bool waitHandedOn;
    private int meatFromBundles;

    private static Shared My => Runtime.Local<Shared>();

    public static MissingCurrencyPopup? instance => Singleton<MissingCurrencyPopup>.Current;

    public static bool takingCurrency => My.takingCurrency;

    public static List<ItemInstance> RecentlyPurchasedItems
    {
        get => My.recentlyPurchasedItems;
        set => My.recentlyPurchasedItems = value;
    }

    public static ItemInstance? RecentlyPurchasedItem => My.recentlyPurchasedItems.FirstOrDefault();

    public static bool WatchedAd => My.watchedAd;

    public static GenericMissingCurrencyInfo? GenericInfo => My.genericInfo;

    public static MissingCurrencySingleAbility? SingleAbility => My.singleAbility;

    public static MissingCurrencyResetTree? ResetTree => My.resetTree;

    public static AnimalIdentity? currentIdentity => My.currentIdentity;

    /// <summary>What the confirmation card of a summon, a bundle or a chest shows; the opener sets it.</summary>
    public static SummonInfo? Summon => My.summon;

    public static BundleInfo? Bundle
    {
        get => My.bundle;
        set => My.bundle = value;
    }

    public static Chest? Chest => My.chest;

    public static CompanionScriptable? currentCompanion => My.currentCompanion;

    public static Tier currentVIP => My.currentVIP;

    /// <summary>The weekly event whose premium pass is being bought; its pass card sets it before opening the popup.</summary>
    public static WeeklyEvent? currentEvent
    {
        get => My.currentEvent;
        set => My.currentEvent = value;
    }

    /// <summary>The whole price in moonstones, as the card shows it.</summary>
    public int Price { get; private set; }

    /// <summary>The moonstones for the missing meat and resources, charged apart from the listed costs.</summary>
    public int OtherMoonstoneCost { get; private set; }

    public PageType Type => type;

    public static MissingCurrencyPopup? Create(StringParams title, PageType type, List<Cost> costs, Action? onSuccess, bool take)
    {
        // The titled form describes no one tree or ability: one left from an earlier reset or unlock would put its name on
        // this card, so the card shows the title, the question and the price alone.
        My.resetTree = null;
        My.singleAbility = null;
        My.currentIdentity = null;
        return Setup(title, type, costs, onSuccess, "", take);
    }

    public static MissingCurrencyPopup? Create(StringParams title, PageType type, Cost cost, Action? onSuccess, string meatBundle, bool take)
    {
        (My.currentIdentity, My.resetTree, My.singleAbility) = (null, null, null);
        return Setup(title, type, [cost], onSuccess, meatBundle, take);
    }

    public static MissingCurrencyPopup? Create(StringParams title, Tier tier, List<Cost> costs, Action? onSuccess)
    {
        My.currentVIP = tier;
        return Setup(title, PageType.VIPPurchase, costs, onSuccess, "", false);
    }

    public static MissingCurrencyPopup? Create(StringParams title, PageType type, Cost cost, Action? onSuccess, AnimalIdentity identity, bool take)
    {
        My.currentIdentity = identity;
        return Setup(title, type, [cost], onSuccess, "", take);
    }

    public static MissingCurrencyPopup? Create(StringParams title, PageType type, Cost cost, Action? onSuccess, CompanionScriptable companion, bool take)
    {
        My.currentCompanion = companion;
        return Setup(title, type, [cost], onSuccess, "", take);
    }

    /// <summary>
    /// A summon: on sale or at a price of its own it costs its moonstones as they stand, taken by the popup; otherwise its
    /// catalogue item is bought at the catalogue's price, as the receipt of the moonstones paid.
    /// </summary>
    public static MissingCurrencyPopup? Create(SummonInfo summon, Action? onSuccess)
    {
        My.summon = summon;
        My.currentIdentity = null;
        var onSale = summon.HasActiveOffer || summon.OverriddenCost;
        var cost = onSale ? new Cost(summon.MoonstoneCost, CurrencyTypes.HardCurrency) : new Cost(summon.CatalogItemID, true);
        return Setup("", PageType.Summon, [cost], onSuccess, "", onSale);
    }

    /// <summary>A bundle, priced as a summon is.</summary>
    public static MissingCurrencyPopup? Create(BundleInfo bundle, Action? onSuccess)
    {
        My.bundle = bundle;
        My.currentIdentity = null;
        var onSale = bundle.HasActiveOffer || bundle.OverriddenCost;
        var cost = onSale ? new Cost(bundle.MoonstoneCost, CurrencyTypes.HardCurrency) : new Cost(bundle.ID, true);
        return Setup("", PageType.Bundle, [cost], onSuccess, "", onSale);
    }

    /// <summary>A chest of the shop: its catalogue item is bought and lands with the player's chests, carrying the chest's own data.</summary>
    public static MissingCurrencyPopup? Create(Chest chest, Action? onSuccess)
    {
        My.chest = chest;
        My.currentIdentity = null;
        var popup = Setup("", PageType.Chest, [new Cost(chest.ItemID, true)], () =>
        {
            if (chest.GetCustomData() is { Count: > 0 } data && RecentlyPurchasedItem is { } bought)
                ItemInventory.UpdateItemCustomData(bought.ItemInstanceId, data, "", true);
            onSuccess?.Invoke();
        }, "", true);
        popup?.waitHandedOn = true;
        return popup;
    }

    // TODO(social): the account's name change and name-colour change spend moonstones through this generic card.
    public static MissingCurrencyPopup? Create(GenericMissingCurrencyInfo info, int moonstones, Action? onSuccess, bool take)
    {
        My.genericInfo = info;
        return Setup("", PageType.Generic, [new Cost(moonstones, CurrencyTypes.HardCurrency)], onSuccess, "", take);
    }

    public static MissingCurrencyPopup? Create(MissingCurrencySingleAbility ability, List<Cost> costs, Action? onSuccess, bool take)
    {
        My.singleAbility = ability;
        return Setup("", ability.Unlocking ? PageType.AbilityUnlock : PageType.AbilityUpgrade, costs, onSuccess, "", take);
    }

    public static MissingCurrencyPopup? Create(MissingCurrencyResetTree tree, List<Cost> costs, Action? onSuccess, bool take)
    {
        My.resetTree = tree;
        return Setup("", PageType.AbilityRoll, costs, onSuccess, "", take);
    }

    /// <summary>Only asks: a battle-point price is confirmed in the dialogue box, and the confirming caller takes it.</summary>
    public static void CreateBattlepoints(int cost, Action? onConfirm, Action? onDecline)
    {
        if (CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints) - cost < 0)
        {
            TutorialDialogue.Instance?.ShowMessage("You do not have enough [highlight]Battlepoints[-] for this purchase.", onDecline);
            return;
        }

        TutorialDialogue.Instance?.PromptConfirmation(
            new StringParams("Are you sure you want to spend [highlight]{[A]} Battlepoints[-]?", cost.ToString(System.Globalization.CultureInfo.InvariantCulture)), onConfirm, onDecline);
    }

    /// <summary>
    /// The moonstones for missing resources: per rarity, its price times the share missing of all of that rarity asked,
    /// rounded to the nearest whole, halves to even. A rarity with anything missing costs at least one moonstone, so a
    /// small shortfall is never handed over for nothing.
    /// </summary>
    public static int ResourceMoonstones(IEnumerable<Cost> costs)
    {
        var missing = new Dictionary<Rarity, (int Missing, int Total)>();
        foreach (var cost in costs.Where(cost => cost.type == CurrencyTypes.Resource))
        {
            var rarity = ScriptableSkinIndex.Instance.GetRarity(cost.resourceName);
            var (had, total) = missing.GetValueOrDefault(rarity);
            missing[rarity] = (had + cost.toPurchase, total + cost.total);
        }

        var gems = ResourceObjectScriptable.Instance.GemCosts;
        return missing.Where(pair => pair.Value.Total > 0 && pair.Value.Missing > 0)
            .Sum(pair => Math.Max(1, (int)MathF.Round(gems.GetValueOrDefault(pair.Key) / pair.Value.Total * pair.Value.Missing, MidpointRounding.ToEven)));
    }

    /// <summary>
    /// The catalog bundles of one item class that together come closest to an amount of a currency from below, the largest
    /// first: a bundle is taken while the sum with the next smaller one stays under the amount.
    /// </summary>
    public static List<string> GetBundlesForAmount(int amount, string itemClass, string currency)
    {
        var bundles = CatalogManager.itemCatalog.Values
            .Where(item => item.ItemClass == itemClass && item.Bundle?.BundledVirtualCurrencies.ContainsKey(currency) == true)
            .Select(item => (item.ItemId, Amount: (int)item.Bundle!.BundledVirtualCurrencies[currency]))
            .OrderBy(bundle => bundle.Amount)
            .ToList();
        var chosen = new List<string>();
        var sum = 0;
        var position = bundles.Count - 1;
        for (var steps = 0; position >= 0; steps++)
        {
            if (steps >= 100)
            {
                Log.Error("Looped Too Many Times");
                break;
            }

            var smaller = position > 0 ? bundles[position - 1].Amount : 0;
            if (sum + smaller < amount)
            {
                chosen.Add(bundles[position].ItemId);
                sum += bundles[position].Amount;
                position = bundles.Count - 1;
            }
            else
            {
                position--;
            }
        }

        return chosen;
    }

    /// <summary>Missing meat at three moonstones a hundred, rounded up: 100 costs 3, 101 costs 4.</summary>
    public static int MeatMoonstones(int missingMeat) => missingMeat < 1 ? 0 : (int)MathF.Ceiling(missingMeat * 0.03f);

    /// <summary>The title; the ability pages, which give none, are headed by what is bought.</summary>
    private StringParams Heading() => (type, My.genericInfo, My.singleAbility, My.resetTree) switch
    {
        (PageType.Generic, { } info, _, _) => info.Title,
        (PageType.AbilityUnlock, _, { } ability, _) when title.String.Length == 0 => new StringParams("Unlock {[A]}", ability.Name),
        (PageType.AbilityUpgrade, _, { } ability, _) when title.String.Length == 0 => new StringParams("Upgrade {[A]}", ability.Name),
        (PageType.AbilityRoll, _, _, { } tree) when title.String.Length == 0 => new StringParams("Reset the {[A]} tree", tree.Name),
        _ => title,
    };

    protected internal override void OnShowing()
    {
        var heading = Heading();
        // The heading's parameters name an ability or a tree, in the player's language like the rest.
        headerLabel.translateParameters = true;
        headerLabel.SetTextWithTerms(heading.String, heading.Params);
        My.watchedAd = false;
        var itemPrice = costs is [{ ItemID: { } item }, ..] && CatalogManager.itemCatalog.TryGetValue(item, out var entry)
            ? (int)entry.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.HARDCURRENCY)
            : 0;
        var moonstones = costs.Where(cost => cost.type == CurrencyTypes.HardCurrency && cost.ItemID is null).Sum(functionDictionary[CurrencyTypes.HardCurrency]);
        var missingMeat = costs.Where(cost => cost.type == CurrencyTypes.SoftCurrency).Sum(functionDictionary[CurrencyTypes.SoftCurrency]);
        var bundles = scBundle.Length > 0 ? new List<string> { scBundle } : [];
        var meatFromBundles = bundles.Sum(id => CatalogManager.itemCatalog.TryGetValue(id, out var bundle)
            ? (int)(bundle.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.SOFTCURRENCY) ?? 0)
            : 0);
        this.meatFromBundles = meatFromBundles;
        OtherMoonstoneCost = ResourceMoonstones(costs) + (bundles.Count == 0 ? MeatMoonstones(missingMeat) : 0);
        Price = itemPrice + moonstones + OtherMoonstoneCost;
        cards.Setup(0, type, meatFromBundles, Price, Price.ToString(System.Globalization.CultureInfo.InvariantCulture), false, costs, bundles,
            My.currentIdentity, My.currentCompanion);
        // Short of moonstones, the greyed button buys nothing; its press draws the eye to the first pack that makes up the
        // rest, or bounces the card itself when the store has none, so that the press is answered.
        cards.OnPress = CurrencyInventory.HardCurrency < Price ? () => (packCards.FirstOrDefault() ?? cards).FlashCard() : () => Pay(bundles);
        ShowPacks(Price - CurrencyInventory.HardCurrency);
    }

    /// <summary>
    /// The moonstone packs the player may buy in the store when short: each card buys its pack, and then the first card
    /// is priced again and drawn to, so that one more press buys what was asked.
    /// </summary>
    private void ShowPacks(int shortBy)
    {
        foreach (var card in packCards)
            card.Entity.Destroy();
        packCards.Clear();
        packCardHolder.Entity.Active = false;
        if (shortBy <= 0 || packCardHolder is not { } holder || packCardTemplate is not { } make)
            return;

        var index = 1;
        foreach (var (id, _) in EconomyTuning.GetMoonstoneBundles(shortBy).Take(4))
        {
            if (LocalStore.Find(id) is not { } product || !CatalogManager.itemCatalog.TryGetValue(id, out var pack))
                continue;
            var card = make(holder);
            card.Setup(index++, type, 0, 0, product.PriceText, true, costs, [id], null, null);
            card.OnPress = () =>
            {
                AnalyticsEventLogger.LogMissingGemsPackPurchase(id);
                BuyPack(product, pack);
            };
            packCards.Add(card);
        }

        holder.Entity.Active = packCards.Count > 0;
    }

    private void BuyPack(StoreProduct product, CatalogItem pack) =>
        StorePurchase.Buy(product, () =>
            {
                RewardShower.Show(PurchaseCard.OnPostPurchasedMoonstonePack(pack), null);
                if (!this.Exists())
                    return;
                OnShowing();
                cards.FlashCard();
            });

    protected internal override void OnClosed()
    {
        base.OnClosed();
        if (purchaseSuccessful)
        {
            purchaseSuccessful = false;
            var action = onPressSuccess;
            onPressSuccess = null;
            action?.Invoke();
            // What the purchase led to took the wait over, or never needed it: the purchase's own goes now.
            if (waitHandedOn && FullscreenLoader.Instance is { IsShowing: true, Text: PurchaseCard.PleaseWait } wait)
                wait.Hide();
        }

        doingPurchases = false;
    }

    private static MissingCurrencyPopup? Setup(StringParams title, PageType type, List<Cost> costs, Action? onSuccess, string meatBundle, bool take)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<MissingCurrencyPopup>() is not { } popup)
            return null;

        Singleton<MissingCurrencyPopup>.Current = popup;
        My.takingCurrency = take;
        (popup.title, popup.type, popup.costs, popup.onPressSuccess, popup.scBundle) = (title, type, costs, onSuccess, meatBundle);
        popup.Show(true);
        return popup;
    }

    private void Pay(List<string> bundles)
    {
        if (doingPurchases)
            return;

        doingPurchases = true;
        cards.PurchaseBundles(bundles, costs, OtherMoonstoneCost, () =>
        {
            purchaseSuccessful = true;
            LogSpend();
            if (waitHandedOn)
                FullscreenLoader.Instance?.Show(PurchaseCard.PleaseWait);
            // What came up while the purchase ran (a reward, a notice) may stand over the popup: paid for, it goes from
            // under it, and what was bought follows. Left on the stack, it came back with the purchase made and nothing of
            // it delivered, asking to be paid again.
            if (_PopupManager is { } manager)
                manager.CloseDone(this);
            else
                Close();
            doingPurchases = false;
        }, Close);
    }

    /// <summary>
    /// Tells the analytics what the moonstones bought, by the kind of page. The premium pass is told by the pass itself once
    /// its moonstones are taken, and the other pages buy nothing that is counted as a spend.
    /// </summary>
    private void LogSpend()
    {
        switch (type)
        {
            case PageType.MissingResources:
                AnalyticsEventLogger.LogMissingResourcePurchase(costs, Price);
                break;
            case PageType.WolfPurchase when My.currentIdentity is { } animal:
                AnalyticsEventLogger.LogAnimalPurchase(animal, Price);
                break;
            case PageType.MissingSC:
                AnalyticsEventLogger.LogMeatPackPurchase(scBundle, meatFromBundles, Price);
                break;
            case PageType.CompanionPurchase when My.currentCompanion is { } companion:
                AnalyticsEventLogger.LogCompanionPurchase(companion, Price);
                break;
            case PageType.VIPPurchase:
                AnalyticsEventLogger.LogVIPPurchase(My.currentVIP, Price);
                break;
            case PageType.Summon when My.summon is { } summon:
                AnalyticsEventLogger.LogSummonPurchased(summon);
                break;
            case PageType.Chest when My.chest is { } chest:
                AnalyticsEventLogger.LogChestPurchased(chest);
                break;
        }
    }
}
