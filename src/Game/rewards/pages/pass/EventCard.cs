/*
 * Draws one weekly pass and routes the player's actions on it. Show rebuilds the whole card from
 * the WeeklyEvent: totals, markers, dividers, reward rows, premium header and countdown, while
 * SoftRefresh updates the existing rows and markers in place. A tapped slot comes back through
 * OnAttemptedClaim, which ends in a claim, the parent page's unlock box or PromptPremiumUnlock.
 * Buying the pass leads back to Show. Event must be set before the private helpers run, as they
 * read it without a check.
 */
using System.Globalization;
using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>
/// One weekly pass on the events page: its tiers with a free and a premium reward each, the battlepoints earned against
/// the pass's total on a bar with a marker per tier, the time left, what opens the premium track, and the actions on a
/// reward: claim it, skip ahead to its tier, or unlock premium. All the pass's state is the manager's; the card only reads it.
/// </summary>
public sealed class EventCard : Component
{
    /// <summary>Every tier owns an equal stretch of the bar, whatever its gap of battlepoints.</summary>
    public const float TierWidth = 200;

    public required UILabel _battlepointsTotal;
    public required Pellomar.Engine.ProgressBar _progressBar;
    public required Pellomar.Engine.ProgressBar _skipProgressBar;
    public required Sprite _skipProgressBarFill;
    public required Grid _progressArrows;
    public required Grid _tierDividers;
    public required Grid _tiers;
    public required Prefab<EventTierReward> _tierRewardTemplate;
    public required ScrollView _scrollView;
    public required UILabel _timeleft;
    public required Sprite _timeleftBG;
    public required EventsPageBanner _banner;
    public required Prefab _progressArrow;
    public required Prefab _tierDivider;
    public required Entity _prototypeHolder;
    public required VIPBadge _vipRequirement;
    public required Sprite _premiumPassIcon;
    public required Transform _premiumPassHolder;
    public required Entity _unlockPremiumButton;
    /// <summary>
    /// The holder's position before any shift, from which ShowPremiumHeader starts each time.
    /// </summary>
    public Vector3 _premiumPassHolderStartPos;
    public WeeklyEventsManager? _manager;
    public Routine? _timeleftRoutine;
    public EventsPage? _parent;

    public WeeklyEvent? Event { get; private set; }

    public void Setup(EventsPage parent) => _parent = parent;

    public void Show(WeeklyEvent weekly)
    {
        Event = weekly;
        _manager = WeeklyEventsManager.Instance;
        _prototypeHolder.Active = false;
        _skipProgressBar.Entity.Active = false;
        // A squared length near zero means the position has not been taken yet. It is read before
        // ShowPremiumHeader moves the holder, since a later reading could pick up the shifted
        // place.
        if (_premiumPassHolderStartPos.LengthSquared() < 1e-10f)
            _premiumPassHolderStartPos = _premiumPassHolder.LocalPosition;

        // Show runs again on a refresh, and without this the earlier countdown would go on beside
        // the new one.
        this.SafeStopRoutine(_timeleftRoutine);
        _timeleftRoutine = null;
        _scrollView.ResetPosition();
        _banner.Show(weekly);
        ShowTotals();
        BuildMarkers();
        Clear(_tierDividers.Transform);
        // Dividers stand between tiers, so five tiers get four.
        for (var each = 1; each < weekly.TotalTiers; each++)
            _tierDivider.Instantiate(_tierDividers.Transform).Active = true;
        _tierDividers.Reposition();
        Clear(_tiers.Transform);
        foreach (var tier in weekly.Tiers)
        {
            var row = _tierRewardTemplate.Instantiate(_tiers.Transform);
            row.Entity.Active = true;
            // The rows are freshly instantiated on each Show, so these subscriptions do not pile
            // up.
            row._free.OnAttemptedClaim += OnAttemptedClaim;
            row._premium.OnAttemptedClaim += OnAttemptedClaim;
            row.Show(tier, this);
        }

        _tiers.Reposition();
        _scrollView.ResetPosition();
        ShowPremiumHeader(weekly);
        // An ended pass gets fixed text and no routine, which also keeps CountDown's final Refresh
        // from starting another countdown.
        if (weekly.HasEnded)
        {
            _timeleft.SetTextWithTerms("Ended.");
            _timeleftBG.Color = Color.Hex(0x414141);
        }
        else
        {
            _timeleftRoutine = this.StartRoutine(CountDown());
        }
    }

