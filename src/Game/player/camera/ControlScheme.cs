namespace TovanGames;

/// <summary>How the camera behaves while the player runs; stored by member name.</summary>
public enum ControlScheme
{
    /// <summary>The camera swings back behind the running animal.</summary>
    FollowPlayer = 0,

    /// <summary>The camera stays where the player turned it.</summary>
    FreeCamera = 1,
}
