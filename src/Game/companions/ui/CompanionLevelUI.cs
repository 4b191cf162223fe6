/*
 * Shows a companion's level and rarity on the frame and redraws them at each OnLevelChanged.
 * Display swaps the companion followed, while enabling and disabling the component add and drop
 * the subscription.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion's level on a small badge, following its level-ups while the badge shows.</summary>
public sealed class CompanionLevelUI : Component
{
    public required LevelFrameSmall _levelFrame;
    private CompanionData? _companion;

    public Widget Widget => _levelFrame.Widget;

    public void Display(CompanionData companion)
    {
        // Has to run before the field is replaced, or the previous companion would keep calling
        // this badge.
        Unfollow();
        _companion = companion;
        Follow();
        Refresh();
    }

    protected override void OnEnabled() => Follow();

    protected override void OnDisabled() => Unfollow();

    private void Follow()
    {
        if (_companion is null)
            return;
        // Removing first keeps a single subscription when both Display and OnEnabled call this.
        _companion.OnLevelChanged -= Refresh;
        _companion.OnLevelChanged += Refresh;
    }

    private void Unfollow()
    {
        if (_companion is not null)
            _companion.OnLevelChanged -= Refresh;
    }

    private void Refresh()
    {
        if (_companion is not null)
            _levelFrame.Show(_companion.Level, _companion.Rarity);
    }
}
