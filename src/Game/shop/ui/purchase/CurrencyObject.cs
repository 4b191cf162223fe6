using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// A pack of the moonstone page: moonstones sold in the store, with the guild and VIP points they bring, the amount they
/// were before and how much more they hold now; or meat sold for moonstones.
/// </summary>
public sealed class CurrencyObject : Component
{
    public const string VIPExplained = "Earn VIP points with every moonstone pack purchase. Use VIP points to claim free rewards.";

    /// <summary>The ribbon of how much more a pack holds than it used to.</summary>
    public sealed class BonusRibbon
    {
        public required Entity sceneObject;
        public required UILabel _text;

        public void Show(float amount)
        {
            sceneObject.Active = amount > 0;
            if (amount > 0)
                _text.SetTextWithTerms("{[A]}% More!", Math.Round((double)amount, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture));
        }
    }

    public required Sprite largeSprite;
    public required UILabel itemName;
    public required UILabel price;
    public required UILabel currencyAmount;
    public required Grid _buyButtonTable;
    public required UIButtonBase _buyButton;
    public required List<Entity> _meatSprites, _gemSprites;
    public required Entity _meatBackground, _gemBackground;
    public required BonusRibbon _ribbon;
    public required Entity _bonusContainer;
    public required UILabel _guildPoints;
    public required UILabel _vipPoints;
    public required UIButtonBase _vipPointsButton;
    public required UILabel _wasHC;
    public required Entity _separatorPricing;
    private CatalogItem? _item;
    private CurrencyTypes _currency;
    public string productID = "";

    public CatalogItem? Item => _item;

    public void SetupGem(CatalogItem item, string price) => SetupUI(item, price, CurrencyTypes.HardCurrency);

    public void SetupMeat(CatalogItem item, string price) => SetupUI(item, price, CurrencyTypes.SoftCurrency);

    public void SetupUI(CatalogItem item, string price, CurrencyTypes type)
    {
        try
        {
            Entity.Active = true;
            (_item, _currency) = (item, type);
            Entity.Name = item.ItemId;
            _buyButton.SetHandler(OnBuyButtonClicked);
            ShowKind();

            // A pack with no picture of its own is not offered: a card without one would read as broken.
            largeSprite.SpriteName = GeneralIconNames.Instance.BundleLookup[item.ItemId];
            this.price.ignoreTranslate = true;
            this.price.text = price;
            itemName.SetTextWithTerms(type == CurrencyTypes.HardCurrency ? "{[A]} Moonstones" : "{[A]} Meat", GetTotalAmount().ToString("N0", CultureInfo.InvariantCulture));
            ShowDisplay();
            productID = item.ItemId;

            // The button's label has its final width only once the layout has run.
            EnumeratorObject.Instance.PerformActionAfterDelay(FitBuyButton, 0);
        }
        catch (Exception error)
        {
            Log.Error("A pack of the shop cannot be shown: " + item.ItemId + ": " + error.Message);
            Entity.Active = false;
        }
        finally
        {
            _buyButtonTable.Reposition();
        }
    }

    /// <summary>The meat card's pictures and background, or the moonstone card's, and never both.</summary>
    private void ShowKind()
    {
        var meat = _currency == CurrencyTypes.SoftCurrency;
        foreach (var sprite in _meatSprites)
            sprite.Active = meat;
        _meatBackground.Active = meat;
        foreach (var sprite in _gemSprites)
            sprite.Active = !meat;
        _gemBackground.Active = !meat;
    }

    private void FitBuyButton()
    {
        if (_buyButton.Exists() && _buyButton.Entity.Get<HitBox>() is { } hitBox)
            hitBox.Area = null;
    }

    /// <summary>The "HC" that a moonstone pack holds, or the "SC" of a meat pack; a pack without it cannot be shown.</summary>
    public int GetTotalAmount()
    {
        var code = _currency == CurrencyTypes.HardCurrency ? CurrencyInventory.HARDCURRENCY : CurrencyInventory.SOFTCURRENCY;
        return _item?.Bundle?.BundledVirtualCurrencies.TryGetValue(code, out var amount) == true
            ? (int)amount
            : throw new KeyNotFoundException("The pack holds no " + code + ".");
    }

    public int GetRMAmount() =>
        _item?.VirtualCurrencyPrices.TryGetValue(StoreProducts.RealMoney, out var cents) == true ? (int)cents : throw new KeyNotFoundException("The pack has no RM price.");

