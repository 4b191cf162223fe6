namespace TovanGames;

/// <summary>Tells combat code whether a target is a player, and whether it is this client's.</summary>
public interface IPlayerChecker
{
    bool IsLocalPlayer { get; }

    bool IsPlayer { get; }
}
