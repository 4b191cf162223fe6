namespace TovanGames;

/// <summary>
/// One named screen of the older view framework, made of groups of widgets. Switching views hides this one's groups but for
/// those the next view shares; an older-style popup window over it hides its groups until the last window goes.
/// </summary>
public class UIView : Component
{
    public UIParent?[] uiParents = [];

    public ViewNames viewName;

    public bool useCameraBlur;

    public bool shownFromPopup;

    /// <summary>A camera of the view's own, on while the view shows.</summary>
    public Entity? viewCamera;

    public Entity?[] sceneObjectsToHide = [];

    public Entity?[] sceneObjectsToShow = [];

    public event Action? OnViewShown;

    public event Action? OnViewHide;

    public bool Showing { get; private set; }

    /// <summary>The view's groups, with each group of groups replaced by the groups it stands for.</summary>
    public List<UIParent> UIParents
    {
        get
        {
            var parents = new List<UIParent>();
            foreach (var parent in uiParents)
            {
                if (parent is null)
                    continue;
                if (parent.GetType() == typeof(UIParentGroup))
                    parents.AddRange(((UIParentGroup)parent).parentsToAffect.OfType<UIParent>());
                else
                    parents.Add(parent);
            }

            return parents;
        }
    }

    public virtual void ShowView() => Show();

    public virtual void HideView(UIView? newView, bool hideCamera) => Hide(newView?.UIParents ?? [], hideCamera);

    public virtual void HideViewFromPopup(IReadOnlyCollection<UIParent> ignoreParents) => Hide(ignoreParents, false);

    /// <summary>Hides what a popup window showed beside it, then shows the view again.</summary>
    public virtual void ShowViewFromPopup(IReadOnlyCollection<UIParent> parentsShownWithPopup)
    {
        UIFramework.StartHide();
        var own = UIParents;
        foreach (var parent in parentsShownWithPopup)
        {
            if (parent.Exists() && parent.Showing && !own.Contains(parent))
                parent.Hide();
        }

        UIFramework.EndHide();
        shownFromPopup = true;
        Show();
    }

    public virtual void ShowCamera(bool show) => viewCamera?.Active = true;

    public virtual void ShowUIParents()
    {
        foreach (var parent in uiParents)
        {
            if (parent.Exists())
                parent.Show();
        }
    }

    public static void ShowSceneObjects(IEnumerable<Entity?> objects, bool show)
    {
        foreach (var entity in objects)
        {
            if (entity.Exists())
                entity.Active = show;
        }
    }

    public virtual void Show()
    {
        ShowUIParents();
        Showing = true;
        GameCamera.instance?.EnableBlur(useCameraBlur);
        ShowCamera(true);
        ShowSceneObjects(sceneObjectsToHide, false);
        ShowSceneObjects(sceneObjectsToShow, true);
        OnViewShown?.Invoke();
    }

    public virtual void Hide(IReadOnlyCollection<UIParent> parentsToIgnore, bool hideCamera)
    {
        UIFramework.StartHide();
        foreach (var parent in UIParents)
        {
            if (parent.Exists() && !parentsToIgnore.Contains(parent))
                parent.Hide();
        }

        UIFramework.EndHide();
        Showing = false;
        GameCamera.instance?.EnableBlur(false);
        if (hideCamera)
            viewCamera?.Active = false;
        ShowSceneObjects(sceneObjectsToHide, true);
        ShowSceneObjects(sceneObjectsToShow, false);
        OnViewHide?.Invoke();
    }

    protected override void OnStarted() => ViewManager.Instance?.AddView(this);
}
