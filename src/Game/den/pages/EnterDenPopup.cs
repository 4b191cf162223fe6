namespace TovanGames;

/// <summary>The den's own business asked for elsewhere: it says that it is done in the den, and offers to go there.</summary>
public static class EnterDenPopup
{
    /// <summary>True in the den; elsewhere the player is told, and going down runs <paramref name="onEnter"/> first.</summary>
    public static bool CanPerformAction(string action, Action? onEnter = null)
    {
        if (RoomManager.IsDen)
            return true;

        TutorialDialogue.Instance?.PromptConfirmation(new StringParams("{[A]} can only be performed inside the den.", action), () =>
        {
            onEnter?.Invoke();
            RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem);
        }, null);
        return false;
    }
}