    public void Refresh()
    {
        if (Event is { } weekly)
            Show(weekly);
    }

    /// <summary>After a tier skip: the totals, the markers' sprites and every slot, without a rebuild.</summary>
    public void SoftRefresh()
    {
        if (Event is not { } weekly)
            return;

        ShowTotals();
        var markers = _progressArrows.Transform.Children.ToList();
        // Children and tiers are matched by position, and both counts bound the loop in case they
        // differ.
        for (var index = 0; index < markers.Count && index < weekly.TotalTiers; index++)
        {
            // A tier reached by a skip takes the reached marker back from the template.
            if (markers[index].Entity.Get<Sprite>() is { } sprite)
                sprite.SpriteName = weekly.Tiers[index].IsUnlocked ? ReachedMarker : "arrow_progress";
        }

        foreach (var row in _tiers.Transform.Children.Select(child => child.Entity.Get<EventTierReward>()).OfType<EventTierReward>())
        {
            // Showing a row's own tier again updates its slots while keeping the row and its claim
            // handlers.
            if (row.Tier is { } tier)
                row.Show(tier, this);
        }
    }

    /// <summary>The sprite that the marker template gives a reached tier.</summary>
    public string ReachedMarker => _progressArrow.Template.Get<Sprite>()?.SpriteName ?? "arrow_reached";

    /// <summary>
    /// Turns points into a share of the bar by whole tiers plus a part of the next. With four
    /// tiers, tier 1 at 100 points and tier 2 at 250, 175 points reach tier 1 and half of the next
    /// stretch: 200 + 100 = 300 of 800, a value of 0.375.
    /// </summary>
    public void ShowProgressBar(Pellomar.Engine.ProgressBar bar, int battlepoints)
    {
        if (Event is not { } weekly)
            return;

        var tiers = weekly.TotalTiers;
        // At least one tier's width is kept, so a pass without tiers does not give a bar of size
        // 0.
        bar.Size = bar.Size with { X = Math.Max(1, tiers) * TierWidth };
        var reached = weekly.HighestTierForBattlepoints(battlepoints);
        // The size is set at once and the value through a zero delay. The points and the reached
        // tier are fixed at the call, but Completed is read when the delayed part runs.
        this.PerformActionAfterDelay(() =>
        {
            var fill = reached * TierWidth;
            // A completed pass fills by whole tiers only, with no partial stretch.
            if (!weekly.Completed)
            {
                // Before the first tier the stretch starts at 0 points, because tier levels count
                // from 1 and there is no level 0 to ask for.
                var lower = reached == 0 ? 0 : weekly.RequiredPointsForTierLevel(reached);
                // Beyond the last tier there is no next requirement, so the pass's total serves as
                // the upper end.
                var upper = reached < tiers ? weekly.RequiredPointsForTierLevel(reached + 1) : weekly.Battlepoints;
                // Equal bounds would divide by zero, and without the cast to float the integer
                // division would drop the partial progress.
                var part = lower == upper ? 0 : Math.Clamp((battlepoints - lower) / (float)(upper - lower), 0, 1);
                fill += part * TierWidth;
            }

            bar.Value = tiers == 0 ? 0 : Math.Clamp(fill / (tiers * TierWidth), 0, 1);
        }, 0);
    }

