namespace TovanGames;

/// <summary>The card of another player: who they are and what they play.</summary>
public sealed class PlayerProfilePopup : Component
{
    public string PlayerID = "";

    // TODO(social/friends): the profile popup's page, filled from the player's profile, closed by a tap on its overlay.
    public static PlayerProfilePopup? Create() => null;

    public void Show(bool closeOnOverlay) { }
}
