namespace TovanGames;

/// <summary>The moment of an ability's or effect's life at which a particle or sound entry is used. The numbers are stored.</summary>
public enum SpawnTiming
{
    Start = 0,
    HitOther = 1,
    HitSelf = 2,
    End = 3,
}
