namespace TovanGames;

/// <summary>The den's own business asked for elsewhere: it says that it is done in the den, and offers to go there.</summary>
public sealed class EnterDenPopup : FullScreenPopupWindow
{
    public required UILabel description;
    public required UIButtonBase enterButton;
    public required UIButtonBase closeButton;

    /// <summary>Raised as the player chooses to go down into the den.</summary>
    public event Action? OnEnter;

    /// <summary>True in the den; elsewhere the player is told, and going down runs <paramref name="OnEnter"/> first.</summary>
    public static bool CanPerformAction(string actionName, Action? OnEnter = null)
    {
        if (RoomManager.IsDen)
            return true;

        if (FullScreenPopupManager.Instance?.CreateInstance<EnterDenPopup>() is { } popup)
        {
            popup.Setup(actionName);
            popup.OnEnter = OnEnter;
            popup.Show(true);
        }

        return false;
    }

    /// <summary>The action is one of the game's own texts, so it reads in the player's language inside the sentence.</summary>
    public void Setup(string actionName)
    {
        description.translateParameters = true;
        description.SetTextWithTerms("{[A]} can only be performed inside the den.", actionName);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        enterButton.SetHandler(Enter);
        closeButton.SetHandler(Close);
    }

    private void Enter()
    {
        OnEnter?.Invoke();
        RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem);
        Close();
    }
}
