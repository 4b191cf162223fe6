namespace TovanGames;

/// <summary>
/// An older-style popup window: showing it pushes the current view aside (but for the groups it shows with itself), and the
/// view comes back when the last window on the stack hides. The open menu is one, so the HUD gives way to it.
/// </summary>
public class PopupWindow : Component
{
    public bool showOnStart;

    public Routine? movingChildrenRoutine;

    public Entity? popUpCamera;

    public bool showing;

    /// <summary>Hidden while covered: it goes when it reaches the top of the stack.</summary>
    public bool toHide;

    public bool playSounds = true;

    /// <summary>The window's own opening sound; without one it opens with the shared dialogue sound.</summary>
    public AudioClip? openPopUpSound;

    public AudioClip? OpenAudioClip => openPopUpSound ?? SoundManager.Instance?.dialogOpen;

    public List<UIParent> uiParentsToShow = [];

    public Action? OnPopUpShow;

    public Action? OnPopUpHide;

    public bool Showing => showing;

    public virtual void Show()
    {
        if (!showing)
        {
            ViewManager.Instance?.ShowPopupWindow(this, uiParentsToShow);
            ShowChildren();
            PlayPopUpOpenSound();
            showing = true;
        }

        OnPopUpShow?.Invoke();
    }

    public virtual void Hide()
    {
        if (showing)
        {
            HideChildren();
            ViewManager.Instance?.HidePopupWindow(this, uiParentsToShow);
            showing = false;
        }

        OnPopUpHide?.Invoke();
    }

    /// <summary>Hides the window without telling the views.</summary>
    public void ClearPopup()
    {
        if (!showing)
            return;

        HideChildren();
        showing = false;
    }

    public virtual void ShowChildren()
    {
        UIFramework.MoveInChildren(Transform);
        foreach (var parent in uiParentsToShow)
        {
            if (parent.Exists() && !parent.Showing)
                parent.Show();
        }
    }

    public virtual void HideChildren() => UIFramework.MoveOutChildren(Transform);

    public virtual void PlayPopUpOpenSound() { }

    /// <summary>Another window coming up hides this one, with its groups that the other does not show.</summary>
    public virtual void OnPopupWindowShown(PopupWindow other)
    {
        if (other == this || !showing)
            return;

        Hide();
        foreach (var parent in uiParentsToShow)
        {
            if (parent.Exists() && !other.uiParentsToShow.Contains(parent))
                parent.Hide();
        }
    }

    public void AllowSounds(bool allow) => playSounds = allow;

    public void AddUIParentToShow(UIParent parent)
    {
        if (!uiParentsToShow.Contains(parent))
            uiParentsToShow.Add(parent);
    }

    public void RemoveUIParentToShow(UIParent parent) => uiParentsToShow.Remove(parent);

    public void StopMovingChildrenRoutine()
    {
        movingChildrenRoutine?.Stop();
        movingChildrenRoutine = null;
    }

    protected override void OnStarted()
    {
        if (showOnStart)
            Show();
    }
}