    /// <summary>What the pack was before a moonstone pack held more: a share of its price in cents, in whole fives.</summary>
    public static int FormerAmount(int cents, bool stingyExpensive)
    {
        var share = stingyExpensive ? 0.13333334f : 0.26666668f;
        return (int)(MathF.Floor(share * cents / 5) * 5);
    }

    /// <summary>How much more a pack holds than before, in whole fives of percent; none when the former amount is nothing.</summary>
    public static int MorePercent(int amount, int former) =>
        former <= 0 ? 0 : (int)(MathF.Floor(((float)amount / former - 1) * 100 / 5) * 5);

    private void ShowDisplay()
    {
        ShowBonusArea(false);
        var total = GetTotalAmount();
        currencyAmount.ignoreTranslate = true;
        currencyAmount.text = total.ToString(CultureInfo.InvariantCulture);
        if (_currency == CurrencyTypes.HardCurrency)
        {
            ShowHardCurrency(total);
            ShowFormerAmount(total);
        }
        else
        {
            _wasHC.Entity.Active = false;
            _ribbon.Show(0);
        }
    }

    private void ShowBonusArea(bool shown)
    {
        _bonusContainer.Active = shown;
        largeSprite.Transform.LocalPosition = new Vector3(0, shown ? 35 : -10, 0);
    }

    private void ShowHardCurrency(int total)
    {
        ShowBonusArea(true);
        var guild = GuildManager.GetBonusGuildPointsForMoonstonesPurchased(total);
        _guildPoints.ignoreTranslate = _vipPoints.ignoreTranslate = true;
        _guildPoints.text = "+" + guild.FormatNumber();
        _guildPoints.Entity.Active = guild >= 1 && GuildManager.IsInGuild;
        _vipPoints.text = "+" + VIP.PointsAwardedForBuyingMoonstones(total).FormatNumber();
        _vipPointsButton.SetHandler(ExplainVIP);
    }

    private void ShowFormerAmount(int total)
    {
        _ribbon.Show(0);
        var former = FormerAmount(GetRMAmount(), EconomyTuning.Setting == 5);
        if (total > former && _currency == CurrencyTypes.HardCurrency)
        {
            _wasHC.Entity.Active = true;
            _bonusContainer.Transform.LocalPosition = new Vector3(0, -105, 0);
            _separatorPricing.Active = false;
            _wasHC.SetTextWithTerms("[s]Was {[A]}", former.ToString(CultureInfo.InvariantCulture));
            _ribbon.Show(MorePercent(total, former));
            return;
        }

        _wasHC.Entity.Active = false;
        _bonusContainer.Transform.LocalPosition = new Vector3(0, -138.8f, 0);
        _separatorPricing.Active = true;
    }

    /// <summary>What VIP points are for; "VIP" opens the VIP page, since the moonstone page is the one the player is on already.</summary>
    private static void ExplainVIP()
    {
        if (TutorialDialogue.Instance is not { } dialogue)
            return;
        dialogue.ShowMessage(VIPExplained, null);
        dialogue.ShowOptionButtons(() =>
        {
            dialogue.Hide(true);
            MenuSystem.Instance?.ShowPage(MenuPages.VIP);
        }, () => dialogue.Hide(true), "VIP", "Close");
    }

    /// <summary>Moonstones from the store, with their points; meat for moonstones, through the missing-currency popup.</summary>
    public void OnBuyButtonClicked(UIButtonBase button)
    {
        if (_item is not { } pack)
            return;
        if (_currency == CurrencyTypes.SoftCurrency)
        {
            PurchaseMeat();
            return;
        }

        if (LocalStore.Find(pack.ItemId) is { } product)
            StorePurchase.Buy(product, () => RewardShower.Show(PurchaseCard.OnPostPurchasedMoonstonePack(pack), null));
    }

    /// <summary>The pack of meat at its catalogue price in moonstones; the popup buys it once the player agrees.</summary>
    public void PurchaseMeat()
    {
        if (_item is not { } pack)
            return;
        var moonstones = pack.VirtualCurrencyPrices.TryGetValue(CurrencyInventory.HARDCURRENCY, out var cost) ? (int)cost : 0;
        MissingCurrencyPopup.Create("Purchase Meat", PageType.MissingSC, new Cost(moonstones, CurrencyTypes.HardCurrency), null, pack.ItemId, false);
    }
}
