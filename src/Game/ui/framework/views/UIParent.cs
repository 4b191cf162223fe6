namespace TovanGames;

/// <summary>
/// A group of widgets that shows and hides as one, its children coming in and going in their tweens' order. A group that
/// belongs to no view hides whenever an older-style popup window comes up.
/// </summary>
public class UIParent : Component
{
    private ViewManager? subscribedTo;

    public Action? OnParentHide;

    public Action? OnParentShown;

    public bool showing;

    public bool belongsToView;

    public bool Showing => showing;

    public virtual void Toggle() { }

    public virtual void Show()
    {
        if (showing)
            return;

        ShowChildren();
        showing = true;
        OnParentShown?.Invoke();
    }

    public virtual void Hide()
    {
        HideChildren();
        showing = false;
        OnParentHide?.Invoke();
    }

    public virtual void ShowChildren() => UIFramework.MoveInChildren(Transform);

    public virtual void HideChildren() => UIFramework.MoveOutChildren(Transform);

    public virtual void OnPopupWindowShown(PopupWindow window)
    {
        if (!belongsToView)
            Hide();
    }

    protected override void OnStarted()
    {
        if (belongsToView || ViewManager.Instance is not { } manager)
            return;

        subscribedTo = manager;
        manager.OnPopUpShown += OnPopupWindowShown;
    }

    protected override void OnDestroyed() => subscribedTo?.OnPopUpShown -= OnPopupWindowShown;
}
