namespace TovanGames;

/// <summary>Where the movement stick stands and whether it hides while unused; the number is kept in the preferences.</summary>
public enum JoyStickType
{
    StaticAlways = 0,
    StaticHidden = 1,
    FloatingHidden = 2,
}
