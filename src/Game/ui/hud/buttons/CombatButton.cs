namespace TovanGames;

/// <summary>
/// One on-screen ability button: the trigger of the ability in its slot. A click starts the ability and shows its cooldown
/// as a fill that drains; an ability that walks the player to its target walks there and bites whenever it is in reach.
/// </summary>
public class CombatButton : GameEventSubscriber, IButton, IPointerClick, IPointerPress
{
    /// <summary>What a slot shows while no ability fills it: a small dot, nothing to tap.</summary>
    public const string EmptySlotSprite = "bullet";

    private sealed class Shared
    {
        public Routine? movingEnumerator;
    }

    public required Sprite cooldownTimer;
    public required Sprite backgroundSprite;
    public required Sprite abilityIcon;
    public required Entity lockedGroup;
    public required UILabel keyLabel;
    public bool wasLocked;
    public float currentCooldownTime;
    public float cooldownTime;
    public bool pressed;
    public Ability? currentAbility;
    public Routine? holdEnumerator;
    public required CombatButtonFXHandler btnFxHandler;

    /// <summary>The background of each ability type, by the type's number.</summary>
    public List<string> abilitySprites = [];

    private AbilityType _abilityType;
    private GeneralButtonInteraction? _buttonInteraction;
    private Routine? _cooldownRoutine;
    private bool showRankLevelText;

    private static Shared My => Runtime.Local<Shared>();

    /// <summary>The one walk-and-attack of the game: a new one stops the old.</summary>
    public static Routine? MovingEnumerator
    {
        get => My.movingEnumerator;
        set => My.movingEnumerator = value;
    }

    public Func<float>? OnClicked { get; set; }

    public Func<float>? OnPressed { get; set; }

    public Func<float>? OnReleased { get; set; }

    public AbilityType AbilityType => _abilityType;

    /// <summary>The button took its ability or its lock; another layout of the same slot follows it.</summary>
    public event Action<CombatButton>? Bound;

    /// <summary>A cooldown began, with its length.</summary>
    public event Action<float>? CooldownStarted;

    /// <summary>The player used the button: a tap or the slot's key that it took, whether or not a cooldown follows.</summary>
    public event Action? Used;

    public bool ShowRankLevelText
    {
        get => showRankLevelText;
        set
        {
            showRankLevelText = value;
            if (btnFxHandler.RankLevelGroup is not { } group)
                return;
            if (currentAbility is not null)
                group.Active = value;
            else if (!value)
                group.Active = false;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _buttonInteraction = Get<GeneralButtonInteraction>();
        cooldownTimer.FillAmount = 0;
    }

    protected override void OnDisabled() => Release();

    // The ability outlives the HUD (it is the animal's), so a button gone with its scene must not stay on its events.
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        currentAbility?.OnCanceled -= Release;
    }

    public void SetupAbilityIcon(string spriteName)
    {
        abilityIcon.SpriteName = spriteName;
        backgroundSprite.Color = Color.White;
        int type = (int)_abilityType;
        if (type >= 0 && type < abilitySprites.Count)
            backgroundSprite.SpriteName = abilitySprites[type];
    }

    public void SetupInactive() => backgroundSprite.Color = new Color(0, 0, 0, 1);

    public void SetupLocked()
    {
        wasLocked = true;
        lockedGroup.Active = true;
        btnFxHandler.RankLevelGroup?.Active = false;
        Bound?.Invoke(this);
    }

    public void SetupForAbility(Ability? ability, bool isLocked)
    {
        lockedGroup.Active = false;
        _abilityType = ability?.abilityType ?? AbilityType.None;
        SetupAbilityIcon(ability is { SpriteName.Length: > 0 } ? ability.SpriteName : EmptySlotSprite);
        currentAbility = ability;
        if (wasLocked && !isLocked)
        {
            wasLocked = false;
            btnFxHandler.PlayGlowParticles();
        }

        btnFxHandler.RankLevelGroup?.Active = false;
        if (ability?.owner is null)
        {
            Bound?.Invoke(this);
            return;
        }

        wasLocked = false;
        ability.OnCanceled += Release;
        ability.SetupSubscriptions(this);
        btnFxHandler.RankLevelGroup?.Active = PVPManager.IsBattleRoyale && PVPManager.GameIsPlaying;
        btnFxHandler.SetRankText(ability.rank);
        Bound?.Invoke(this);
    }

    public void Clear()
    {
        cooldownTimer.FillAmount = 0;
        if (currentAbility is { } ability)
        {
            ability.OnCanceled = null;
            ability.ClearSubscriptions(this);
        }

        SetupForAbility(null, true);
    }

    public void DoMergeAnim(int newRank) => btnFxHandler.DoMergeAnim(currentAbility?.rank ?? 0, newRank);

    /// <summary>
    /// A popup or the dialogue box is in front of the buttons; in the tutorial room they still work, and so they do under the
    /// words of a lesson out in the world, which may be asking for the very button.
    /// </summary>
    private static bool Blocked =>
        !RoomManager.IsTutorial && (FullScreenPopupManager.Instance is { HasActivePopup: true }
            || TutorialDialogue.Instance is { IsShowingDialogue: true } && !TutorialSequence.LessonUnderWay);

    /// <summary>A tap, or the slot's key.</summary>
    public void OnClick()
    {
        if (Blocked)
            return;
        if (currentCooldownTime > 0 || OnClicked is null)
            return;
        _buttonInteraction?.ButtonClicked();
        Used?.Invoke();
        if (currentAbility is not { RunPlayerAutoPathing: true } ability || !HasTargetToWalkTo() || ability.CanHitTarget(null, 0.8f))
        {
            StartCooldown(OnClicked());
            return;
        }

        MovingEnumerator?.Stop();
        MovingEnumerator = EnumeratorObject.Instance.StartRoutine(MoveAndAttack());
    }

