namespace TovanGames;

/// <summary>
/// The base of every modal popup. A popup is made fresh for each showing from its template, set up by its caller, then shown;
/// it leaves the screen only by being covered by another popup or by being closed, and a closed popup is destroyed.
/// </summary>
public class FullScreenPopupWindow : Component
{
    private UIButtonBase? _closeButton;
    private Entity? _topRightDecor;

    /// <summary>Run when the popup is taken off the stack on its close, before it slides out: callers read its result here.</summary>
    public Action? OnClosing;

    /// <summary>Raised once, when the popup is gone for good; callers chain the next popup on it.</summary>
    public new event Action? OnDestroyed;

    /// <summary>Whether a tap on the dim overlay closes this popup.</summary>
    public bool OverlayCloses { get; private set; }

    /// <summary>What the close button and the overlay do instead of closing.</summary>
    public Action? CloseOverride { get; set; }

    /// <summary>
    /// On a popup that must be answered, the answers that only send it away or step back, as the news's "Continue" or a page's
    /// "Back": the back key presses whichever of them is on screen. An answer that commits the player to something is never
    /// one of them, and with none on screen the key leaves the popup be.
    /// </summary>
    public List<UIButtonBase> backKeyAnswers = [];

    /// <summary>The buttons that the back key may press on this popup, the cross first when the popup shows it.</summary>
    public IEnumerable<UIButtonBase> BackKeyButtons => _closeButton is { } close ? [close, .. backKeyAnswers] : backKeyAnswers;

    protected static FullScreenPopupManager? _PopupManager => FullScreenPopupManager.Instance;

    /// <summary>
    /// Puts the popup on screen. An ordinary popup (true) shows its close button and closes on an overlay tap; one that must be
    /// answered (false) shows its top-right decoration instead and ignores the overlay.
    /// </summary>
    public void Show(bool overlayCloses)
    {
        OverlayCloses = overlayCloses;
        _closeButton = Transform.Find<UIButtonBase>(FullScreenPopupManager.CloseButtonName);
        _topRightDecor = Transform.FindGrandChild(FullScreenPopupManager.TopRightName)?.Entity;
        if (_closeButton is { } close)
        {
            close.SetHandler(OnCloseButton);
            close.Entity.Active = overlayCloses;
        }

        _topRightDecor?.Active = !overlayCloses;
        _PopupManager?.Show(this);
    }

    /// <summary>Closes the popup when it is the one on top; a covered popup stays, and its close button keeps working.</summary>
    public void Close()
    {
        if (_PopupManager is not { } manager)
        {
            _closeButton?.ClearHandler();
            return;
        }

        if (manager.ActivePopup == this)
            _closeButton?.ClearHandler();
        manager.Close(this);
    }

    public void OnCloseButton(UIButtonBase button)
    {
        if (CloseOverride is { } custom)
            custom();
        else
            Close();
    }

    public void CleanupActions() => OnClosing = null;

    /// <summary>A popup leaves the screen only by being covered or closed.</summary>
    public void Hide() { }

    /// <summary>Once, when it is first put on the stack: set-up that needs the popup's own objects.</summary>
    protected internal virtual void OnInitialShowing() { }

    /// <summary>Every time it becomes the popup on top, before it slides in.</summary>
    protected internal virtual void OnShowing() { }

    protected internal virtual void OnTweenedInComplete() { }

    /// <summary>After it has slid out on its close, before it is destroyed.</summary>
    protected internal virtual void OnClosed() { }

    /// <summary>The popup's object is being destroyed; subclasses that add to this call the base.</summary>
    protected virtual void OnPopupDestroyed()
    {
        OnClosing = null;
        var destroyed = OnDestroyed;
        OnDestroyed = null;
        destroyed?.Invoke();
    }

    protected override void OnCreated() => Entity.Add(new DestroyWatcher { popup = this });

    /// <summary>Hears the destruction of the popup's object on the popup's behalf, whose own hook is its event's namesake.</summary>
    private sealed class DestroyWatcher : Component
    {
        public required FullScreenPopupWindow popup;

        protected override void OnDestroyed() => popup.OnPopupDestroyed();
    }
}
