namespace TovanGames;

/// <summary>The surveys that the game may offer a player after entering the world.</summary>
public static class SurveyManager
{
    // TODO(social/surveys): read the open surveys and offer the player the next one.
    public static void Initialise() { }
}
