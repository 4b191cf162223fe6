namespace TovanGames;

/// <summary>The navigation of an animal that follows its pack.</summary>
public class ClanMemberAIControl : AnimalAIControl
{
}
