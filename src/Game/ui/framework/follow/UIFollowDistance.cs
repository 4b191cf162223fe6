namespace TovanGames;

/// <summary>
/// The HUD's follower: visible only within a view distance of the game camera (and, when asked, not too near), shrinking
/// with distance. In clamp mode it stays at the screen's edge while its target is away, its arrow turned toward the target
/// and its indicators swapped. It can fade in and out instead of switching.
/// </summary>
public class UIFollowDistance : UIFollowTarget
{
    public float viewDistance = 25;
    public bool hideWhenNear;

    /// <summary>Compared with the squared distance.</summary>
    public float hideWhenNearVal = 15;

    public bool scaleWithDistance = true;

    /// <summary>In clamp mode, shown while the target is in view.</summary>
    public List<Entity> objectsToHide = [];

    /// <summary>In clamp mode, shown while the target is away.</summary>
    public List<Entity> objectsToShow = [];

    public bool clampToScreenEdge;

    /// <summary>The arrow turned toward a target that is away, in clamp mode.</summary>
    public Transform? rotatingFacingObject;

    /// <summary>Margin from the screen's edges in clamp mode, in viewport units.</summary>
    public float _padding = 0.15f;

    public float _lerpRotationSpeed = 5;

    public float startScaleMultiplier = 1;

    public bool fadeWhenDisable;

    /// <summary>Shown whenever the target is on screen, whatever its distance.</summary>
    public bool forceVisibility;

    public bool clampScale;

    /// <summary>Also the scale of an element beyond the view distance.</summary>
    public float minSize;

    public float maxSize;

    public bool disableWhenTargetIsDisabled;

    public bool disableOnNullTarget;

    /// <summary>
    /// The body under the followed point, where there is one: the element is then shown only while some bone of that body
    /// is on the screen too. A point over an animal's back can be on the screen while the animal itself is wholly below
    /// its edge, and a plate there would stand over empty ground.
    /// </summary>
    public Func<SkinnedDrawer?>? body;

    /// <summary>
    /// The HUD's panels and buttons over the world. A body wholly under them is out of the player's sight as one off the screen
    /// is, and its element hides with it: stepped aside of the panels, it stood away from an animal that no one could see.
    /// </summary>
    public KeepClear? hiddenUnder;

    /// <summary>
    /// In viewport units, how far under the top edge the element stays while its point is above the screen but some bone of
    /// its body is still on it; 0 lets it go with its point. A tall body right over the camera, a giant standing over the
    /// player, has its point above the top for most of a fight, and its plate went with it out of sight.
    /// </summary>
    public float holdUnderTop;

    private Quaternion _goalRot = Quaternion.Identity;
    private bool objectsHidden, objectsShown;
    private bool previousVisible = true;
    private bool offScreen;
    private Vector3 startScale = Vector3.One;
    private Widget? uiRect;
    private bool disbled;
    private Action<Camera>? placeForCamera;

    /// <summary>The state that the children were last all put in, and the children's version then; none since the element woke.</summary>
    private bool? childrenSet;
    private int childrenSetAt;

    public bool OffScreen => offScreen;

    public bool ChildrenHidden => disbled;

    /// <summary>
    /// The step of each frame, run once the frame's updates are done and before anything is drawn. Given a camera, it runs
    /// only for the interface's own, so that one frame places the element once whatever else draws.
    /// </summary>
    public void MoveToCameraPosition(Camera? camera = null)
    {
        SetCameraReferences();
        if (camera is not null && camera != uiCamera)
            return;

        // A destroyed target counts as none, as a cleared one does.
        if (!target.Exists() && disableOnNullTarget)
        {
            SetChildrenActive(false);
            return;
        }

        // A target that has gone hides the element; whoever made it decides whether it goes too.
        if (!target.Exists() || uiCamera is null || gameCamera is not { } game)
        {
            UpdateVisibility(false);
            return;
        }

        if (!target.Entity.IsActiveInScene && disableWhenTargetIsDisabled)
        {
            Entity.Active = false;
            return;
        }

        var p = HeldUnderTop(game.WorldToViewport(FollowPoint(target)), game);
        CheckIfPositionOffscreen(p, game);
        if (mIsVisible)
        {
            var squared = TargetToGameCamSquareMagnitude();
            mIsVisible = WithinSight(squared);
            if (scaleWithDistance)
            {
                if (mIsVisible)
                {
                    Tweens.Kill(Transform);
                    SetLocalScaleFromDistance(squared);
                }
                else
                {
                    Transform.LocalScale = new Vector3(minSize);
                }
            }

            if (clampToScreenEdge)
                _goalRot = Quaternion.Identity;
            else
                Transform.LocalRotation = Quaternion.Identity;
        }
        else if (clampToScreenEdge)
        {
            p = ClampPosToScreenEdges(p);
            Transform.ScaleTo(minSize, minSize);
            if (rotatingFacingObject is not null)
                SetGoalRotation(p);
        }

        if (clampToScreenEdge)
            p = ApplyXYPadding(p);
        UpdateVisibility(mIsVisible);
        UpdatePosition(p);
        // A marker whose place lies under the HUD's panels or buttons stands in from them, upright, instead of over them;
        // one held at the screen's edge does so too.
        if ((mIsVisible || clampToScreenEdge) && keepClear.Count > 0)
            StepOffWidgets(turn: false);
        if (!clampToScreenEdge)
            return;

        if (rotatingFacingObject is not null)
            UpdateRotation();
        ShowHideAdditionalObjects();
    }

