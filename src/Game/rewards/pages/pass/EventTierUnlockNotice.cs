using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>
/// Celebrates each time a pass's battlepoints reach a new tier, in play or by a skip: its badge grows into place in a
/// burst of light with a chime, the words fade in, and the notice fades away some six seconds later. While it plays,
/// further news is let go.
/// </summary>
public sealed class EventTierUnlockNotice : Component
{
    public required Sprite _rewardsTier;
    public required Sprite _levelShadow;
    public required UIGlowParticles _glow;
    public required Widget _other;
    public required UILabel _text;
    public required SoundSource _sound;

    /// <summary>The ring round the badge, drawn anew by its clip at each unlock.</summary>
    public required Animator _sweep;

    public const string SweepState = "Sweep";

    private Widget? _panel;
    private Routine? _sequence;

    public bool Playing => _sequence is not null;

    protected override void OnCreated()
    {
        _panel = Entity.Get<Widget>();
        _panel?.Alpha = 0;
    }

    protected override void OnStarted() => WeeklyEventsManager.Instance.OnTierUnlocked += OnTierUnlocked;

    protected override void OnDestroyed() => WeeklyEventsManager.Instance.OnTierUnlocked -= OnTierUnlocked;

    public void OnTierUnlocked(WeeklyEvent weekly)
    {
        _sequence ??= this.StartRoutine(Sequence(weekly));
    }

    /// <summary>For the developer console: the sequence without a pass, as for a free tier.</summary>
    public void MockTierUnlock()
    {
        _sequence ??= this.StartRoutine(Sequence(null));
    }

    public void PlaySound() => _sound.Play();

    private IEnumerator<Wait> Sequence(WeeklyEvent? weekly)
    {
        var premium = weekly?.PremiumIsUnlocked == true;
        _text.SetTextWithTerms("New Event Rewards Unlocked!");
        _rewardsTier.SpriteName = premium ? "badge_events_premium" : "badge_events_free";
        if (weekly is { PremiumIsUnlocked: false, HighestTierUnlocked: > 0 } && !weekly.Tiers[weekly.HighestTierUnlocked - 1].HasRegularReward)
            _text.SetTextWithTerms("Event Level Up!");
        _other.Alpha = 0;
        _sweep.Play(SweepState, 0, 0);
        var (shadow, home) = (_levelShadow.Alpha, _rewardsTier.Transform.LocalPosition);
        _rewardsTier.Transform.LocalPosition = Vector3.Zero;
        _rewardsTier.Transform.LocalScale = new Vector3(2.5f);
        _panel?.DoWidgetTweenAlpha(1, 1, Ease.InOutSine);
        _rewardsTier.Transform.ScaleTo(1, 1).SetEase(Ease.InSine).SetUnscaled();
        _levelShadow.DoWidgetTweenAlpha(0, 1, Ease.InOutSine);
        yield return Wait.Seconds(1);

        _glow.PlaySound = false;
        _glow.Play(Color.White, true, 1);
        PlaySound();
        yield return Wait.Seconds(1);

        _rewardsTier.Transform.LocalMoveTo(home, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
        _other.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast, Ease.InOutSine);
        yield return Wait.Seconds(3);

        _panel?.DoWidgetTweenAlpha(0, 1, Ease.InOutSine);
        yield return Wait.Seconds(1);

        _levelShadow.Alpha = shadow;
        _sequence = null;
    }
}
