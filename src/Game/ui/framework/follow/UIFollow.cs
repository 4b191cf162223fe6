/*
 * Each late update projects the target through the game camera, and moves the element only while
 * that point is inside the viewport.
 */
namespace TovanGames;

/// <summary>A simple follower that shows only while its point is on the screen itself.</summary>
public sealed class UIFollow : UIFollowTarget
{
    protected override void OnStarted()
    {
        if (!target.Exists())
        {
            Enabled = false;
            return;
        }

        SetCameraReferences();
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        SetCameraReferences();
        if (!target.Exists() || uiCamera is null || gameCamera is not { } camera)
            return;

        var p = camera.WorldToViewport(FollowPoint(target));
        // Points exactly on an edge, 0 or 1, count as outside; an orthographic camera skips the
        // depth test.
        var visible = (p.Z > 0 || camera.Orthographic) && p.X is > 0 and < 1 && p.Y is > 0 and < 1;
        if (visible)
            PlaceAt(p);
        ApplyVisibility(visible);
    }
}
