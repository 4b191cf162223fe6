using System.Globalization;
using static TovanGames.Gacha.TrifoldOffers;

namespace TovanGames.UI;

/// <summary>The weekend sale: the three offers of the player's tier, each with its moonstones, chests and saving, sold in the store until Monday.</summary>
public sealed class WeekendTrifoldPopup : FullScreenPopupWindow
{
    public const string AlreadyBought = "You have already purchased this offer";

    public required Transform _offers;
    public required UILabel _timer;
    public required UIGlowParticles _glow;

    /// <summary>The console's "trifold": shows the popup and logs where the weekend sale stands.</summary>
    [DevCmd]
    public static void TrifoldCommand() => DevConsole.AddCommand("trifold", "Shows the trifold popup", _ =>
    {
        Log.Info("Trifold offers active: " + IsActive);
        Log.Info("Time remaining" + TimeRemaining);
        Log.Info("Trifold next end date: " + NextEndDate.ToString(CultureInfo.InvariantCulture));
        Log.Info("Tier: " + CurrentTier);
        Log.Info("Has unbought offers: " + HasOffersToBuy());
        FullScreenPopupManager.Instance?.CreateInstance<WeekendTrifoldPopup>()?.Show(true);
    });

    /// <summary>
    /// On entering the world the sale opens by itself while it runs and has packs left to buy, but no more often than the
    /// offer popup timing allows on this device. True when it opened.
    /// </summary>
    public static bool ShowOnEntry()
    {
        if (TrifoldOffers.Setting == 0 || !IsActive || !HasOffersToBuy() || !OfferPopupFrequency.MayShow)
            return false;
        if (FullScreenPopupManager.Instance?.CreateInstance<WeekendTrifoldPopup>() is not { } popup)
            return false;
        popup.Show(true);
        return true;
    }

    protected internal override void OnInitialShowing()
    {
        OfferPopupFrequency.MarkAsShown();
        var colour = Color.Hex("#95EAEA");
        _glow.Play(colour with { A = 50 }, true, -1);
        if (TrifoldOffers.Setting == 0)
        {
            Close();
            return;
        }

        var slots = _offers.Children.Take(3).ToList();
        OfferLevel[] levels = [OfferLevel.A_Low, OfferLevel.B_Med, OfferLevel.C_High];
        for (var i = 0; i < slots.Count; i++)
            ShowSlot(slots[i], GetOffer(CurrentTier, levels[i]));
    }

    protected override void OnUpdate()
    {
        if (!IsActive)
            return;
        _timer.ignoreTranslate = true;
        _timer.text = TimeRemaining.ToCountdownFormat(3, true);
    }

    private void ShowSlot(Transform slot, Offer offer)
    {
        T? Find<T>(string name) where T : Component => slot.FindDeep(name)?.Entity.Get<T>();
        Find<UILabel>("Discount")?.SetTextWithTerms("{[A]}% Off!", offer.DiscountPercentage.ToString(CultureInfo.InvariantCulture));
        if (Find<UILabel>("GemQuantity") is { } gems)
        {
            gems.ignoreTranslate = true;
            gems.text = string.Format(CultureInfo.InvariantCulture, "x{0}", offer.Moonstones);
        }

        var bought = HasPurchased(offer.Tier, offer.Level);
        if (slot.FindDeep("Purchased") is { } purchased)
            purchased.Entity.Active = bought;
        if (slot.FindDeep("BuyButton") is { } buy)
            buy.Entity.Active = !bought;
        // Each reward frame stands in a cell of the rewards row; an unused cell goes with its frame, so the row centres.
        var frames = slot.Entity.GetAllInChildren<ResourceFrame>(includeInactive: true);
        var row = slot.FindDeep("Rewards");
        for (var i = 0; i < frames.Count; i++)
        {
            var used = i < offer.Rewards.Length;
            frames[i].Entity.Active = used;
            if (row is not null && frames[i].Transform.Parent is { } cell && cell.Parent == row)
                cell.Entity.Active = used;
            if (used)
                frames[i].Show(offer.Rewards[i]);
        }

        if (Find<UILabel>("GPBonus") is { } guild)
        {
            guild.ignoreTranslate = true;
            guild.text = "+" + GuildManager.GetBonusGuildPointsForMoonstonesPurchased(offer.Moonstones).FormatNumber();
            guild.Entity.Active = GuildManager.IsInGuild;
        }

        if (Find<UILabel>("VIPPoints") is { } vip)
        {
            vip.ignoreTranslate = true;
            vip.text = "+" + VIP.PointsAwardedForBuyingMoonstones(offer.Moonstones).FormatNumber();
            vip.Entity.Active = true;
        }

        if (slot.FindDeep("BonusContainer") is { } bonuses)
            bonuses.Entity.Active = true;
        if (slot.FindDeep("Rewards") is { } rewards)
        {
            rewards.LocalScale = new Vector3(0.8f);
            rewards.LocalPosition = new Vector3(0, -72, 0);
        }

        // The buy button names the store's price of the pack, where the store has priced it.
        if (offer.IAP?.PriceText is { Length: > 0 } price && slot.FindDeep("BuyButton")?.Entity.GetInChildren<UILabel>() is { } label)
        {
            label.ignoreTranslate = true;
            label.text = price;
        }

        Find<UIButtonBase>("BuyButton")?.SetHandler(() => Buy(offer));
    }

    /// <summary>Buys an offer in the store; its moonstones, chests and points are granted and it is marked as bought for the week.</summary>
    private void Buy(Offer offer)
    {
        if (HasPurchased(offer.Tier, offer.Level))
        {
            TutorialDialogue.Instance?.ShowMessageNoTranslate(AlreadyBought, null);
            return;
        }

        if (offer.IAP is not { } product)
            return;
        StorePurchase.Buy(product, () =>
        {
            List<Reward> rewards = [.. offer.Rewards, .. PurchaseCard.OnPostPurchasedMoonstonesRM(offer.Moonstones, false)];
            MarkAsPurchased(offer.Tier, offer.Level, null);
            RewardGranter.Grant(rewards, granted => RewardShower.Show(granted, null));
            if (this.Exists())
                Close();
        });
    }
}
