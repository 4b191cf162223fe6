namespace TovanGames;

/// <summary>The kinds of den job; the numbers are kept in the job items.</summary>
public enum JobType
{
    Breeding = 0,
    Digging = 1,
    Growing = 2,
    Healing = 3,
    Hunting = 4,
    Training = 5,
    Mentoring = 6,
}
