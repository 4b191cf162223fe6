namespace TovanGames;

/// <summary>The gender of an owned animal.</summary>
public enum GenderEnum
{
    Male = 0,
    Female = 1,
}
