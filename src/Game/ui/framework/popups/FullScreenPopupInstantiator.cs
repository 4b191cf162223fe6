namespace TovanGames;

/// <summary>Opens a popup when the button it is bound to is pressed: from its template, or by name.</summary>
public sealed class FullScreenPopupInstantiator : Component
{
    public Prefab? _popupTemplate;

    public string? _popupName;

    public bool _overlayCloses = true;

    public void ShowPopupByName() => ShowPopup();

    public void ShowPopup()
    {
        if (FullScreenPopupManager.Instance is not { } popups)
            return;

        FullScreenPopupWindow? popup;
        if (_popupTemplate is { } template)
        {
            popup = popups.CreateFromTemplate<FullScreenPopupWindow>(template);
        }
        else if (string.IsNullOrEmpty(_popupName))
        {
            Log.Error("Tried to instantiate a null or empty popup. (" + Entity.Name + ")");
            return;
        }
        else
        {
            popup = popups.CreateInstance(_popupName);
        }

        popup?.Show(_overlayCloses);
    }
}
