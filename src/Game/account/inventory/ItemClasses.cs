namespace TovanGames;

/// <summary>Item classes by name: the class string of a member is its name.</summary>
public enum ItemClasses
{
    Ability = 0,
    OfflineTimeStamps = 1,
    Animal = 2,
    Job = 3,
    TimedJobs = 4,
    Pack = 5,
    Clan = 6,
    Clan_TimeStamp = 7,
    Referral = 8,
}