    /// <summary>How far a skip would take the pass: the second bar, its fill pulsing.</summary>
    public void ShowSkipProgressBar(int battlepoints)
    {
        _skipProgressBar.Entity.Active = true;
        // Ends a pulse left from an earlier preview, which would otherwise go on changing the same
        // alpha.
        Tweens.Kill(_skipProgressBarFill);
        ShowProgressBar(_skipProgressBar, battlepoints);
        // The fill stays invisible until the delayed step, so the bar is not seen with its
        // previous value.
        _skipProgressBarFill.Alpha = 0;
        this.PerformActionAfterDelay(() =>
        {
            _skipProgressBarFill.Alpha = 0.2f;
            // Loops without end between 0.2 and 0.9, so it runs until HideSkipProgressBar or the
            // next preview kills it.
            _skipProgressBarFill.DoWidgetTweenAlpha(0.9f, 0.8f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }, 0);
    }

    public void HideSkipProgressBar()
    {
        Tweens.Kill(_skipProgressBarFill);
        _skipProgressBar.Entity.Active = false;
    }

    public void RefreshAll() => _parent?.Refresh();

    public void OnBattleNowButton() => MenuSystem.Instance?.ShowPage(MenuPages.PVP);

    public void OnGetPremiumButton() => PromptPremiumUnlock(false);

    /// <summary>
    /// The checks run from the most final to the least: already claimed, tier not reached, premium
    /// still locked, then the claim. The tier comes before the reward's own lock so that a premium
    /// reward on an unreached tier gets the prompt worded for skipping.
    /// </summary>
    public void OnAttemptedClaim(EventReward slot)
    {
        if (slot.Reward is not { } reward || Event is not { } weekly)
            return;

        if (reward.IsClaimed)
        {
            TutorialDialogue.Instance?.ShowMessage("You have already claimed this item.", null);
            return;
        }

        if (!reward.Tier.IsUnlocked)
        {
            // Skipping ahead is offered only if the reward could be collected afterwards: it is a
            // free one, or premium is already open.
            if (reward.IsRegular || weekly.PremiumIsUnlocked)
                _parent?.UnlockRewardBox?.Show(slot);
            else
                PromptPremiumUnlock(true);
            return;
        }

        // The tier is reached here, so what still holds the reward back is the premium track.
        if (!reward.IsUnlocked)
        {
            PromptPremiumUnlock(false);
            return;
        }

        FullscreenLoader.Instance?.Show("Please wait...");
        WeeklyEventsManager.Instance.TryClaimReward(reward, granted =>
        {
            FullscreenLoader.Instance?.Hide();
            // The card may have been rebuilt while the request ran, destroying this slot; the
            // granted rewards are shown either way.
            if (slot.Exists())
                slot.Refresh();
            RewardShower.Show(granted, null);
        }, error =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", error), null);
        });
    }

    /// <summary>
    /// Offers the way in that the pass allows: a popup with both choices when pass or VIP will do,
    /// a purchase prompt when only the pass counts, and the VIP notice otherwise. The skipping flag
    /// changes the wording of the last two.
    /// </summary>
    public void PromptPremiumUnlock(bool skipping)
    {
        if (Event is not { } weekly || weekly.PremiumIsUnlocked)
            return;

        if (weekly.RequiresPassOrVIP)
        {
            if (FullScreenPopupManager.Instance?.CreateInstance<UnlockPremiumPopup>() is not { } popup)
                return;
            popup.Setup(weekly.RequiredVIPForPremium);
            popup.OnVIP += () => MenuSystem.Instance?.ShowPage(MenuPages.VIP);
            popup.OnPremiumPass += () => PurchasePass(weekly);
            popup.Show(true);
            return;
        }

        // Passes that accept either way have returned above, so no VIP requirement here means that
        // the Premium Pass is the way in.
        if (!weekly.RequiresVIPForPremium)
        {
            var message = skipping
                ? "Before skipping ahead to this [highlight]premium reward[-], you will need to unlock the [highlight]Premium Pass[-] for this event"
                : "A [highlight]Premium Pass[-] will give you access to [highlight]premium rewards[-] for [highlight]this event[-].";
            if (TutorialDialogue.Instance is { } box)
            {
                box.ShowMessage(message, () => PurchasePass(weekly));
                box.SetButtonLabel("Continue");
            }

            return;
        }

        if (VIP.ShowVIPOnly(weekly.RequiredVIPForPremium, "Collecting premium rewards") is { } only && skipping)
            only.OverrideMessage("Before skipping ahead to this premium reward, you will need VIP " + VIP.GetName(weekly.RequiredVIPForPremium));
    }

    protected override void OnDisabled()
    {
        // Stops the countdown with the card; only another Show starts it again.
        this.SafeStopRoutine(_timeleftRoutine);
        _timeleftRoutine = null;
    }

