namespace TovanGames;

/// <summary>
/// The stack of modal popups: only the top one is on screen and only it can be closed. A popup shown over another slides the
/// lower one up and out first, and the lower one comes back when the upper one closes. Popups drop in from above over a dim
/// overlay, all input is locked while one slides, and their panels are lifted above the rest of the interface.
/// </summary>
public sealed class FullScreenPopupManager : Component
{
    public const string CloseButtonName = "CloseButton";
    public const string TopRightName = "TopRight";
    private const float WidestFittedRatio = 16f / 9f;

    private sealed class Holder
    {
        public FullScreenPopupManager? instance;
    }

    private readonly Stack<FullScreenPopupWindow> _popupStack = new();
    private readonly List<FullScreenPopupWindow> waitingShows = [];
    private FullScreenPopupWindow[] _preserved = [];
    private float _overlayAlpha;

    /// <summary>Told true when a popup comes up and false when one goes.</summary>
    public Action<bool>? OnPopupShowing;

    /// <summary>The dim cover behind the popups; a tap on it may close the top one.</summary>
    public required Sprite _overlay;

    public required Panel _mainPanel;

    /// <summary>Where every popup is made.</summary>
    public required Transform _popupHolder;

    /// <summary>How far above its place a popup waits, and where it slides out to.</summary>
    public int _screenHeight = 1152;

    /// <summary>The travel on a screen of 16:9 or wider, from which a narrower screen's is worked out.</summary>
    private int? wideTravel;

    public static FullScreenPopupManager? Instance => Runtime.Local<Holder>().instance is { } manager && manager.Exists() ? manager : null;

    /// <summary>The popup on screen, or absent when the stack is empty or its top is gone.</summary>
    public FullScreenPopupWindow? ActivePopup => _activePopup;

    private FullScreenPopupWindow? _activePopup => _popupStack.TryPeek(out var top) && top.Exists() ? top : null;

    public bool HasActivePopup => ActivePopup is not null;

    /// <summary>A popup is sliding in or out, and every tap waits for it to arrive or go.</summary>
    public bool Sliding => slideLocked;

    public int Count => _popupStack.Count;

    /// <summary>A fresh popup from the template named after its class.</summary>
    public T? CreateInstance<T>() where T : FullScreenPopupWindow => CreateInstance<T>(typeof(T).Name);

    public FullScreenPopupWindow? CreateInstance(string popupName) => CreateInstance<FullScreenPopupWindow>(popupName);

    /// <summary>Whether a popup of that name can be made.</summary>
    public static bool HasTemplate(string popupName) => Assets.Find<Prefab>("Popups/New/" + popupName) is not null || Assets.Find<Prefab>("Popups/" + popupName) is not null;

    public T? CreateInstance<T>(string popupName) where T : FullScreenPopupWindow
    {
        var template = Assets.Find<Prefab>("Popups/New/" + popupName) ?? Assets.Find<Prefab>("Popups/" + popupName);
        if (template is null)
        {
            Log.Error("Unable to find matching popup in Resources/Popups with name: " + popupName);
            return null;
        }

        return CreateFromTemplate<T>(template);
    }

    /// <summary>Made active and waiting above its place; it is not on the stack until it is shown.</summary>
    public T? CreateFromTemplate<T>(Prefab template) where T : FullScreenPopupWindow
    {
        var entity = template.Instantiate(_popupHolder);
        entity.Active = true;
        entity.Transform.LocalScale = Vector3.One;
        entity.Transform.LocalPosition = new Vector3(0, _screenHeight, 0);
        return entity.Get<T>();
    }

    /// <summary>
    /// Puts the popup on top. Over another popup it waits for that one to slide out; shows that come in meanwhile wait in
    /// turn, so that every one of them is pushed, in the order asked, and the last is the one on screen.
    /// </summary>
    public void Show(FullScreenPopupWindow popup)
    {
        waitingShows.Add(popup);
        if (waitingShows.Count > 1)
            return;

        if (ActivePopup is { } top)
            TweenOut(top, PushWaitingShows);
        else
            PushWaitingShows();
    }

