namespace TovanGames;

/// <summary>Plays the emotes of an animal.</summary>
public class EmoteManager : Component
{
    /// <summary>An emote plays: the animal neither moves nor jumps meanwhile.</summary>
    public bool isEmoting;
}
