using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The developer panel: tries the game under other remote-configuration values without touching the server's. Each
/// switch writes a developer override, kept on the device until the reset button clears them, or an in-memory flag; the
/// panel keeps nothing itself and always shows the stored values.
/// </summary>
public sealed class DevPopup : FullScreenPopupWindow
{
    public const string DailyRewardNoAdKey = "daily_reward_no_ad";
    public const string ShowNotificationsKey = "show_notifications";
    public const string SegmentedHCKey = "segment_hc";

    public required UICheckbox _dailyRewardNoAd;

    /// <summary>The panel binds nothing to it; the template leaves it out.</summary>
    public UICheckbox? _recommendGuilds;

    public required UICheckbox _showNotifications;
    public required UICheckbox _economyNormal, _economyA, _economyB, _economyC, _economyD, _economyE;
    public required UICheckbox _useSegmentedHC;
    public required UICheckbox _showAllBundles;
    public required UICheckbox _xpBoostControl, _xpBoostA, _xpBoostB;
    public required UICheckbox _starterPackControl, _starterPackA, _starterPackB, _starterPackC;
    public required UICheckbox _starterForceLow;
    public required UICheckbox _showSafeArea;
    public required UICheckbox _trifoldControl, _trifoldA, _trifoldB;
    public required UICheckbox _vipIAP;
    public required UICheckbox _featurePacing;
    public required UIButtonBase _resetButton;
    public required UIButtonBase _promptRating;
    public required UILabel _localTime;
    public required UILabel _localTimeOffset;
    public required UIButtonBase _increaseLocalTime, _decreaseLocalTime;

    private UICheckbox[] Economy => [_economyNormal, _economyA, _economyB, _economyC, _economyD, _economyE];

    private UICheckbox[] XPBoost => [_xpBoostControl, _xpBoostA, _xpBoostB];

    private UICheckbox[] StarterPack => [_starterPackControl, _starterPackA, _starterPackB, _starterPackC];

    private UICheckbox[] Trifold => [_trifoldControl, _trifoldA, _trifoldB];

    protected internal override void OnInitialShowing()
    {
        UpdateEverything();
        Flag(_dailyRewardNoAd, on => RemoteConfiguration.SetBool(DailyRewardNoAdKey, on));
        Flag(_showNotifications, on => RemoteConfiguration.SetBool(ShowNotificationsKey, on));
        Flag(_useSegmentedHC, on => RemoteConfiguration.SetBool(SegmentedHCKey, on));
        Flag(_showAllBundles, on => EconomyTuning.ShowAllBundles = on);
        Flag(_showSafeArea, on => SafeAreaSizer.Show = on);
        Flag(_vipIAP, on => VIP.IsIAP = on);
        Flag(_featurePacing, on => Game.UseFeaturePacing = on);
        Group(Economy, value => EconomyTuning.Setting = value);
        Group(XPBoost, value => RewardedAdsBoost.Setting = value);
        Group(StarterPack, value => StarterPackAdjustment.Setting = value);
        Group(Trifold, value => TrifoldOffers.Setting = value);
        _starterForceLow.OnClicked = _ => Changed(() => StarterPackAdjustment.LowEnd = !StarterPackAdjustment.LowEnd);
        _resetButton.SetHandler(() => Changed(RemoteConfiguration.ClearOverrides));
        _promptRating.SetHandler(() => Changed(() =>
        {
            RateUsPopup.ResetRatingHistory();
            RateUsPopup.PromptRating();
        }));
        _increaseLocalTime.SetHandler(() => Changed(() => TimeProvider.AdditionalSpoofLocal += TimeSpan.FromDays(1)));
        _decreaseLocalTime.SetHandler(() => Changed(() => TimeProvider.AdditionalSpoofLocal -= TimeSpan.FromDays(1)));
    }

    /// <summary>Every control from the value it stands for; a group checks exactly its member of the current value.</summary>
    public void UpdateEverything()
    {
        _showSafeArea.Checked = SafeAreaSizer.Show;
        _dailyRewardNoAd.Checked = RemoteConfiguration.GetBool(DailyRewardNoAdKey, false);
        _showNotifications.Checked = RemoteConfiguration.GetBool(ShowNotificationsKey, false);
        _useSegmentedHC.Checked = RemoteConfiguration.GetBool(SegmentedHCKey, false);
        Select(Economy, EconomyTuning.Setting);
        Select(XPBoost, RewardedAdsBoost.Setting);
        Select(StarterPack, StarterPackAdjustment.Setting);
        Select(Trifold, TrifoldOffers.Setting);
        _showAllBundles.Checked = EconomyTuning.ShowAllBundles;
        _starterForceLow.Checked = StarterPackAdjustment.LowEnd;
        _vipIAP.Checked = VIP.IsIAP;
        _featurePacing.Checked = Game.UseFeaturePacing;
        // The words before the time are translated; the time shows as it is.
        _localTime.SetTextWithTerms("Local: {[A]}", TimeProvider.LocalNow.ToString("g", CultureInfo.InvariantCulture));
        _localTimeOffset.SetTextWithTerms("Offset: {[A]}", TimeProvider.AdditionalSpoofLocal.ToString("c", CultureInfo.InvariantCulture));
    }

    private void Flag(UICheckbox box, Action<bool> store) => box.OnClicked = on => Changed(() => store(on));

    /// <summary>A member sets the group's treatment to its own value whatever its tick: clicking the checked one keeps it.</summary>
    private void Group(UICheckbox[] members, Action<int> store)
    {
        for (var i = 0; i < members.Length; i++)
        {
            var value = i;
            members[i].OnClicked = _ => Changed(() => store(value));
        }
    }

    private static void Select(UICheckbox[] members, int value)
    {
        for (var i = 0; i < members.Length; i++)
            members[i].Checked = i == value;
    }

    private void Changed(Action change)
    {
        change();
        UpdateEverything();
    }
}
