namespace TovanGames;

/// <summary>The navigation of a creature whose movement is streamed to the room.</summary>
public class NetworkedAnimalAIControl : AnimalAIControl
{
}
