namespace TovanGames;

/// <summary>Plays the emotes of an animal.</summary>
public class EmoteManager : Component
{
}
