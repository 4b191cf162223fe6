namespace TovanGames;

/// <summary>The card of a player that other players are shown.</summary>
public sealed class PlayerProfileObject
{
    public string PlayerID = "";
    public string DisplayName = "";
    // TODO(social): animal, level and the rest of the card
}
