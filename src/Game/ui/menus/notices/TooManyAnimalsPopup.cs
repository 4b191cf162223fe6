namespace TovanGames;

/// <summary>Says the den is full, and offers to go there and dig it bigger.</summary>
public sealed class TooManyAnimalsPopup : FullScreenPopupWindow
{
    public const string Message = "Your Den has run out of room! Tap on a wall to dig the den bigger for your animals";

    public required UILabel _text;
    public required UIButtonBase _enterDenButton;
    public required UIButtonBase _closeButton;

    public static TooManyAnimalsPopup? TooManyAnimals()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<TooManyAnimalsPopup>() is not { } popup)
            return null;

        popup.Setup();
        popup.Show(true);
        return popup;
    }

    public void Setup()
    {
        _text.text = Message;
        // Inside the den already there is nowhere to go; a game without a den has no such button at all.
        _enterDenButton.Entity.Active = Assets.Find<SceneDefinition>(SceneNames.DenCaveSystem.ToString()) is not null;
        _enterDenButton.Disabled = RoomManager.IsDen;
        _enterDenButton.SetHandler(() =>
        {
            RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem);
            Close();
        });
        _closeButton.SetHandler(Close);
    }
}
