namespace TovanGames;

/// <summary>
/// Hangs a heads-up element over a point of the world: a point above and in front of its target, seen through the game
/// camera. It shows only while the target is on screen and within the view distance, and shrinks as the target goes away.
/// </summary>
public class UIFollowDistance : Component
{
    public Transform? target;

    /// <summary>Height of the followed point above the target.</summary>
    public float yOffset;

    /// <summary>Distance of the followed point along the target's forward direction.</summary>
    public float zOffset;

    public float viewDistance = 25;
    public bool scaleWithDistance = true;
    public float startScaleMultiplier = 1;

    /// <summary>Deactivates the element's children while it cannot be seen.</summary>
    public bool disableIfInvisible = true;

    public bool destroyWithTarget = true;
    public bool clampToScreenEdge;

    /// <summary>Scale of an element beyond the view distance.</summary>
    public float minSize;

    public Camera? gameCamera;

    public Action<bool>? onChange;

    private Vector3 startScale = Vector3.One;
    private bool previousVisible = true;

    public bool Visable { get; private set; } = true;

    // TODO(ui): clamping to the screen edge with its arrow and indicator objects, fading, hiding when near, the scale clamp.

    protected override void OnStarted()
    {
        startScale = Transform.LocalScale;
        MoveToCameraPosition();
    }

    protected override void OnLateUpdate() => MoveToCameraPosition();

    public void MoveToCameraPosition()
    {
        if (!target.Exists())
        {
            if (destroyWithTarget)
                Entity.Destroy();
            else
                UpdateVisibility(false);
            return;
        }

        if ((gameCamera.OrNull() ?? Camera.Main) is not { } camera || GetInParents<UIRoot>() is not { } root)
        {
            UpdateVisibility(false);
            return;
        }

        var point = target.Position + Vector3.UnitY * yOffset + target.Forward * zOffset;
        var viewport = camera.WorldToViewport(point);
        bool onScreen = target.Entity.IsActiveInScene && viewport.Z > 0 && viewport.X is > 0 and < 1 && viewport.Y is > 0 and < 1;
        float squared = Vector3.DistanceSquared(target.Position, camera.Transform.Position);
        Visable = onScreen && squared <= viewDistance * viewDistance;
        if (scaleWithDistance)
            SetLocalScaleFromDistance(Visable ? squared : float.PositiveInfinity);

        UpdateVisibility(Visable);
        if (!onScreen)
            return;

        var world = root.Camera.ViewportToWorld(new Vector3(viewport.X, viewport.Y, 1000));
        var local = Transform.Parent?.PointToLocal(world) ?? world;
        Transform.LocalPosition = new(local.X, local.Y, 0);
    }

    public void UpdateVisibility(bool isVisible)
    {
        if (disableIfInvisible && isVisible != previousVisible)
            SetChildrenActive(isVisible);
        onChange?.Invoke(isVisible);
        previousVisible = isVisible;
    }

    public void SetChildrenActive(bool active)
    {
        foreach (var child in Transform.Children)
            child.Entity.Active = active;
    }

    /// <summary>Full size next to the camera, nothing at the view distance.</summary>
    public void SetLocalScaleFromDistance(float sqrDistance)
    {
        if (float.IsPositiveInfinity(sqrDistance))
        {
            Transform.LocalScale = new Vector3(minSize);
            return;
        }

        float t = Maths.Clamp01(MathF.Sqrt(sqrDistance) / viewDistance);
        Transform.LocalScale = new Vector3(startScale.X * startScaleMultiplier * (1 - t));
    }
}
