namespace TovanGames.UI;

/// <summary>A den of the character, with its way down.</summary>
public sealed class DenCard : Component
{
    public required Widget highlightFrame;
    public required Entity selectedObject;
    public required UIButtonBase denButton;

    /// <summary>Shown in the den in place of the way down, which would only lead the player where it stands.</summary>
    public required Entity insideNote;

    public bool selected;

    public event Action<DenCard>? OnCardSelected;

    protected override void OnCreated()
    {
        highlightFrame.Alpha = 0;
        denButton.SetHandler(OnGotoDenButton);
    }

    protected override void OnEnabled()
    {
        denButton.Entity.Active = !RoomManager.IsDen;
        insideNote.Active = RoomManager.IsDen;
    }

    public void SetSelected(bool isSelected)
    {
        highlightFrame.Alpha = isSelected ? 1 : 0;
        selectedObject.Active = isSelected;
        selected = isSelected;
    }

    public void _OnCardSelected()
    {
        if (!selected)
            OnCardSelected?.Invoke(this);
    }

    public void OnGotoDenButton() =>
        RoomHandling.JoinRandomOrCreate(LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem);
}
