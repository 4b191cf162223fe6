namespace TovanGames;

/// <summary>Shows the profile of the player whose animal was tapped.</summary>
// TODO(social/friends): offer the profile on another player's wheel once the profile popup exists.
public class PlayerProfileContext : ContextButton
{
    public override bool EnableCheck()
    {
        WheelShouldNotMove = true;
        return Target is not null && !IsOwn(Target) && !RoomManager.IsPVP;
    }

    public override void EventBody() => eventRef = [OnPressed];

    public void OnPressed()
    {
        if (Target?.PlayerManager?.backendID is not { Length: > 0 } id || PlayerProfilePopup.Create() is not { } popup)
            return;
        popup.PlayerID = id;
        popup.Show(closeOnOverlay: true);
    }
}
