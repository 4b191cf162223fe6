namespace TovanGames.Tutorial;

/// <summary>
/// A place a lesson sends the player to: it tells of every entry of a player's animal, each time, and of the animal leaving
/// it, once the last of its colliders is out.
/// </summary>
public sealed class PlayerGoalTrigger : Component, ITriggerReceiver
{
    public Action? OnPlayerEnter;

    public Action? OnPlayerExit;

    private readonly HashSet<Collider> _inside = [];

    private static bool IsPlayer(Collider other) => other.GetInParents<PlayerReferences>() is not null || other.Get<PlayerReferences>() is not null;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
            return;
        _inside.Add(other);
        OnPlayerEnter?.Invoke();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_inside.Remove(other) || _inside.Count > 0)
            return;
        OnPlayerExit?.Invoke();
    }

    protected override void OnDisabled() => _inside.Clear();
}
