namespace TovanGames;

/// <summary>The views of the in-game screen; the HUD is <see cref="MainControls"/>.</summary>
public enum ViewNames
{
    MainControls = 0,
    RandomStuff = 1,
    JobStuff = 2,
    DenButtons = 3,
    HuntingJobs = 4,
    Breeding = 5,
    Pack = 6,
    Digging = 7,
    EventEndScreens = 8,
}
