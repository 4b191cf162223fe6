using System.Globalization;
using TovanExtentions;

namespace TovanGames.UI;

/// <summary>Offers both boosts for a watched advertisement; a boost that runs shows its time left instead of its button.</summary>
public sealed class WatchAdBoostsPopup : FullScreenPopupWindow
{
    public required AdButton _watchResource;
    public required AdButton _watchXP;
    public required UILabel _resourceDesc;
    public required UILabel _xpDesc;
    public required UILabel _resourceTimer;
    public required UILabel _xpTimer;

    /// <summary>The time left of a boost as the popups show it: at most two figures, minutes always first.</summary>
    public static string Countdown(DateTime expiry) => (expiry - BackendTimeProvider.Now()).ToCountdownFormat(2, true).TrimEnd();

    /// <summary>
    /// A player who watches no advertisement for a boost (a VIP) is not told to watch one: the words say only what comes.
    /// </summary>
    protected internal override void OnInitialShowing()
    {
        _resourceDesc.SetTextWithTerms(_watchResource.CanSkipAds ? "Receive {[A]}% more resources for the next 5 minutes!" : "Watch an ad and receive {[A]}% more resources for the next 5 minutes!",
            RewardedAdsBoost.ResourcesPercentageIncrease.ToString(CultureInfo.CurrentCulture));
        _watchResource.Initialise(() => ResourceBoostStaticManager.ExpireTime = BackendTimeProvider.Now().AddSeconds(ResourceBoostStaticManager.DurationSeconds));
        _xpDesc.SetTextWithTerms(_watchXP.CanSkipAds ? "Receive {[A]}% more XP for the next 5 minutes!" : "Watch an ad and receive {[A]}% more XP for the next 5 minutes!",
            RewardedAdsBoost.XPPercentageIncrease.ToString(CultureInfo.CurrentCulture));
        _watchXP.Initialise(() => XPBoostStaticManager.ExpireTime = BackendTimeProvider.Now().AddSeconds(XPBoostStaticManager.DurationSeconds));
    }

    protected override void OnUpdate()
    {
        Show(ResourceBoostStaticManager.IsActive, ResourceBoostStaticManager.ExpireTime, _watchResource, _resourceTimer);
        Show(XPBoostStaticManager.IsActive, XPBoostStaticManager.ExpireTime, _watchXP, _xpTimer);
    }

    private static void Show(bool active, DateTime expiry, AdButton button, UILabel timer)
    {
        button.Entity.Active = !active;
        timer.Entity.Active = active;
        if (!active)
            return;
        timer.ignoreTranslate = true;
        timer.text = Countdown(expiry);
    }
}
