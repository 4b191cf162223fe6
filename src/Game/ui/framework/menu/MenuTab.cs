namespace TovanGames;

/// <summary>A panel of content on a page, fading in and out under its tab.</summary>
public class MenuTab : Component
{
    private const float FadeSeconds = 0.3f;

    private Widget? thisRect;
    private Tween? currentTweener;

    /// <summary>True until the first showing: subclasses fill their content then.</summary>
    protected bool firstTime = true;

    protected bool IsHiding { get; private set; } = true;

    public Widget Rect => thisRect ??= Entity.GetOrAdd<Widget>();

    /// <summary>Takes its parent widget's size and stands at its centre; a tab with no widget above keeps its own.</summary>
    public void UpdateAnchors()
    {
        if (Transform.Parent?.Entity.GetInParents<Widget>() is not { } parent)
            return;

        Rect.Size = parent.Size;
        Transform.LocalPosition = Vector3.Zero;
    }

    public virtual void Show()
    {
        UpdateAnchors();
        Entity.Active = true;
        currentTweener?.Kill();
        currentTweener = Rect.DoWidgetTweenAlpha(1, FadeSeconds);
        IsHiding = false;
        firstTime = false;
        OnShowing();
    }

    public virtual void Hide()
    {
        currentTweener?.Kill();
        currentTweener = Rect.DoWidgetTweenAlpha(0, FadeSeconds).OnComplete(() => Entity.Active = false);
        IsHiding = true;
        OnHiding();
    }

    protected virtual void OnShowing() { }

    protected virtual void OnHiding() { }
}
