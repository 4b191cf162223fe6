namespace TovanGames;

/// <summary>
/// The rest of what ticks the checklist, past the stealth, resource and quest signals its manager hears itself: the stick, a
/// turn and a zoom of the camera, a target held, the strike and the later skills, the abilities page, the HUD's tracker
/// opened, a chapter's chest claimed and a visit to the den. The skills have keys and buttons of their own here, so the
/// first use of one past the strike is the opening, the choice and the release of a skill all at once.
/// </summary>
public sealed class ForcedTutorialHooks(ForcedTutorialManager manager)
{
    private PlayerReferences? _player;
    private PlayerMovementChecker? _movement;
    private CameraRotationInput? _rotation;
    private CameraZoom? _zoom;
    private PlayerTargetingManager? _targeting;
    private MenuSystem? _menu;
    private QuestManagerScriptable? _quests;
    private readonly List<(CombatButton Button, Action Used)> _buttons = [];

    /// <summary>Listens for the player who just spawned; a second call first lets the last one go.</summary>
    public void Attach(PlayerReferences? player, QuestManagerScriptable quests)
    {
        Detach();
        _player = player;
        if (GameCamera.instance is { } camera)
        {
            (_movement = camera.GetMovementChecker()).OnPlayerMove += OnMoved;
            (_rotation = camera.GetRotationInput()).OnCameraTurned += OnTurned;
            (_zoom = camera.GetCameraZoom()).Zoomed += OnZoomed;
        }

        if (player?.TargetingManager is { } targeting)
            (_targeting = targeting).OnTargetChanged += OnTargeted;
        if (MenuSystem.Instance is { } menu)
            (_menu = menu).onMenuShown += OnPageShown;
        (_quests = quests).onQuestClaimed += OnChestClaimed;
        // The buttons stand on the HUD whether or not a lesson has put it away for now; a strike counts whatever its
        // cooldown, and most strikes have none.
        if (Scenes.Find<CombatButtonHandler>(includeInactive: true) is { } handler)
        {
            for (var slot = 0; slot < handler.childButtons.Count; slot++)
            {
                var button = handler.childButtons[slot];
                Action used = slot == 0 ? () => manager.UpdateTutorial(ForcedTutorialChecks.NormalAttack) : OnSkillUsed;
                button.Used += used;
                _buttons.Add((button, used));
            }
        }

        if (RoomManager.IsDen)
            manager.UpdateTutorial(ForcedTutorialChecks.EnterDen);
    }

    public void Detach()
    {
        _movement?.OnPlayerMove -= OnMoved;
        _rotation?.OnCameraTurned -= OnTurned;
        _zoom?.Zoomed -= OnZoomed;
        _targeting?.OnTargetChanged -= OnTargeted;
        _menu?.onMenuShown -= OnPageShown;
        _quests?.onQuestClaimed -= OnChestClaimed;
        foreach (var (button, used) in _buttons)
            button.Used -= used;
        _buttons.Clear();
        (_movement, _rotation, _zoom, _targeting, _menu, _quests, _player) = (null, null, null, null, null, null, null);
    }

    /// <summary>The animal set off under the player's own stick or keys, not walked by a lesson.</summary>
    private void OnMoved(bool moving)
    {
        if (moving && _player?.Get<ControllerInput>() is { } input && input.joystick.LengthSquared() > 0)
            manager.UpdateTutorial(ForcedTutorialChecks.Move);
    }

    private void OnTurned() => manager.UpdateTutorial(ForcedTutorialChecks.RotateCamera);

    private void OnZoomed() => manager.UpdateTutorial(ForcedTutorialChecks.ZoomCamera);

    private void OnTargeted(ITargetable? target)
    {
        if (target is not null)
            manager.UpdateTutorial(ForcedTutorialChecks.LockAim);
    }

    private void OnSkillUsed()
    {
        manager.UpdateTutorial(ForcedTutorialChecks.OpenSkills);
        manager.UpdateTutorial(ForcedTutorialChecks.DragOver);
        manager.UpdateTutorial(ForcedTutorialChecks.Projectile);
    }

    private void OnPageShown(MenuPages page)
    {
        if (page == MenuPages.Abilities)
            manager.UpdateTutorial(ForcedTutorialChecks.openSkillMenu);
    }

    private void OnChestClaimed() => manager.UpdateTutorial(ForcedTutorialChecks.CollectQuestReward);
}
