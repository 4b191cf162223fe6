/*
 * Show fills the box from a reward slot and keeps that slot, from which Card and Tier are worked
 * out at each read. Buying hands the tier to the events manager and closes the box at once; the
 * card is refreshed later, from the purchase's callback. Closing fades the panel, and the entity
 * goes inactive when that fade completes.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>
/// Opens over the events page on a reward whose tier is still locked: the reward, a pointer bobbing over its tier, the
/// bar's preview of how far a skip would take the pass, and the moonstones that the skip costs.
/// </summary>
public sealed class UnlockRewardBox : Component
{
    public required Widget _panel;
    public required Sprite _bgCollider;
    public required ResourceFrame _resourceFrame;
    public required Transform _arrow;
    public required UILabel _cost;

    public EventReward? Reward { get; private set; }

    public EventCard? Card => Reward.Exists() ? Reward!.Tier?.EventCard : null;

    public EventTierReward? Tier => Reward.Exists() ? Reward!.Tier : null;

    public static WeeklyEventsManager manager => WeeklyEventsManager.Instance;

    protected override void OnCreated()
    {
        _panel.Alpha = 0;
        Entity.Active = false;
    }

    public void Show(EventReward slot)
    {
        Reward = slot;
        SetVisible(true);
        if (slot.Tier is { } row)
        {
            // The bob loops without end, so the one from an earlier Show must stop before the
            // arrow is placed again.
            Tweens.Kill(_arrow);
            var home = _arrow.Parent;
            // The arrow joins the row just long enough to be placed at Y 255 in the row's space.
            // Going back to its own parent with the world pose kept leaves it there, and the bob
            // then runs 20 units down in that parent's space.
            _arrow.SetParent(row.Transform, keepWorldPose: false);
            _arrow.LocalPosition = new Vector3(0, 255, 0);
            _arrow.SetParent(home, keepWorldPose: true);
            _arrow.LocalMoveY(_arrow.LocalPosition.Y - 20, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        _bgCollider.Entity.GetOrAdd<HitBox>();
        if (slot.Reward is not { } reward)
            return;

        _resourceFrame.HideAll();
        _resourceFrame.Show(reward.Reward);
        _resourceFrame.SetLocked(false);
        _resourceFrame.SetChecked(false);
        _resourceFrame.SetHighlighted(true);
        var weekly = reward.Tier.Event;
        var level = reward.Tier.TierLevel;
        _cost.text = weekly.CostToSkipToTier(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Card?.ShowSkipProgressBar(reward.Tier.BattlepointsToUnlock);
    }

    public void SetVisible(bool visible)
    {
        // A fade out left running would complete later and switch off a box that has been shown
        // again meanwhile.
        Tweens.Kill(_panel);
        if (visible)
            Entity.Active = true;
        var fade = _panel.DoWidgetTweenAlpha(visible ? 1 : 0, GeneralTweenValues.Fast);
        if (!visible)
            fade.OnComplete(() => Entity.Active = false);
    }

    public void Close()
    {
        SetVisible(false);
        if (Card is { } card)
            card.HideSkipProgressBar();
    }

    public void OnBuyButton()
    {
        if (Reward?.Reward is { } reward)
        {
            // Held in a local so that the callback refreshes the card the skip was bought on, even
            // if the box has moved to another slot by then.
            var card = Card;
            manager.PurchaseTierSkip(reward.Tier.Event, reward.Tier.TierLevel, () => card.OrNull()?.SoftRefresh());
        }

        Close();
    }
}
