/*
 * Draws the whole page from the VIP class's current state and redraws it after a purchase or a
 * claim. Both events lead to Refresh, which ignores what they carry, reads everything again and
 * replaces all level rows, so no row keeps state between redraws.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// The VIP page: the player's VIP level with its points toward the next, the two tiers to buy, and the rewards of every
/// level, which a member claims once each level is reached.
/// </summary>
public sealed class VIPPage : MenuPage
{
    public required VIPBadge _badge;
    public required UILabel _levelLabel;
    public required UILabel _pointsLabel;
    public required ProgressBar _progress;
    public required Transform _levels;
    public required Prefab _levelTemplate;

    protected internal override void OnShowing()
    {
        // Comes before Refresh, whose rows read the rewards of each level.
        VIP.InitialiseRewards();
        BuyVipButton.OnPurchasedFlowFinished += OnPurchased;
        VIP.OnClaimed += OnClaimed;
        Refresh();
    }

    protected internal override void OnHiding()
    {
        // Undoes the subscriptions of OnShowing; without this a hidden page would go on
        // refreshing, and showing it again would refresh twice per event.
        BuyVipButton.OnPurchasedFlowFinished -= OnPurchased;
        VIP.OnClaimed -= OnClaimed;
    }

    public void Refresh()
    {
        var (level, points) = (VIP.Level, VIP.Points);
        _badge.Show(VIP.CurrentTier, level);
        // The call above hides the badge for a player without a tier, so this must follow it to
        // bring back the badge of a level already earned.
        if (VIP.CurrentTier == Tier.None && level > 0)
            _badge.Show(level);
        _levelLabel.SetTextWithTerms("VIP Level {[A]}", level.ToString(CultureInfo.InvariantCulture));
        if (level >= VIP.MaxLevel)
        {
            _pointsLabel.SetTextWithTerms("{[A]} VIP points", points.ToString("N0", CultureInfo.InvariantCulture));
            _progress.Value = 1;
        }
        else
        {
            var (from, to) = (VIP.TotalPointsRequiredForLevel(level), VIP.TotalPointsRequiredForLevel(level + 1));
            _pointsLabel.SetTextWithTerms("{[A]} / {[B]} VIP points", points.ToString("N0", CultureInfo.InvariantCulture), to.ToString("N0", CultureInfo.InvariantCulture));
            // Measures progress within the level: from 100 to 300, 150 points give 50 / 200 =
            // 0.25. The top level is handled above because it has no next threshold.
            _progress.Value = Math.Clamp((points - from) / (float)(to - from), 0, 1);
        }

        // Iterates over a copy, as destroying a child can change the collection being walked.
        foreach (var child in _levels.Children.ToList())
            child.Entity.Destroy();
        for (var each = 1; each <= VIP.MaxLevel; each++)
        {
            var row = _levelTemplate.Instantiate(_levels).Require<VIPLevelRow>();
            row.Show(each);
        }

    }

    private void OnPurchased(Tier tier) => Refresh();

    private void OnClaimed(int level) => Refresh();
}
