namespace TovanGames;

/// <summary>Opens an older-style window when the local player's own animal walks into the trigger, as at a den's entrance.</summary>
public sealed class ShowPopupWindow : Component, ITriggerReceiver
{
    public PopupWindow? toShow;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetInParents<PlayerManager>() is { IsMine: true } && toShow is { } window)
            window.Show();
    }
}