    /// <summary>The objects that a clamped marker hides, and those that it shows, while its target is off the screen.</summary>
    public void ShowHideAdditionalObjects()
    {
        HideObjectWhenOffScreen(mIsVisible);
        ShowObjectWhenOffScreen(mIsVisible);
    }

    /// <summary>Applied on every step, and told to the listener each time, not only on a change.</summary>
    public void UpdateVisibility(bool isVisible)
    {
        if (forceVisibility)
            isVisible = isVisible || !offScreen;
        if (disableIfInvisible && !(fadeWhenDisable && disbled == !isVisible))
            SetChildrenActive(isVisible);

        if (isVisible && !previousVisible)
        {
            if (fadeWhenDisable)
                FadeLerp(1);
            else
                uiRect?.Enabled = true;
        }
        else if (!isVisible && previousVisible)
        {
            if (fadeWhenDisable)
                FadeLerp(0);
            else
                uiRect?.Enabled = false;
        }

        onChange?.Invoke(isVisible);
        previousVisible = isVisible;
    }

    /// <summary>
    /// Every child is put in the state asked for; one already in it is left alone, as most are on most frames. Asked the
    /// same again while no child came, went, or was shown or hidden, the children are not looked at at all.
    /// </summary>
    public void SetChildrenActive(bool active)
    {
        disbled = !active;
        if (childrenSet == active && childrenSetAt == Transform.ChildrenVersion)
            return;

        foreach (var child in Transform.Children)
        {
            if (child.Entity.Active != active)
                child.Entity.Active = active;
        }

        (childrenSet, childrenSetAt) = (active, Transform.ChildrenVersion);
    }

    public void UpdatePosition(Vector3 p)
    {
        if (!forceVisibility && !mIsVisible && !clampToScreenEdge && offScreen)
            return;

        PlaceAt(p);
    }

    public void UpdateRotation()
    {
        if (rotatingFacingObject is { } arrow)
            arrow.LocalRotation = Quaternion.SlerpClamped(arrow.LocalRotation, _goalRot, _lerpRotationSpeed * Time.Delta);
    }

    public void SetGoalRotation(Vector3 p)
    {
        var angle = p.X <= 0 ? -90 : p.X >= 1 ? 90 : p.Y >= 1 ? 180 : 0;
        _goalRot = Quaternion.Around(Vector3.UnitZ, angle);
    }

    /// <summary>Behind the camera the point is mirrored and pushed to a side.</summary>
    public static Vector3 ClampPosToScreenEdges(Vector3 p) => p.Z >= 0
        ? new Vector3(Maths.Clamp01(p.X), Maths.Clamp01(p.Y), p.Z)
        : new Vector3(MathF.Round(1 - Maths.Clamp01(p.X), MidpointRounding.ToEven), 1 - Maths.Clamp01(p.Y), p.Z);

    public Vector3 ApplyXYPadding(Vector3 p) => new(Pad(p.X), Pad(p.Y), p.Z);

    public float Pad(float v) => v < _padding ? _padding : 1 - v < _padding ? 1 - _padding : v;

    /// <summary>Full size next to the camera, nothing at the view distance; clamped when asked.</summary>
    public void SetLocalScaleFromDistance(float sqrDistance)
    {
        var t = Maths.Clamp01(MathF.Sqrt(sqrDistance) / viewDistance);
        var f = startScale.X * startScaleMultiplier * (1 - t);
        if (clampScale)
        {
            if (maxSize == 0)
                maxSize = 1;
            var upper = MathF.Min(startScale.X, maxSize);
            f = f < minSize ? minSize : MathF.Min(f, upper);
        }

        Transform.LocalScale = new Vector3(f);
    }

