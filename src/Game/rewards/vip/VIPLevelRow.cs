/*
 * Fills one row from the VIP class and sends its claim back there. Show comes first, since it
 * stores the level that OnClaim passes on and attaches the handler. After a claim the row does not
 * redraw itself: VIPPage builds new rows when VIP.OnClaimed is raised.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>One VIP level on the VIP page: what it needs, what it gives, and its claim once it is reached.</summary>
public sealed class VIPLevelRow : Component
{
    public required UILabel _title;
    public required UILabel _points;
    public required VIPBadge _badge;
    public required List<ResourceFrame> _frames;
    public required UIButtonBase _claim;
    public required Entity _claimed;
    public required Entity _locked;

    public int Level { get; private set; }

    public void Show(int level)
    {
        Level = level;
        _badge.Show(level);
        _title.SetTextWithTerms("VIP Level {[A]}", level.ToString(CultureInfo.InvariantCulture));
        _points.SetTextWithTerms("{[A]} VIP points", VIP.TotalPointsRequiredForLevel(level).ToString("N0", CultureInfo.InvariantCulture));
        var rewards = VIP.AllRewardsInLevel(level);
        for (var index = 0; index < _frames.Count; index++)
        {
            var frame = _frames[index];
            // With 4 rewards and 5 frames the last frame is switched off; rewards beyond the
            // frames are not drawn.
            frame.Entity.Active = index < rewards.Count;
            if (index >= rewards.Count)
                continue;
            frame.HideAll();
            frame.Show(rewards[index].Reward);
            frame.SetChecked(VIP.IsClaimed(rewards[index]));
        }

        var reached = VIP.Level >= level;
        var done = VIP.AllRewardsInLevelAreClaimed(level);
        // Exactly one of the three shows: done wins even below the level, otherwise reached picks
        // the claim button over the lock.
        _claimed.Active = done;
        _locked.Active = !reached && !done;
        _claim.Entity.Active = reached && !done;
        _claim.SetHandler(OnClaim);
    }

    private void OnClaim()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        // Neither callback reads the row's fields, so both still work if VIPPage has replaced the
        // row meanwhile.
        VIP.Claim(Level, granted =>
        {
            FullscreenLoader.Instance?.Hide();
            RewardShower.Show(granted, null);
        }, error =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(error, null);
        });
    }
}
