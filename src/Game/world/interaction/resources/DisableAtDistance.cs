namespace TovanGames;

/// <summary>
/// Switches something on near the local player and off far away: an <see cref="IDisableable"/> on the same object, or
/// else the object's children. It measures from where the object stood when it began, and looks less often the farther
/// off the player is.
/// </summary>
public class DisableAtDistance : Component
{
    public float distance = 60;
    public IDisableable? toDisable;
    public bool running;
    public bool active;

    private Routine? checking;
    private PlayerSpawner? waitingOn;

    protected override void OnStarted()
    {
        toDisable = Get<IDisableable>();
        Enable();
    }

    protected override void OnEnabled() => Enable();

    protected override void OnDisabled()
    {
        StopWaiting();
        StopRoutine(checking);
        checking = null;
        running = active = false;
        // A switch that goes with its object has nothing left to switch off.
        if (!Entity.Runtime.IsQuitting && !Entity.IsDoomed)
            EnumeratorObject.Instance.PerformActionAtEndOfFrame(() =>
            {
                if (this.Exists() && !active)
                    SetActive(false);
            });
    }

    private void Enable()
    {
        if (PlayerSpawner.instance is not { } spawner)
            return;
        if (PlayerReferences.LocalPlayer is not null)
        {
            Begin();
            return;
        }

        if (waitingOn is null)
        {
            waitingOn = spawner;
            spawner.OnPlayerSpawned += OnPlayerSpawned;
        }
    }

    private void OnPlayerSpawned(PlayerReferences player)
    {
        StopWaiting();
        Begin();
    }

    private void StopWaiting()
    {
        waitingOn?.OnPlayerSpawned -= OnPlayerSpawned;
        waitingOn = null;
    }

    private void Begin()
    {
        if (running || !Entity.IsActiveInScene)
            return;
        running = true;
        checking = StartRoutine(Check());
    }

    private IEnumerator<Wait> Check()
    {
        var at = Transform.Position;
        float reach = distance * distance;
        Transform? player = null;
        while (true)
        {
            if (PlayerReferences.LocalPlayer is not { } local)
            {
                yield return Wait.NextFrame;
                continue;
            }

            if (player is null)
            {
                player = local.Transform;
                yield return Wait.NextFrame;
            }

            float squared = Vector3.DistanceSquared(player.Position, at);
            if (squared < reach)
            {
                if (!active)
                {
                    active = true;
                    SetActive(true);
                }

                yield return Wait.Seconds(1);
                continue;
            }

            if (active)
            {
                active = false;
                SetActive(false);
            }

            yield return Wait.Seconds(PollSeconds(squared, distance));
        }
    }

    /// <summary>How long a switched-off object waits before it looks again: the farther the player, the longer.</summary>
    public static float PollSeconds(float squaredDistance, float distance) =>
        squaredDistance < distance * distance * distance ? 1 : squaredDistance < distance * distance * distance * distance ? 2 : 4;

    public void SetActive(bool on)
    {
        if (toDisable is not null)
        {
            toDisable.SetActive(on);
            return;
        }

        foreach (var child in Transform.Children)
            child.Entity.Active = on;
    }
}