    public void Close(FullScreenPopupWindow popup)
    {
        if (ActivePopup != popup || popup is null)
        {
            Log.Error("Attempted to close a popup that is not the active popup.");
            return;
        }

        OnPopupShowing?.Invoke(false);
        _popupStack.Pop();
        popup.OnClosing?.Invoke();
        TweenOut(popup, () =>
        {
            if (popup.Exists())
            {
                popup.OnClosed();
                popup.Entity.DestroyNow();
            }

            ShowTopStack();
        });
    }

    /// <summary>
    /// Closes a popup whose business is done, also from under others shown over it meanwhile: a covered popup is out of
    /// sight already, so it goes without a slide and the one on top stays where it is. The popup on top closes as ever.
    /// </summary>
    public void CloseDone(FullScreenPopupWindow popup)
    {
        if (ActivePopup == popup || !_popupStack.Contains(popup))
        {
            popup.Close();
            return;
        }

        var under = _popupStack.Where(other => other != popup).Reverse().ToArray();
        _popupStack.Clear();
        foreach (var other in under)
            _popupStack.Push(other);
        OnPopupShowing?.Invoke(false);
        popup.OnClosing?.Invoke();
        popup.OnClosed();
        popup.Entity.DestroyNow();
    }

    public void CloseActive()
    {
        if (ActivePopup is { } top)
            top.Close();
    }

    public void OnOverlayPressed()
    {
        if (ActivePopup is not { OverlayCloses: true } top)
            return;

        if (top.CloseOverride is { } custom)
            custom();
        else
            top.Close();
    }

    /// <summary>Sets the whole stack aside, out of view and alive, for a trip to a menu page.</summary>
    public void PreserveStack()
    {
        _preserved = [.. _popupStack];
        OnPopupShowing?.Invoke(false);
        var top = ActivePopup;
        _popupStack.Clear();
        if (top is null)
            return;

        TweenOut(top, () =>
        {
            top.OnClosed();
            ShowTopStack();
        });
    }

    /// <summary>Brings back the stack set aside, its former top sliding in again.</summary>
    public void RestoreStack()
    {
        _popupStack.Clear();
        for (var i = _preserved.Length - 1; i >= 0; i--)
            _popupStack.Push(_preserved[i]);
        if (_popupStack.Count > 0)
            Show(_popupStack.Pop());
    }

    protected override void OnCreated()
    {
        var holder = Runtime.Local<Holder>();
        if (holder.instance.Exists())
        {
            Entity.Destroy();
            return;
        }

        holder.instance = this;
        _mainPanel.Alpha = 1;
        if (_overlay is { } overlay)
        {
            _overlayAlpha = overlay.Alpha;
            overlay.Alpha = 0;
            overlay.Entity.Active = true;
            overlay.Entity.GetOrAdd<HitBox>();
            overlay.Entity.GetOrAdd<OverlayTap>().manager = this;
        }

        FitToScreen(Display.Width, Display.Height);
    }

    /// <summary>A desktop window can change its shape while a popup is up, and the popups follow it.</summary>
    protected override void OnEnabled() => Display.Resized += FitToDisplay;

    protected override void OnDisabled() => Display.Resized -= FitToDisplay;

    private void FitToDisplay() => FitToScreen(Display.Width, Display.Height);

    /// <summary>A slide in or out holds the interface's lock until it ends.</summary>
    private bool slideLocked;

    protected override void OnDestroyed()
    {
        // A scene that goes while a popup slides takes the slide's end with it: the lock that the slide holds on the
        // animal and the camera is let go here, or the next scene would begin with the player frozen.
        if (slideLocked)
        {
            slideLocked = false;
            UILocker.SetEverythingLocked(false, false);
        }

        OnPopupShowing = null;
        if (Runtime.Local<Holder>().instance == this)
            Runtime.Local<Holder>().instance = null;
    }

