namespace TovanGames;

/// <summary>Challenges the player whose animal was tapped to a fight of one against one, out in the open world.</summary>
// TODO(pvp): offer the duel on another player's wheel once open-world duels are played.
public class DuelContext : ContextButton
{
    public override bool EnableCheck()
    {
        WheelShouldNotMove = true;
        return Target is not null && !WorldDuelManager.IsInDuel && !IsOwn(Target) && !RoomManager.IsPVP && !RoomManager.IsLiveEvent;
    }

    public override void EventBody() => eventRef = [OnPressed];

    public void OnPressed()
    {
        if (Target is not { } target)
            return;
        var name = DisplayNameExtension.DisplayName(target.PlayerManager?.playerAccountName);
        TutorialDialogue.Instance?.PromptConfirmation(new StringParams("Challenge {[A]} to a 1v1 duel?", name), () =>
        {
            if (target.Exists())
                WorldDuelManager.SendRequest(target);
        }, null);
    }
}
