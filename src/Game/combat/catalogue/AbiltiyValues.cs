namespace TovanGames;

/// <summary>The tuning values of ability progression in the catalogue. The numbers are stored.</summary>
public enum AbiltiyValues
{
    /// <summary>The factor of the experience curve.</summary>
    MaxExpMulti = 0,

    /// <summary>Skill points to unlock an ability.</summary>
    UnlockAbility = 1,

    /// <summary>Skill points for each rank after the first.</summary>
    UpgradeAbility = 2,

    /// <summary>Skill points granted by each pack level.</summary>
    PointsPerLevel = 3,
}
