namespace TovanGames;

/// <summary>
/// The in-game screen's views and the stack of older-style popup windows over them. The scene starts on the HUD,
/// <see cref="ViewNames.MainControls"/>; the den and the live events switch to views of their own.
/// </summary>
public sealed class ViewManager : Component
{
    private readonly Dictionary<ViewNames, UIView> views = [];
    private readonly Stack<PopupWindow> popupStack = new();

    public ViewNames? currentViewName;
    public ViewNames? previousViewName;
    public PopupWindow? currentPopup;
    public PopupWindow? previousPopup;

    public Action? ChangeToMainView;

    public event Action<PopupWindow>? OnPopUpShown;

    public event Action<PopupWindow>? OnPopUpHide;

    public event Action? OnAllPopUpsHidden;

    public static ViewManager? Instance => Singleton<ViewManager>.Current;

    public UIView? CurrentView => currentViewName is { } name && views.TryGetValue(name, out var view) && view.Exists() ? view : null;

    public ViewNames? CurrentViewName => currentViewName;

    public UIView? PreviousView => previousViewName is { } name && views.TryGetValue(name, out var view) && view.Exists() ? view : null;

    public ViewNames? PreviousViewName => previousViewName;

    public PopupWindow? CurrentPopup => currentPopup;

    public PopupWindow? PreviousPopup => previousPopup;

    public bool HasPopupWindowWaiting => popupStack.Count > 0;

    public int PopupCount => popupStack.Count;

    /// <summary>The view of that name, when the scene has it.</summary>
    public UIView? GetView(ViewNames name) => views.TryGetValue(name, out var view) && view.Exists() ? view : null;

    public void AddView(UIView view)
    {
        if (!views.TryAdd(view.viewName, view))
            Log.Error("View with name already exists: " + view.Entity.Name);
    }

    public void ChangeView(ViewNames? newViewName)
    {
        if (newViewName is not { } name || name == currentViewName || !views.TryGetValue(name, out var newView))
            return;

        previousViewName = currentViewName;
        currentViewName = name;
        if (previousViewName is { } previous && views.TryGetValue(previous, out var old) && old.Exists())
            old.HideView(newView, true);
        newView.shownFromPopup = false;
        newView.ShowView();
    }

    public void ShowPopupWindow(PopupWindow window, IReadOnlyCollection<UIParent> parentsToShow)
    {
        // A window closed while covered, and shown again before its turn to go came, is up again and no longer waiting: it
        // leaves its old place, so that it stands once on the stack, on top. Left there and marked, it would make the window
        // above it wait on it, and its own close would find it still listed beneath and bring it back over the view.
        if (window.toHide)
        {
            window.toHide = false;
            TakeOff(window);
        }

        if (!popupStack.TryPeek(out var top) || top != window)
            popupStack.Push(window);
        OnPopUpShown?.Invoke(window);
        if (CurrentView is { } view)
        {
            view.HideViewFromPopup(parentsToShow);
            window.popUpCamera = view.viewCamera;
            UIView.ShowSceneObjects(view.sceneObjectsToHide, false);
            UIView.ShowSceneObjects(view.sceneObjectsToShow, true);
        }

        currentPopup = window;
    }

    /// <summary>A covered window is only marked; it goes with the windows above it. An empty stack is not popped.</summary>
    public void HidePopupWindow(PopupWindow window, IReadOnlyCollection<UIParent> parentsBeingShown)
    {
        if (popupStack.TryPeek(out var top) && top != window)
        {
            window.toHide = true;
            return;
        }

        if (popupStack.Count > 0)
            popupStack.Pop();
        window.toHide = false;
        while (popupStack.TryPeek(out var next) && next.toHide)
        {
            popupStack.Pop();
            next.toHide = false;
            next.ClearPopup();
        }

        if (popupStack.Count == 0)
        {
            CurrentView?.ShowViewFromPopup(parentsBeingShown);
            currentPopup = null;
        }
        else
        {
            popupStack.Peek().Show();
        }

        OnPopUpHide?.Invoke(window);
        if (currentPopup is null)
            OnAllPopUpsHidden?.Invoke();
        previousPopup = window;
    }

    public void ClearPopup(PopupWindow window)
    {
        if (popupStack.TryPeek(out var top) && top == window)
            popupStack.Pop();
    }

    private void TakeOff(PopupWindow window)
    {
        var kept = popupStack.Where(other => other != window).Reverse().ToArray();
        popupStack.Clear();
        foreach (var other in kept)
            popupStack.Push(other);
    }

    protected override void OnCreated()
    {
        if (Singleton<ViewManager>.Claim(this))
            currentViewName = ViewNames.MainControls;
    }
}
