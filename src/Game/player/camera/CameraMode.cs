namespace TovanGames;

public enum CameraMode
{
    /// <summary>Behind the player, turning and recentring by itself.</summary>
    Standard = 0,

    /// <summary>Framing a locked target.</summary>
    Targeting = 1,

    /// <summary>A free orbit under the player's control.</summary>
    Detargeted = 2,
}
