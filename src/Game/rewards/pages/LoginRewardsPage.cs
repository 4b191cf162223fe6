/*
 * Drives the page from showing to collecting. OnShowing clears the old cells and waits, if needed,
 * for LoginRewards to be initialised; OnRewardsInitialised then sets up the chest boxes and builds
 * the day row. The row is never patched: after a claim, a failure or the end of the wait,
 * SetupDayRewards destroys its cells and creates seven new ones. _countdown holds the wait for the
 * next claimable reward, while the boxes keep timers of their own that OnHiding must stop.
 */
namespace TovanGames;

/// <summary>
/// The login rewards page: the row of seven days that holds the next one, a banner for the row's seventh day, the
/// collect of the day that is due, and the three free chest boxes beneath.
/// </summary>
public sealed partial class LoginRewardsPage : MenuPage
{
    public required FreeChestBox _10MinuteChest;
    public required FreeChestBox _4HourChest;
    public required FreeChestBox _dailyChest;
    public required UI.LoadingWheel _loadingWheel;
    public required Entity _featuredRewardFrame;
    public required Grid _grid;

    /// <summary>A day cell; each one is built anew from it.</summary>
    public required Prefab _dayRewardPrototype;

    public required Transform _pip;
    public required BannerReward _featuredBanner;
    public required Entity _wallpaper;

    private Routine? _countdown;

    protected internal override void OnShowing()
    {
        // On a device that cannot show ads the daily box is claimed without one.
        if (!AdManager.DeviceCanShowAds)
            _dailyChest.RequiresAd = false;
        _wallpaper.Active = true;
        _featuredRewardFrame.Active = false;
        ClearCells();
        _loadingWheel.Show();
        if (LoginRewards.Initialised)
            OnRewardsInitialised();
        else
            LoginRewards.Initialise(OnRewardsInitialised);
    }

    protected internal override void OnHiding()
    {
        _10MinuteChest.OnHiding();
        _4HourChest.OnHiding();
        _dailyChest.OnHiding();
        this.SafeStopRoutine(_countdown);
        _countdown = null;
    }

    public void OnRewardsInitialised()
    {
        // Initialising may finish after the player has left, and building then would start timers
        // on a hidden page.
        if (!Entity.IsActiveInScene)
            return;

        _loadingWheel.Hide();
        _featuredRewardFrame.Active = true;
        // The keys must match the ones FreeChestBox tests for. The second value is in minutes: 240
        // is four hours and 1440 a day.
        _10MinuteChest.Setup("10mChest", 10);
        _4HourChest.Setup("4hrChest", 240);
        _dailyChest.Setup("DailyChest", 1440);
        _10MinuteChest.OnShowing();
        _4HourChest.OnShowing();
        _dailyChest.OnShowing();
        SetupDayRewards();
    }

    public void RefreshLoginRewards() => SetupDayRewards();

    public void SetupDayRewards()
    {
        _featuredBanner.Show();
        ClearCells();
        // Both ends are included, so a week that starts at day 7 gives cells 7 to 13, shown as
        // days 8 to 14.
        for (var day = LoginRewards.StartOfWeekDay; day <= LoginRewards.StartOfWeekDay + 6; day++)
        {
            var cell = _dayRewardPrototype.Instantiate(_grid.Transform);
            cell.Active = true;
            var reward = cell.Add<DayReward>();
            reward.OnClaim = OnTryCollectLoginRewards;
            reward.Show(day);
            reward.CollectedButton?.SetHandler(() => TutorialDialogue.Instance?.ShowMessage("You have already collected this reward", null));
        }

        _grid.Reposition();
        this.SafeStopRoutine(_countdown);
        // The page needs to wait only when nothing is due; otherwise the next rebuild comes from
        // the player's claim.
        _countdown = LoginRewards.IsClaimable ? null : this.StartRoutine(WaitForClaimable());
    }

    /// <summary>Puts the marker over a day's cell: the row's middle cell is the fourth.</summary>
    public void AlignPip(int day)
    {
        // Days count from 1 here: day 4 sits in the middle at 0, day 7 has remainder 0 and becomes
        // place 7 at three cell widths to the right, and day 8 starts over at three to the left.
        var place = day % 7 == 0 ? 7 : day % 7;
        _pip.LocalPosition = _pip.LocalPosition with { X = _grid.CellWidth * (place - 4) };
    }

    public void OnTryCollectLoginRewards()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        LoginRewards.TryClaim(granted =>
        {
            FullscreenLoader.Instance?.Hide();
            RewardShower.Show(granted, RefreshLoginRewards);
        }, error =>
        {
            FullscreenLoader.Instance?.Hide();
            // The row is rebuilt after the message closes, or at once when there is no dialogue to
            // show it.
            if (TutorialDialogue.Instance is { } box)
                box.ShowMessage(new StringParams("{[A]}", error), RefreshLoginRewards);
            else
                RefreshLoginRewards();
        });
    }

    private IEnumerator<Wait> WaitForClaimable()
    {
        while (!LoginRewards.IsClaimable)
            yield return Wait.Seconds(1);
        // Cleared first, because SetupDayRewards stops whatever routine is stored here and this
        // one is still running.
        _countdown = null;
        SetupDayRewards();
    }

    private void ClearCells()
    {
        // Walks a copy, as destroying cells may change the child collection.
        foreach (var child in _grid.Transform.Children.ToList())
            child.Entity.Destroy();
    }
}
