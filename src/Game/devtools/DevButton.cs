namespace TovanGames;

/// <summary>The developer build's small button that opens the developer panel; in a player's build it is never there.</summary>
public sealed class DevButton : Component
{
    public required UIButtonBase _button;

    protected override void OnCreated()
    {
        _button.Entity.Active = false;
        if (!Game.IsDev)
            return;

        _button.Entity.Active = true;
        _button.SetHandler(() => FullScreenPopupManager.Instance?.CreateInstance<DevPopup>()?.Show(true));
    }
}
