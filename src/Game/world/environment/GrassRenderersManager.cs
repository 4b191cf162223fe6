using System.Diagnostics;

namespace TovanGames;

/// <summary>
/// Holds every grass patch of an area in one octree and, before each camera culls, draws the cells in a box ahead of it.
/// The cells are looked up again only when the camera has moved or turned enough.
/// </summary>
public sealed class GrassRenderersManager : Component
{
    public GrassOctTree? detailTree;
    public List<GrassRendering> renderers = [];

    /// <summary>Edge of the octree's root cube, centred on the manager.</summary>
    public int size = 1024;

    /// <summary>Edge of a grass cell, and the tree's smallest size.</summary>
    public float patchRadius = 2;

    /// <summary>Edge of the box ahead of the camera that is drawn.</summary>
    public float distance = 60;

    public Vector3 lastCameraPos;
    public Quaternion lastRotation = Quaternion.Identity;
    public float cameraOffsetForNewDraw = 1;
    public float cameraRotOffsetForNewDraw = 10;
    public readonly Dictionary<DetailRendInfo, List<OctNodeEnd>> toDraw = [];
    public float min = float.MaxValue, max = float.MinValue, avg;
    public int ticks;
    public Stopwatch? watch;

    private Action<Camera>? render;

    public void SetupDetailTree() => detailTree ??= new GrassOctTree(Transform.Position, size, patchRadius);

    public void AddDetail(Vector3 point, DetailRendInfo info)
    {
        SetupDetailTree();
        detailTree!.Add(point, info);
    }

    public void RenderGrasses(Camera camera)
    {
        if (!GraphicsQuality.SupportsInstancing || detailTree is null || camera.Name.Contains("ui", StringComparison.OrdinalIgnoreCase))
            return;

        if (CameraMoved(camera) || toDraw.Count == 0)
        {
            foreach (var cells in toDraw.Values)
                cells.Clear();
            var centre = camera.Transform.Position + camera.Transform.Forward * distance * 0.5f;
            detailTree.GetNearby(centre, distance, toDraw);
        }

        foreach (var (info, cells) in toDraw)
        {
            if (info.parent is { IsActiveAndEnabled: true } kind)
                kind.RenderGrass(cells);
        }
    }

    public bool CameraMoved(Camera camera)
    {
        var (position, rotation) = (camera.Transform.Position, camera.Transform.Rotation);
        float dot = MathF.Abs(Quaternion.Dot(lastRotation, rotation));
        float turned = dot > 0.999999f ? 0 : float.RadiansToDegrees(2 * MathF.Acos(MathF.Min(dot, 1)));
        bool moved = Vector3.DistanceSquared(position, lastCameraPos) > cameraOffsetForNewDraw * cameraOffsetForNewDraw
            || turned > cameraRotOffsetForNewDraw;
        if (moved)
            (lastCameraPos, lastRotation) = (position, rotation);
        return moved;
    }

    public void TimerStart()
    {
        watch ??= new Stopwatch();
        watch.Restart();
    }

    public void TimerEnd()
    {
        if (watch is null)
            return;

        watch.Stop();
        float elapsed = watch.ElapsedTicks;
        (min, max, avg, ticks) = (MathF.Min(min, elapsed), MathF.Max(max, elapsed), avg + elapsed, ticks + 1);
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Min: {0}, Max: {1}, Avg:{2}", min / 10000, max / 10000, avg / ticks / 10000));
    }

    public void ResetDebugInfo() => (min, max, avg, ticks) = (float.MaxValue, float.MinValue, 0, 0);

    protected override void OnCreated()
    {
        renderers = GetAllInChildren<GrassRendering>(includeInactive: true);
        foreach (var kind in renderers)
            kind.Setup(this);
    }

    protected override void OnEnabled()
    {
        render = RenderGrasses;
        Camera.BeforeCull += render;
    }

    protected override void OnDisabled()
    {
        Camera.BeforeCull -= render;
        detailTree = null;
        toDraw.Clear();
    }
}
