namespace TovanGames;

/// <summary>
/// Runs the actions that a scene wires to its object's life: when it is enabled, started and disabled, and when the
/// local player's animal walks into its trigger. It acts in every build.
/// </summary>
public sealed class ComponentEventsInspector : Component, ITriggerReceiver
{
    public List<Action> onEnable = [];
    public List<Action> onDisable = [];
    public List<Action> onStart = [];
    public List<Action> onLocalPlayerEnter = [];

    protected override void OnEnabled() => Run(onEnable);

    protected override void OnStarted() => Run(onStart);

    protected override void OnDisabled() => Run(onDisable);

    void ITriggerReceiver.OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetInParents<IPlayerChecker>() is { IsLocalPlayer: true })
            Run(onLocalPlayerEnter);
    }

    /// <summary>An action for the lists: the object puts itself away.</summary>
    public void SetObjectInactive() => Entity.Active = false;

    private static void Run(List<Action> actions)
    {
        foreach (var action in actions.ToList())
            action();
    }
}
