namespace Pellomar.Engine;

/// <summary>What a view took in on the frame it was taken: enough to tell that a later view sees just what it saw.</summary>
internal sealed class ViewerState
{
    private readonly float[] distances = new float[Layers.Count];
    private Camera? camera;
    private Matrix4x4 viewProjection;
    private LayerMask mask;
    private bool spherical;
    private float horizon;

    /// <summary>Whether the view through this camera is the one taken, and takes the new one either way.</summary>
    public bool Retake(Viewer viewer)
    {
        var through = viewer.Camera;
        var same = through == camera && through.ViewProjection == viewProjection && through.CullingMask == mask
            && through.SphericalCulling == spherical && viewer.Horizon.Equals(horizon) && through.LayerDistances.AsSpan().SequenceEqual(distances);
        if (same)
            return true;

        (camera, viewProjection, mask, spherical, horizon) = (through, through.ViewProjection, through.CullingMask, through.SphericalCulling, viewer.Horizon);
        through.LayerDistances.CopyTo(distances, 0);
        return false;
    }
}