    private void PurchasePass(WeeklyEvent weekly)
    {
        // Set before the popup is created, so that the popup can find the pass it is opened for.
        MissingCurrencyPopup.currentEvent = weekly;
        MissingCurrencyPopup.Create("Unlock premium rewards", PageType.Battlepass,
            [new Cost(weekly.RequiredMoonstonesForPremium, CurrencyTypes.HardCurrency)], () =>
            {
                FullscreenLoader.Instance?.Show("Please wait...");
                this.PerformActionAfterDelay(() => WeeklyEventsManager.Instance.PurchasePremiumPass(weekly, () =>
                {
                    FullscreenLoader.Instance?.Hide();
                    Log.Info("Got premium pass!");
                    if (FullScreenPopupManager.Instance?.CreateInstance<NewResourcePopup>() is { } shown)
                    {
                        shown.SetupPremiumPass();
                        shown.Show(false);
                    }

                    // Rebuilds the card so that the header and the premium slots pick up the
                    // unlocked track.
                    Show(weekly);
                }, error =>
                {
                    FullscreenLoader.Instance?.Hide();
                    TutorialDialogue.Instance?.ShowMessage(new StringParams("Unable to purchase: {[A]}", error), null);
                }), 2);
            }, take: false);
    }

    private void ShowTotals()
    {
        var weekly = Event!;
        _battlepointsTotal.text = weekly.BattlepointsEarned.ToString(CultureInfo.InvariantCulture) + "/" + weekly.Battlepoints.ToString(CultureInfo.InvariantCulture);
        ShowProgressBar(_progressBar, weekly.BattlepointsEarned);
    }

    private void BuildMarkers()
    {
        var weekly = Event!;
        Clear(_progressArrows.Transform);
        // Levels count from 1 for the marker names, while the tier list counts from 0, hence level
        // - 1.
        for (var level = 1; level <= weekly.TotalTiers; level++)
        {
            var marker = _progressArrow.Instantiate(_progressArrows.Transform);
            (marker.Name, marker.Active) = ("Tier" + level.ToString(CultureInfo.InvariantCulture), true);
            var tier = weekly.Tiers[level - 1];
            var sprite = marker.Get<Sprite>();
            // The template already carries the reached sprite, so only tiers still ahead need
            // another.
            if (!tier.IsUnlocked)
                sprite?.SpriteName = "arrow_progress";
            marker.GetInChildren<UILabel>()?.text = tier.BattlepointsToUnlock.ToString(CultureInfo.InvariantCulture);
            // The last marker loses just its sprite; the points label written above stays.
            if (level == weekly.TotalTiers)
                sprite?.Enabled = false;
        }

        _progressArrows.Reposition();
    }

    private void ShowPremiumHeader(WeeklyEvent weekly)
    {
        _premiumPassIcon.Entity.Active = false;
        _vipRequirement.Hide();
        _unlockPremiumButton.Active = false;
        // Goes back to the start position first, so a card whose premium has just been unlocked
        // loses the shift made for the button.
        _premiumPassHolder.LocalPosition = _premiumPassHolderStartPos;
        if (weekly.RequiresPremiumPass || weekly.RequiresPassOrVIP)
            _premiumPassIcon.Entity.Active = true;
        else
            _vipRequirement.Show(weekly.RequiredVIPForPremium);
        if (weekly.PremiumIsUnlocked)
            return;

        _unlockPremiumButton.Active = true;
        // Sets Y outright instead of adding to it, so repeated calls end in the same place.
        _premiumPassHolder.LocalPosition = _premiumPassHolder.LocalPosition with { Y = -118 };
    }

    /// <summary>Every second the time left; once the end has passed, the card shows itself again as ended.</summary>
    private IEnumerator<Wait> CountDown()
    {
        var weekly = Event!;
        while (true)
        {
            _timeleft.text = weekly.TimeUntilEnd.ToCountdownFormat(3, true).TrimEnd();
            if (weekly.HasEnded)
            {
                // Cleared before Refresh, because Show stops the stored routine and this one is
                // still running.
                _timeleftRoutine = null;
                Refresh();
                yield break;
            }

            yield return Wait.Seconds(1);
        }
    }

    private static void Clear(Transform parent)
    {
        // Walks a copy of the children, as destroying them may change the collection during the
        // loop.
        foreach (var child in parent.Children.ToList())
            child.Entity.Destroy();
    }
}
