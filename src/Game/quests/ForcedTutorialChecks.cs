namespace TovanGames;

/// <summary>The steps of the open-world tutorial that the game reports as the player makes them.</summary>
public enum ForcedTutorialChecks
{
    // TODO(quests): the other steps of the open-world tutorial.
    Sneak = 15,
}
