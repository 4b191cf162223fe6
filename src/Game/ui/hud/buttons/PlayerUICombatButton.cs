namespace TovanGames;

/// <summary>
/// One skill button of the simpler layout: the skill's icon while its slot is open, a lock while it is not, and a fill that
/// comes back round as the skill cools down, the icon brightening with it.
/// </summary>
public sealed class PlayerUICombatButton : Component
{
    public required Entity _unlockedContainer, _lockedContainer;
    public required Sprite _unlockedBackground, _skillIcon, _cooldownSprite, _lockIcon;

    /// <summary>The icon's colour at the start of a cooldown.</summary>
    public Color _unlockedIconDisabled = new(0.35f, 0.35f, 0.35f, 1);

    public bool canActivateDuringJump;
    public PlayerUICombatButtonScheme? scheme;
    public bool isNotActive;

    private GeneralButtonInteraction? _interact;
    private bool interactLookedUp;
    private Routine? _cooldown;

    public GeneralButtonInteraction? interact
    {
        get
        {
            if (!interactLookedUp)
                (_interact, interactLookedUp) = (Get<GeneralButtonInteraction>(), true);
            return _interact;
        }
    }

    protected override void OnCreated() => scheme = GetInParents<PlayerUICombatButtonScheme>();

    public void ToggleActiveButton(bool active)
    {
        _lockIcon.Entity.Active = !active;
        _skillIcon.Entity.Active = active;
        _unlockedContainer.Active = active;
        _lockedContainer.Active = !active;
        _cooldownSprite.FillAmount = 1;
        Get<Sprite>()?.Color = active ? Color.White : new Color(0, 0, 0, 0.5f);
        isNotActive = !active;
    }

    /// <summary>The layout's scene wiring decides what a tap does; the button itself does nothing more.</summary>
    public void ButtonSelected() { }

    /// <summary>Only on an open slot: the fill runs from empty back to full over the cooldown.</summary>
    public void CooldownForAssociatedSkill(float duration)
    {
        if (isNotActive || EnumeratorObject.Instance is not { } runner)
            return;
        _cooldown?.Stop();
        _cooldown = runner.StartRoutine(Cooldown(duration));
    }

    private IEnumerator<Wait> Cooldown(float duration)
    {
        _skillIcon.Color = _unlockedIconDisabled;
        _cooldownSprite.FillAmount = 0;
        float fill = 0;
        while (fill < 1)
        {
            yield return Wait.NextFrame;
            fill += duration > 0 ? Time.Delta / duration : 1;
            _cooldownSprite.FillAmount = Math.Min(fill, 1);
            _skillIcon.Color = Color.Lerp(_unlockedIconDisabled, Color.White, Math.Min(fill, 1));
        }

        _cooldownSprite.FillAmount = 1;
        _skillIcon.Color = Color.White;
    }
}
