namespace TovanGames.Tutorial;

/// <summary>A place a lesson sends the player to: it tells of every entry of a player's animal, each time.</summary>
public sealed class PlayerGoalTrigger : Component, ITriggerReceiver
{
    public Action? OnPlayerEnter;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParents<PlayerReferences>() is null && other.Get<PlayerReferences>() is null)
            return;
        OnPlayerEnter?.Invoke();
    }
}
