namespace TovanGames.UI;

/// <summary>
/// The result at the end of a world event or a match: the victory or the defeat plays out, the rewards that the caller is
/// granting meanwhile are revealed one by one in their rarity's glow, and the continue button opens any chests won and hands
/// back to the caller. Rewards that never come send the player back to the open world by themselves.
/// </summary>
public sealed class EndEventPopup : FullScreenPopupWindow
{
    public static readonly Color WonColour = new(0, 1, 0, 1);
    public static readonly Color LostColour = new(1, 0, 0, 1);

    /// <summary>How long the rewards may take before the player is sent back, and from when the countdown to that shows.</summary>
    public const float RewardWaitLimit = 10, RecoveryMessageFrom = 5;

    /// <summary>The time between two rewards of the reveal.</summary>
    public const float RevealInterval = 1;

    public required Widget _titleContainer;
    public required UILabel _eventTitle;
    public required Entity _victory, _defeat;
    public required UIGlowParticles _resultParticles;
    public required LoadingWheel _loading;
    public required Grid _rewardsGrid;
    public required UIButtonBase _continueButton;
    public required UILabel _recoveryMessage;
    public required UILabel _noRewards;
    public required SoundSource _gameOverSound;

    public bool _wonEvent;

    /// <summary>The rewards that the caller granted; none until then.</summary>
    public List<Reward>? _rewards;

    /// <summary>Runs once the player has continued, and any chests won have been opened.</summary>
    public Action? OnFinished;

    public void Setup(string eventTitle, bool wonEvent)
    {
        _eventTitle.text = eventTitle;
        _wonEvent = wonEvent;
    }

    public void SetRewards(List<Reward> rewards) => _rewards = rewards;

    protected internal override void OnInitialShowing() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        _loading.Hide();
        foreach (var entity in (ReadOnlySpan<Entity>)[_rewardsGrid.Entity, _continueButton.Entity, _recoveryMessage.Entity, _noRewards.Entity])
            entity.Active = false;
        var titlePlace = _titleContainer.Transform.LocalPosition;
        _titleContainer.Transform.LocalPosition = Vector3.Zero;
        _victory.Active = _wonEvent;
        _defeat.Active = !_wonEvent;
        _resultParticles.PlayBurst(_wonEvent ? WonColour : LostColour);
        yield return Wait.Seconds(1);

        if (!_wonEvent)
            _gameOverSound.Play();
        yield return Wait.Seconds(1);

        _titleContainer.Transform.LocalMoveTo(titlePlace, 0.5f).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(0.3f);

        _loading.Show();
        var waited = 0f;
        while (_rewards is null)
        {
            waited += Time.Delta;
            if (waited > RewardWaitLimit)
            {
                LiveEventManager.ReturnToPVERoom();
                yield break;
            }

            if (waited >= RecoveryMessageFrom)
            {
                _recoveryMessage.Entity.Active = true;
                _recoveryMessage.SetTextWithTerms("Recovering in {[A]}...", RecoverySeconds(waited).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            yield return Wait.NextFrame;
        }

        var rewards = _rewards;
        _recoveryMessage.Entity.Active = false;
        _loading.Hide();
        _rewardsGrid.Entity.Active = true;
        var slots = _rewardsGrid.Transform.Children.ToList();
        for (var i = 0; i < slots.Count; i++)
            slots[i].Entity.Active = i < rewards.Count;
        _rewardsGrid.Reposition();
        // Laid out out of sight first, so that the slots take their places before any of them is seen.
        var gridPlace = _rewardsGrid.Transform.LocalPosition;
        _rewardsGrid.Transform.LocalPosition = new(0, 10000, 0);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;

        _rewardsGrid.Transform.LocalPosition = gridPlace;
        foreach (var slot in slots)
            slot.Entity.Active = false;
        for (var i = 0; i < rewards.Count && i < slots.Count; i++)
        {
            slots[i].Entity.Active = true;
            slots[i].Entity.GetInChildren<ResourceFrame>(includeInactive: true)?.Show(rewards[i]);
            slots[i].Entity.GetInChildren<UIGlowParticles>(includeInactive: true)?.Play(GeneralColourDictionary.RarityBackground(rewards[i].Rarity), true, 0);
            yield return Wait.Seconds(RevealInterval);
        }

        if (rewards.Count == 0)
        {
            _noRewards.Entity.Active = true;
            _noRewards.Entity.GetInChildren<UIGlowParticles>(includeInactive: true)?.PlayBurst(LostColour);
        }

        _continueButton.Entity.Active = true;
        _continueButton.SetHandler(Continue);
    }

    /// <summary>The whole seconds left before the player is sent back, halves to the even number, never below 0.</summary>
    public static int RecoverySeconds(float waited) => Math.Max(0, (int)MathF.Round(RewardWaitLimit - waited, MidpointRounding.ToEven));

    private void Continue()
    {
        _continueButton.Entity.Active = false;
        Close();
        if (ChestsManager.HasUnopened)
            ChestsManager.OpenAllWithFullUIFlow("End Event Popup", OnFinished);
        else
            OnFinished?.Invoke();
        _continueButton.ClearHandler();
    }
}
