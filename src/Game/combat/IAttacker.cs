namespace TovanGames;

/// <summary>
/// Sends one unit's abilities to the room and stands for that unit as an attacker. Every ability index is the ability's slot
/// in its unit's ability list.
/// </summary>
public interface IAttacker
{
    /// <summary>This client's player controls the attacker: the local player, or one of its pack.</summary>
    bool NetworkIsController { get; }

    /// <summary>This client owns the attacker's network view, and so finds its hits on creatures.</summary>
    bool networkIsMine { get; }

    /// <summary>The attacker has a network view of its own (players only).</summary>
    bool HasNetworkView { get; }

    /// <summary>The attacker's number in the registry, carried by damage messages.</summary>
    int ID { get; }

    /// <summary>The attacker is on the local player's side.</summary>
    bool IsAlly { get; }

    Transform Transform { get; }

    /// <summary>Fills the unit's ability list, once, when the unit is spawned.</summary>
    void SetupAbilities();

    /// <summary>Starts the ability on every client with this seed; <paramref name="sendToGroup"/> keeps it to the sender's interest group.</summary>
    void SendAbilityStart(byte index, short seed, bool sendToGroup);

    void SendAbilityStart(byte index, short seed, Vector3 targetPosition);

    void SendAbilityEffect(byte index);

    void SendAbilityStop(byte index);

    /// <summary>Sets the ability's target on every client; −1 for none.</summary>
    void SendAbilityTarget(byte index, int targetAttackerID);

    /// <summary>The number under which the ability is named in damage messages.</summary>
    byte GetAbilityIndex(byte index);
}
