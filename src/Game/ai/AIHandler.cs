namespace TovanGames;

/// <summary>Drives the behaviour of a creature.</summary>
public class AIHandler : GameEventSubscriber
{
}