    public float TargetToGameCamSquareMagnitude() =>
        target is null || gameCamera is null ? float.PositiveInfinity : Vector3.DistanceSquared(target.Position, gameCamera.Transform.Position);

    public bool ViewDistanceVisibilityCheck(float sqrDist) => sqrDist <= viewDistance * viewDistance;

    public void HideObjectWhenOffScreen(bool shown)
    {
        if (objectsHidden && !shown)
            return;

        foreach (var entity in objectsToHide)
            entity.Active = shown;
        objectsHidden = !shown;
    }

    public void ShowObjectWhenOffScreen(bool shown)
    {
        if (shown && objectsShown)
            return;

        foreach (var entity in objectsToShow)
            entity.Active = !shown;
        objectsShown = shown;
    }

    /// <summary>
    /// While enabled the element is placed in the cameras' before-render notification, once the frame's cameras have
    /// settled. Children switched while it slept are not seen to change: they are looked at again once it wakes.
    /// </summary>
    protected override void OnEnabled()
    {
        childrenSet = null;
        Camera.BeforeRender -= placeForCamera;
        placeForCamera ??= camera => MoveToCameraPosition(camera);
        Camera.BeforeRender += placeForCamera;
    }

    protected override void OnDisabled() => Camera.BeforeRender -= placeForCamera;

    protected override void OnStarted()
    {
        uiRect = Get<Widget>();
        startScale = Transform.LocalScale;
        MoveToCameraPosition();
    }

    /// <summary>The base's step after the updates does not run: this element moves only before the interface is drawn.</summary>
    protected override void OnLateUpdate()
    {
    }

    /// <summary>A point above the screen's top, ahead and across it, comes down to the held line when a body is known under it; the bones then decide.</summary>
    private Vector3 HeldUnderTop(Vector3 p, Camera camera) =>
        holdUnderTop > 0 && p.Y > 1 - holdUnderTop && (p.Z > 0 || camera.Orthographic) && p.X is > 0 and < 1
        && body?.Invoke() is { } drawer && drawer.Exists() && drawer.Bones.Length > 0
            ? p with { Y = 1 - holdUnderTop }
            : p;

    private void CheckIfPositionOffscreen(Vector3 p, Camera camera)
    {
        var onScreen = target!.Entity.IsActiveInScene && (p.Z > 0 || camera.Orthographic) && p.X is > 0 and < 1 && p.Y is > 0 and < 1
            && (HiddenByDistanceAlone() || BodyShows(camera));
        if (target.Entity.IsActiveInScene)
            offScreen = !onScreen;
        mIsVisible = onScreen;
    }

    /// <summary>Near enough to show, and not too near where that hides it too.</summary>
    private bool WithinSight(float squared) => squared <= viewDistance * viewDistance && (!hideWhenNear || squared >= hideWhenNearVal);

    /// <summary>
    /// Hidden by its distance whatever its body does, and neither forced to show nor held at the screen's edge, where its body
    /// would still count: the bones of the plates over a far herd are then not looked over, each frame, only for the plate
    /// to hide anyway. Such an element counts as on the screen while its point is.
    /// </summary>
    private bool HiddenByDistanceAlone() => !forceVisibility && !clampToScreenEdge && !WithinSight(TargetToGameCamSquareMagnitude());

    /// <summary>
    /// Whether some bone of the followed body is on the screen, and not under the HUD it hides under; with no body known, the
    /// point alone decides.
    /// </summary>
    private bool BodyShows(Camera camera)
    {
        if (body?.Invoke() is not { } drawer || !drawer.Exists() || drawer.Bones.Length == 0)
            return true;

        // The camera is read once for the body, not again for each of its bones.
        var view = camera.ViewportNow();
        foreach (var bone in drawer.Bones)
        {
            if (!bone.Exists())
                continue;
            var p = view.Of(bone.Position);
            if (view.OnScreen(p) && hiddenUnder?.Covers(new Vector2(p.X * Display.Width, p.Y * Display.Height)) != true)
                return true;
        }

        return false;
    }

    /// <summary>
    /// A fade out that deactivated the children brings them back when it fades in again, also where the children are not
    /// otherwise hidden: without that they would never return.
    /// </summary>
    private void FadeLerp(float targetAlpha)
    {
        if (uiRect is not { } rect)
            return;

        Tweens.Kill(rect);
        if (targetAlpha >= 1 && disbled)
            SetChildrenActive(true);
        rect.DoWidgetTweenAlpha(targetAlpha, GeneralTweenValues.Fast).OnComplete(() =>
        {
            if (targetAlpha < 1)
                SetChildrenActive(false);
        });
    }
}
