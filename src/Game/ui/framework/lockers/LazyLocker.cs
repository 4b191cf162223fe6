namespace TovanGames;

/// <summary>
/// The lock layer: while it is up it lies over the interface and takes every tap. It can also lift one element above itself,
/// as the only thing in focus, and undoes each change exactly when the next lock or unlock comes.
/// </summary>
public sealed class LazyLocker : Component
{
    public const int PANEL_DEPTH = 16000;
    public const int SORTING_ORDER = 10000;

    private readonly List<Panel> nestedPanels = [];

    /// <summary>The lock layer itself; its content, the dim overlay among it, is laid out with the screen.</summary>
    public required Panel lazyLockPanel;

    /// <summary>A cover over the highlighted element, for when it may be seen but not tapped.</summary>
    public required Panel highlightBlocker;

    public required Sprite backgroundOverlay;

    /// <summary>The panel of the element in focus now, or absent.</summary>
    public Panel? lazyLockedElement;

    /// <summary>The steps that undo the current highlight, in the order in which they were recorded.</summary>
    public List<Action> undoLazyLocks = [];

    public float tweenSpeed;

    // Set in the scene with the layer, for a look at its state while laying it out; nothing here reads them.
    public Panel? highlightPanel;
    public bool showLockStatus;

    /// <summary>A tint that shows the layer while the scene is laid out; it goes as the game starts.</summary>
    public Entity? debugTint;

    /// <summary>
    /// Fades the layer in (with the overlay) or out, clears the element in focus, puts <paramref name="element"/> in focus
    /// when given, and covers it when it must not be tapped.
    /// </summary>
    public void LazyLock(UIButtonReference? element, bool keepActive, bool showOverlay, bool blockHighlight)
    {
        FadePanel(showOverlay, keepActive);
        ClearPreviousElement();
        HighlightElement(element);

        Refresh(highlightBlocker.Entity);
        highlightBlocker.Entity.Active = blockHighlight;
        if (blockHighlight && element is not null)
            CoverElement(element);
    }

    public void SetBackgroundOverlayVisible(bool visible) => backgroundOverlay.Alpha = visible ? 0.6f : 0.05f;

    public void Refresh(Panel panel) => Refresh(panel.Entity);

    protected override void OnStarted()
    {
        debugTint?.Destroy();
        tweenSpeed = GeneralTweenValues.Fast;
    }

    /// <summary>
    /// Up and nearly clear, a lock still takes every tap. Let go, the layer fades out and goes, but taps reach the interface at
    /// once: nothing on the screen tells a player to wait, and a popup that has come to rest must take the tap it is given.
    /// </summary>
    private void FadePanel(bool fadingIn, bool keepActive)
    {
        if (lazyLockPanel is not { } panel)
            return;

        panel.Entity.Active = true;
        panel.Get<HitBox>()?.Enabled = fadingIn || keepActive;
        Tweens.Kill(panel);
        var fade = panel.DoWidgetTweenAlpha(fadingIn ? 1 : 0.05f, tweenSpeed);
        if (!fadingIn && !keepActive)
            fade.OnComplete(() => panel.Entity.Active = false);
    }

    private void ClearPreviousElement()
    {
        foreach (var undo in undoLazyLocks)
            undo();
        undoLazyLocks = [];
        lazyLockedElement = null;
    }

    private void HighlightElement(UIButtonReference? element)
    {
        if (element is null)
            return;

        undoLazyLocks = [];
        // The element comes forward by its panels' depth alone: the interface draws by depth, not by distance from its
        // camera, which stands just before the widgets' plane, so moving the element toward it would only lose it.
        var container = element.Container;
        if (container.Get<Panel>() is { } panel)
        {
            Remember(panel);
        }
        else
        {
            panel = container.Add(new Panel { Size = container.Get<Widget>()?.Size ?? Vector2.Zero });
            var added = panel;
            undoLazyLocks.Add(added.RemoveNow);
        }

        lazyLockedElement = panel;
        (panel.Depth, panel.SortingOrder, panel.UseSortingOrder) = (PANEL_DEPTH, SORTING_ORDER, true);

        nestedPanels.Clear();
        container.CollectInChildren(nestedPanels);
        foreach (var nested in nestedPanels)
        {
            if (nested == panel)
                continue;

            Remember(nested);
            (nested.Depth, nested.SortingOrder, nested.UseSortingOrder) = (nested.Depth + PANEL_DEPTH, SORTING_ORDER, true);
        }

        element.SetStatus(true, true);
        Refresh(container);
    }

    /// <summary>Records how to put a panel's place in the drawing order back.</summary>
    private void Remember(Panel panel)
    {
        var (depth, order, used) = (panel.Depth, panel.SortingOrder, panel.UseSortingOrder);
        undoLazyLocks.Add(() => (panel.Depth, panel.SortingOrder, panel.UseSortingOrder) = (depth, order, used));
    }

    /// <summary>Lays the blocker over the element, so that the element shows through but its taps land on the blocker.</summary>
    private void CoverElement(UIButtonReference element)
    {
        if (highlightBlocker is not { } blocker || element.Container.Get<Widget>() is not { } widget)
            return;

        blocker.Transform.Position = widget.Transform.Position;
        blocker.Size = widget.Size;
        (blocker.Depth, blocker.SortingOrder, blocker.UseSortingOrder) = (PANEL_DEPTH + 1000, SORTING_ORDER, true);
    }

    /// <summary>Tells every component beneath the object that it was switched off and on, so each registers again.</summary>
    private static void Refresh(Entity entity)
    {
        if (!entity.Active)
            return;

        entity.Active = false;
        entity.Active = true;
    }
}
