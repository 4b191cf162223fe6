namespace TovanGames;

/// <summary>
/// One of a pair of trigger volumes: walking out of this one while inside its partner activates the partner, so crossing
/// from one area into the other switches once, however the player dawdles at the border.
/// </summary>
public class TwoStageTrigger : Component, ITriggerReceiver
{
    public TwoStageTrigger? otherTrigger;

    /// <summary>The local player is inside.</summary>
    public bool IsTriggered { get; private set; }

    /// <summary>The player has gone from this volume into the partner.</summary>
    public virtual void OtherActivated()
    {
    }

    /// <summary>The player has come from the partner into this volume.</summary>
    public virtual void Activated()
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsLocalPlayer(other))
            IsTriggered = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsLocalPlayer(other))
            return;

        IsTriggered = false;
        if (otherTrigger is { IsTriggered: true } partner)
        {
            partner.Activated();
            OtherActivated();
        }
    }

    private static bool IsLocalPlayer(Collider other) =>
        other.Entity.Transform.Parent?.Entity.Get<PlayerReferences>() is { } player && player.Get<NetworkView>() is { isMine: true };
}