    /// <summary>On screens narrower than 16:9 the popups shrink with the width, and travel further to leave the screen.</summary>
    public void FitToScreen(float width, float height)
    {
        // In interface units: a screen narrower than 4:3 is as wide as a 4:3 one and taller.
        var screen = height <= 0 ? new Vector2(UIRoot.DesignHeight * WidestFittedRatio, UIRoot.DesignHeight) : UIRoot.SizeFor(width, height);
        var factor = MathF.Min(1, screen.X / (UIRoot.DesignHeight * WidestFittedRatio));
        wideTravel ??= _screenHeight;
        _popupHolder.LocalScale = new Vector3(factor);
        _screenHeight = (int)MathF.Floor(wideTravel.Value * (screen.Y / UIRoot.DesignHeight) / factor);
    }

    private void PushWaitingShows()
    {
        var shows = waitingShows.ToArray();
        waitingShows.Clear();
        foreach (var popup in shows)
        {
            if (!popup.Exists())
                continue;

            _popupStack.Push(popup);
            popup.OnInitialShowing();
            OnPopupShowing?.Invoke(true);
        }

        ShowTopStack();
    }

    private void ShowTopStack()
    {
        // A show waiting for a slide-out brings the top in itself.
        if (waitingShows.Count > 0)
            return;

        if (ActivePopup is not { } top)
        {
            ShowOverlay(false);
            return;
        }

        ShowOverlay(true);
        top.OnShowing();
        TweenIn(top, null);
    }

    private void TweenIn(FullScreenPopupWindow popup, Action? onComplete)
    {
        LockEverything(true);
        Tweens.Kill(popup.Transform);
        popup.Transform.LocalMoveY(0, GeneralTweenValues.Fast).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
        {
            LockEverything(false);
            popup.OnTweenedInComplete();
            onComplete?.Invoke();
        });
        this.PerformActionAfterDelay(() => LiftPanels(popup), 0);
    }

    /// <summary>
    /// The continuation runs when the slide ends, and also when something kills the slide first (a close ending over this
    /// popup brings it back in), so that a show that waits on it is never lost.
    /// </summary>
    private void TweenOut(FullScreenPopupWindow popup, Action? onComplete)
    {
        LockEverything(true);
        Tweens.Kill(popup.Transform);
        var done = false;
        void Finish()
        {
            if (done)
                return;

            done = true;
            LockEverything(false);
            onComplete?.Invoke();
        }

        popup.Transform.LocalMoveY(_screenHeight, GeneralTweenValues.Fast).SetEase(Ease.InBack).SetUnscaled().OnComplete(Finish).OnKill(Finish);
    }

    /// <summary>Popups draw over the whole interface: their own panel at 201 at least, nested ones 201 deeper each time they come in.</summary>
    private static void LiftPanels(FullScreenPopupWindow popup)
    {
        if (!popup.Exists())
            return;

        var own = popup.Entity.Get<Panel>() ?? popup.Entity.Add(new Panel { Size = popup.Get<Widget>()?.Size ?? Vector2.Zero });
        if (own.Depth <= 200)
            (own.Depth, own.UseSortingOrder, own.SortingOrder) = (201, true, 10000);
        foreach (var panel in popup.Entity.GetAllInChildren<Panel>(includeInactive: true))
        {
            if (panel != own)
                (panel.Depth, panel.UseSortingOrder, panel.SortingOrder) = (panel.Depth + 201, true, 10000);
        }
    }

    private void LockEverything(bool isLocked)
    {
        slideLocked = isLocked;
        if (UILockBase.BaseInstance is { } locker)
            locker.LockEverything(isLocked, false);
        else
            Log.Warning("Unable to find UILocker");
    }

    /// <summary>
    /// The shade fades in and out, but it catches taps only while a popup is up: once the last one has gone, a tap reaches
    /// what lies under the fading shade, as the player sees it there.
    /// </summary>
    private void ShowOverlay(bool show)
    {
        if (_overlay is not { } overlay)
            return;

        overlay.Get<HitBox>()?.Enabled = show;
        Tweens.Kill(overlay);
        overlay.Transform.LocalPosition = Vector3.Zero;
        overlay.DoWidgetTweenAlpha(show ? _overlayAlpha : 0, GeneralTweenValues.Fast);
    }

    /// <summary>Hands taps on the overlay to the stack.</summary>
    private sealed class OverlayTap : Component, IPointerClick
    {
        public FullScreenPopupManager? manager;

        public void OnClick() => manager?.OnOverlayPressed();
    }
}
