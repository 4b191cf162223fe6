namespace TovanGames;

/// <summary>Sends the player whose animal was tapped a friend request, once asked, behind the busy screen.</summary>
// TODO(social/friends): offer the friend request on another player's wheel once requests can be sent.
public class AddFriendContext : ContextButton
{
    public string? PlayerID => Target?.PlayerManager?.backendID;

    public override bool EnableCheck()
    {
        WheelShouldNotMove = true;
        return Target is not null && !IsOwn(Target) && !FriendManager.IsFriend(PlayerID) && !FriendManager.HaveSentRequestTo(PlayerID) && !RoomManager.IsPVP;
    }

    public override void EventBody() => eventRef = [OnPressed];

    public void OnPressed()
    {
        if (PlayerID is not { Length: > 0 } id)
            return;
        TutorialDialogue.Instance?.PromptConfirmation("Do you want to send a friend request to this player?", () =>
        {
            FullscreenLoader.Instance?.Show("Please wait...");
            FriendManager.AddFriend(id, () =>
            {
                FullscreenLoader.Instance?.Hide();
                TutorialDialogue.Instance?.ShowMessage("Friend request sent.", null);
            }, reason =>
            {
                FullscreenLoader.Instance?.Hide();
                TutorialDialogue.Instance?.ShowMessage(reason, null);
            });
        }, null);
    }
}
