/*
 * Draws the calendar and the next reward's box from the state in DailyRewardManager, and passes
 * claims back to it. SetUpRewards fills the day cells, then marks them through
 * UpdateRewardInformation, which goes on to UpdateNextRewardBox. That last step sets
 * featuredReward, the reward ClaimReward hands out, so a claim depends on the box having been
 * filled. HandOut gives the reward, tells the manager and runs SetUpRewards again to show the new
 * state.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// The daily reward calendar: 25 days of meat, moonstones and resources, one a day, the cycle starting again once it
/// runs out; beside it the next day's reward with its claim or the time until it opens, and a free chest.
/// </summary>
public sealed partial class DailyRewardPage : MenuPage
{
    public required UILabel daysRemaining;
    public ResourcePopup? popUp;
    public required DailyRewardScript[] _dailyRewards;
    public required UILabel _resourceName;
    public required Sprite _resourceSprite;
    public required UILabel _resourceQuantity;
    public required UILabel _resetTimer;
    public required Entity _resetTimerGroup;
    public required UIGlowParticles _glowParticles;
    public required UIButtonBase _claimButton;
    public required Entity _claimedButton;
    public required List<FreeChestBox> chests;

    /// <summary>
    /// Null until UpdateNextRewardBox has found a reward; ClaimReward does nothing while it is.
    /// </summary>
    public RewardInformation? featuredReward;
    /// <summary>
    /// Taken from the manager on showing and cleared by the first claim, so only that claim leads
    /// on to the animal page.
    /// </summary>
    public bool autoActivatedMenu;

    private static DailyRewardManager? Manager => DailyRewardManager.Instance;

    protected internal override void OnShowing()
    {
        // Must come before the chests' OnShowing below, which passes the setting on to the claim
        // button.
        if (chests.Count > 0)
            chests[0].RequiresAd = false;
        if (Manager is { } manager)
        {
            // A page already registered with the manager is kept.
            manager.uiManager ??= this;
            autoActivatedMenu = manager.autoActivating;
            // Cleared once read, so a later opening by the player is not taken for an automatic
            // one.
            manager.autoActivating = false;
        }

        popUp ??= Scenes.FindAll<ResourcePopup>().FirstOrDefault();
        _claimButton.SetHandler(OnClaimButtonPressed);
        SetUpRewards();
        foreach (var chest in chests)
            chest.OnShowing();
    }

    protected internal override void OnHiding()
    {
        foreach (var chest in chests)
            chest.OnHiding();
    }

    public void SetUpRewards()
    {
        if (Manager is not { } manager)
            return;

        var index = 0;
        foreach (var (day, reward) in manager.allRewardsInformation)
        {
            // Days beyond the number of cells are left out.
            if (index >= _dailyRewards.Length)
                break;
            // Written into the manager's own info object, so the cell and later readers see the
            // amount for the current level.
            reward.info.Amount = reward.AmountAt(manager.AmountLevel);
            _dailyRewards[index++].Setup(day, reward.info);
        }

        manager.CheckTimeStampUpdates();
        UpdateRewardInformation();
    }

    public void UpdateRewardInformation()
    {
        if (!Entity.IsActiveInScene || Manager is not { } manager)
            return;

        var claimed = manager.timeStamp.C;
        // With the cycle used up, the cells and the next reward's box are left as they are.
        if (claimed >= DailyRewardManager.CycleDays)
            return;

        // With claimed at 4, cells 1 to 4 count as claimed and cell 5 as the next one.
        foreach (var cell in _dailyRewards)
            cell.UpdateInformation(claimed >= cell.DayNumber, cell.DayNumber == claimed + 1, false);
        UpdateNextRewardBox();
    }

    public void UpdateNextRewardBox()
    {
        // When no reward is listed for the next day, the box and featuredReward keep their earlier
        // values.
        if (Manager is not { } manager || !manager.allRewardsInformation.TryGetValue(manager.timeStamp.C + 1, out var next))
            return;

        next.info.Amount = next.AmountAt(manager.AmountLevel);
        featuredReward = next.info;
        BackendTimeProvider.ReportIfNotReady();

        // No clock is needed while a reward can be claimed, as its group is hidden below.
        var timer = manager.rewardAvailable ? "" : Clock(manager.timeStamp.NS - BackendTimeProvider.Now());
        var info = next.info;
        _resourceName.text = Named(info);
        _resourceSprite.SpriteName = info.Type == RewardTypes.Resource
            ? GeneralIconNames.Instance.GetResourceIconSpriteName(info.resourceName)
            : GeneralIconNames.Instance.GetCurrencyIconSpriteName(info.currencyType);
        _resourceQuantity.text = "x " + info.Amount.ToString("N0", CultureInfo.InvariantCulture);
        _resetTimer.text = timer;
        // One flag drives all three, so the claim button never appears together with the timer or
        // the claimed mark.
        _resetTimerGroup.Active = !manager.rewardAvailable;
        _claimedButton.Active = !manager.rewardAvailable;
        _claimButton.Entity.Active = manager.rewardAvailable;
    }

    public void UpdateResetTime(TimeSpan elapsedSpan)
    {
        if (!Entity.IsActiveInScene || Manager is not { } manager)
            return;

        // Part days are cut off, not rounded: 2 days and 23 hours reads as 2.
        if (manager.firstTime)
            daysRemaining.SetTextWithTerms("First Time Collecting");
        else
            daysRemaining.SetTextWithTerms("Rewards Reset In {[A]} days!", ((int)elapsedSpan.TotalDays).ToString(CultureInfo.InvariantCulture));
    }

    public void OnClaimButtonPressed()
    {
        // A press before the manager has loaded is ignored.
        if (Manager is { loaded: true })
            ClaimReward();
    }

    public void ClaimReward()
    {
        // The reward is held in a local because SetUpRewards can replace featuredReward, and the
        // effects and the grant must use the same one.
        if (Manager is not { rewardAvailable: true } manager || featuredReward is not { } reward)
            return;

        // A page that opened by itself skips the effects and the notification, and sets the animal
        // page to open next.
        if (autoActivatedMenu)
        {
            autoActivatedMenu = false;
            HandOut(manager, reward);
            MenuSystem.Instance?.SetNextPageToOpen(MenuPages.Animal);
            return;
        }

        PlayClaimedEffects(reward);
        SetUpRewards();
        HandOut(manager, reward);
        Notifications.NotificationManager.instance?.ScheduleDailyRewardAvailableNotification();
    }

    public void PlayClaimedEffects(RewardInformation info)
    {
        // The popup is optional; the glow burst plays without it.
        if (popUp is { } popup)
        {
            if (info.Type == RewardTypes.Resource)
                popup.AddAmount(info.Amount, info.resourceName, null, 0, 0);
            else
                popup.AddAmount(info.Amount, info.currencyType, null, 0, 0);
        }

        _glowParticles.PlayBurst(Color.Hex(0xF2B33D));
    }

    /// <summary>The day's amount goes to the account, and the calendar moves on a day.</summary>
    private void HandOut(DailyRewardManager manager, RewardInformation reward)
    {
        // The grant and its name come before RewardClaimed moves the calendar on, and the redraw
        // comes last so that it shows the new day.
        RewardInformation.ProcessReward([reward], take: false, sendToServer: true, manager.GrantName());
        manager.RewardClaimed();
        SetUpRewards();
    }

    /// <summary>
    /// What the day gives, by the name a player knows it by rather than its member's name, which reads as a key: "Herb"
    /// for Resource_Herb, "Ruby Orb" for Resource_Ruby_Orb_1, "Meat" for the soft currency.
    /// </summary>
    public static string Named(RewardInformation info) => info.Type == RewardTypes.Resource
        ? string.Join(' ', info.resourceName.ToString().Split('_').Skip(1).Where(part => !part.All(char.IsDigit)))
        : info.currencyType switch
        {
            CurrencyTypes.SoftCurrency => "Meat",
            CurrencyTypes.HardCurrency => "Moonstones",
            CurrencyTypes.BattlePoints => "Battle Points",
            _ => "Event Points",
        };

    /// <summary>
    /// Hours are not wrapped at a day: 30 hours, 5 minutes and 9 seconds gives 30:05:09.
    /// </summary>
    private static string Clock(TimeSpan left) =>
        ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
        + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
}
