namespace TovanGames;

/// <summary>The simpler layout's row of skill buttons: it finds its buttons and waits for the local player.</summary>
public sealed class PlayerUICombatButtonScheme : Component
{
    private sealed class Shared
    {
        public Action? onClicked;
    }

    public List<PlayerUICombatButton> buttons = [];
    public PlayerReferences? manager;

    private PlayerSpawner? _waitingOn;

    private static Shared My => Runtime.Local<Shared>();

    /// <summary>What a skill of this layout does when activated, for whoever installs it.</summary>
    public static Action? onClicked
    {
        get => My.onClicked;
        set => My.onClicked = value;
    }

    protected override void OnStarted()
    {
        buttons = GetAllInChildren<PlayerUICombatButton>(includeInactive: true);
        Setup();
    }

    protected override void OnDestroyed() => _waitingOn?.OnPlayerSpawned -= Spawned;

    public void Setup()
    {
        if (PlayerSpawner.instance is not { } spawner)
        {
            this.PerformActionAfterDelay(Setup, 1);
            return;
        }

        if (spawner.playerReferences.Exists())
        {
            manager = spawner.playerReferences;
            return;
        }

        _waitingOn?.OnPlayerSpawned -= Spawned;
        _waitingOn = spawner;
        spawner.OnPlayerSpawned += Spawned;
    }

    private void Spawned(PlayerReferences player)
    {
        _waitingOn?.OnPlayerSpawned -= Spawned;
        _waitingOn = null;
        Setup();
    }

    public void SetAllSkills() { }

    public void SetSkillsAction() { }

    /// <summary>Tells the installed action, once the player is known; the layout itself never takes the use.</summary>
    public bool ActivateSkill()
    {
        if (manager is not null && onClicked is { } clicked)
            clicked();
        return false;
    }
}
