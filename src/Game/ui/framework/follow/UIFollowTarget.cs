namespace TovanGames;

/// <summary>
/// Hangs a heads-up element over a point of the world: a point above and in front of its target, seen through the game
/// camera and placed at the same spot of the interface. It stays up to half a screen beyond the edges.
/// </summary>
public class UIFollowTarget : Component
{
    public Action<bool>? onChange;

    public Transform? target;

    /// <summary>The camera that sees the target; the main camera when none is set.</summary>
    public Camera? gameCamera;

    /// <summary>The interface's camera; that of the element's interface when none is set.</summary>
    public Camera? uiCamera;

    /// <summary>Deactivates the element's children while it cannot be seen.</summary>
    public bool disableIfInvisible = true;

    public bool destroyWithTarget = true;

    /// <summary>Height of the followed point above the target.</summary>
    public float yOffset;

    /// <summary>Distance of the followed point along the target's forward direction.</summary>
    public float zOffset;

    protected bool mIsVisible = true;

    public bool Visable => mIsVisible;

    protected Vector3 FollowPoint(Transform followed) => followed.Position + Vector3.UnitY * yOffset + followed.Forward * zOffset;

    protected void SetCameraReferences()
    {
        gameCamera = gameCamera.OrNull() ?? Camera.Main;
        uiCamera = uiCamera.OrNull() ?? GetInParents<UIRoot>()?.Camera;
    }

    /// <summary>Puts the element where a viewport point of the game camera is on the interface.</summary>
    protected void PlaceAt(Vector3 viewport)
    {
        if (Transform.Parent is not { } parent || uiCamera is not { } camera)
            return;

        var world = camera.ViewportToWorld(viewport with { Z = 1000 });
        var local = parent.PointToLocal(world);
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    protected void ApplyVisibility(bool visible)
    {
        if (visible == mIsVisible)
            return;

        mIsVisible = visible;
        if (disableIfInvisible)
        {
            foreach (var child in Transform.Children)
                child.Entity.Active = visible;
        }

        onChange?.Invoke(visible);
    }

    protected override void OnStarted()
    {
        if (!target.Exists())
        {
            if (destroyWithTarget)
            {
                Log.Error("Destroying Follow Target");
                Entity.Destroy();
            }
            else
            {
                Enabled = false;
            }

            return;
        }

        SetCameraReferences();
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        SetCameraReferences();
        if (!target.Exists() || uiCamera is null || gameCamera is not { } camera)
        {
            if (destroyWithTarget)
            {
                Log.Error("Destroying Follow Target");
                Entity.Destroy();
            }

            return;
        }

        var p = camera.WorldToViewport(FollowPoint(target));
        var visible = !((p.Z <= -0.5f && !camera.Orthographic) || p.X <= -0.5f || p.X >= 1.5f || p.Y <= -0.5f || p.Y >= 1.5f);
        if (visible || !disableIfInvisible)
            PlaceAt(p);
        ApplyVisibility(visible);
    }
}