    /// <summary>
    /// The slot's key went down: the click that a tap gives, and for an ability that is held on the button, the press of a
    /// finger, which lasts until the key comes up.
    /// </summary>
    public void OnKeyDown()
    {
        OnClick();
        if (OnPressed is not null && !pressed && !Blocked)
            OnPress(true);
    }

    /// <summary>The slot's key came up: a held button is let go.</summary>
    public void OnKeyUp()
    {
        if (pressed)
            OnPress(false);
    }

    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            pressed = true;
            if (OnPressed is not { } press)
                return;
            Used?.Invoke();
            if (press() is var hold && hold != 0)
                StartHold(hold);
            return;
        }

        Release();
    }

    /// <summary>The button let go: by the finger, by its disabling, or by the ability's cancel.</summary>
    private void Release()
    {
        bool wasHeld = pressed;
        pressed = false;
        if (OnReleased is { } release)
        {
            StartCooldown(release());
        }
        else if (wasHeld && holdEnumerator is not null)
        {
            EndHoldWithoutCooldown();
        }
    }

    public void StartHold(float duration)
    {
        if (duration == 0)
            return;
        cooldownTime = duration;
        holdEnumerator?.Stop();
        holdEnumerator = EnumeratorObject.Instance.StartRoutine(Hold());
    }

    private IEnumerator<Wait> Hold()
    {
        currentCooldownTime = 0;
        while (true)
        {
            yield return Wait.NextFrame;
            currentCooldownTime += Time.Delta;
            cooldownTimer.FillAmount = cooldownTime > 0 ? currentCooldownTime / cooldownTime : 0;
        }
    }

    /// <summary>
    /// A hold that ends without a cooldown leaves nothing behind: the elapsed hold would otherwise stay in the count, keep the
    /// fill up, and turn every later click away.
    /// </summary>
    private void EndHoldWithoutCooldown()
    {
        holdEnumerator?.Stop();
        holdEnumerator = null;
        currentCooldownTime = 0;
        cooldownTimer.FillAmount = 0;
    }

    public void StartCooldown(float duration)
    {
        if (holdEnumerator is not null)
        {
            holdEnumerator.Stop();
            holdEnumerator = null;
            if (duration == 0)
            {
                EndHoldWithoutCooldown();
                return;
            }
        }

        if (duration == 0)
            return;
        currentCooldownTime = cooldownTime = duration;
        CooldownStarted?.Invoke(duration);
        _cooldownRoutine?.Stop();
        _cooldownRoutine = EnumeratorObject.Instance.StartRoutine(Cooldown());
    }

    private IEnumerator<Wait> Cooldown()
    {
        cooldownTimer.FillAmount = 1;
        while (true)
        {
            yield return Wait.NextFrame;
            currentCooldownTime -= Time.Delta;
            cooldownTimer.FillAmount = cooldownTime > 0 ? currentCooldownTime / cooldownTime : 0;
            if (currentCooldownTime <= 0)
                break;
        }

        cooldownTimer.FillAmount = 0;
    }

    /// <summary>
    /// Whether there is a target to walk to: the one held, or else the best one in view, which is then held, so that one
    /// already in reach is bitten at once. With none, an ability that walks to its target is used where the animal stands,
    /// as it is with the walking off: a bite with no creature in reach still bites, instead of the button doing nothing.
    /// </summary>
    private static bool HasTargetToWalkTo()
    {
        if (PlayerReferences.LocalPlayer?.TargetingManager is not { } targeting)
            return false;
        if (targeting.CurrentTarget is null)
            targeting.GetNewTarget();
        return targeting.CurrentTarget is not null;
    }

    /// <summary>Walks the player to the target and attacks whenever it is in reach, until the player takes over or the target goes.</summary>
    private IEnumerator<Wait> MoveAndAttack()
    {
        var player = PlayerReferences.LocalPlayer;
        var targeting = player?.TargetingManager;
        if (player is null || targeting is null)
            yield break;
        if (targeting.CurrentTarget is null)
            targeting.GetNewTarget();
        if (targeting.CurrentTarget is not { } target)
            yield break;

        var input = player.ControllerInput;
        int restIndex = input?.lastZeroIndex ?? 0;
        if (input is not null)
            input.MoveCharacter = false;
        var navigator = player.AnimalAI;
        if (navigator is not null)
        {
            navigator.Enabled = true;
            navigator.SetTarget(target.Transform);
        }

        var ability = currentAbility;
        try
        {
            while (ability is not null && currentAbility == ability && targeting.CurrentTarget is not null
                && (input is null || input.lastZeroIndex == restIndex || input.joystick == Vector3.Zero)
                && player.Unit?.AbilityManager.currentAbility is null or { RunPlayerAutoPathing: true })
            {
                if (currentCooldownTime <= 0 && ability.CanHitTarget(null, 0.7f) && OnClicked is { } click)
                    StartCooldown(click());
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            if (input.Exists())
                input.MoveCharacter = true;
            if (navigator.Exists())
            {
                navigator.Enabled = false;
                navigator.Stop();
            }
        }
    }

    public override void OnPVPGameStartedPlaying()
    {
        if (PVPManager.IsBattleRoyale)
            ShowRankLevelText = true;
    }

    public override void OnPVPGameStopped() => ShowRankLevelText = false;
}
