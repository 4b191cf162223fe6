namespace TovanGames.UI;

/// <summary>A den of the character, with its way down.</summary>
public sealed class DenCard : Component
{
    public required Widget highlightFrame;
    public required Entity selectedObject;
    public required UIButtonBase denButton;

    public bool selected;

    public event Action<DenCard>? OnCardSelected;

    protected override void OnCreated()
    {
        highlightFrame.Alpha = 0;
        denButton.SetHandler(OnGotoDenButton);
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
