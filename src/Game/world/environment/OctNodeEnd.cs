namespace TovanGames;

/// <summary>A cell of the grass tree: one patch, with the instance matrices of each grass kind made once and kept.</summary>
public sealed class OctNodeEnd(SimpleBoundingBox bounds) : OctNode(bounds)
{
    public readonly Dictionary<DetailRendInfo, List<Matrix4x4>> renderCache = [];

    /// <summary>The height of the grass inside the cell, 0..255 over the cell's height.</summary>
    public byte heightOffset;

    public override bool IsMinSize => true;
    public override bool HasObject => true;

    public override Vector3 objectsPosition =>
        currentBounds.center + Vector3.UnitY * Maths.Lerp(-currentBounds.size / 2, currentBounds.size / 2, Maths.Clamp01(heightOffset / 255f));

    /// <summary>Takes every point offered, without a bounds test; the first fixes the cell's height.</summary>
    public override bool Add(Vector3 point, DetailRendInfo info)
    {
        if (heightOffset == 0)
        {
            float half = currentBounds.size / 2;
            heightOffset = (byte)(Maths.InverseLerp(-half, half, point.Y - currentBounds.center.Y) * 255);
        }

        renderCache.TryAdd(info, []);
        return true;
    }

    public override void GetInRange(Vector3 point, float maxDistance, Dictionary<DetailRendInfo, List<OctNodeEnd>> result)
    {
        if (!InRange(point, maxDistance))
            return;

        foreach (var info in renderCache.Keys)
        {
            if (!result.TryGetValue(info, out var cells))
                result[info] = cells = [];
            cells.Add(this);
        }
    }

    public override void GetAll(List<Vector3> result, DetailRendInfo? toFind)
    {
        if (toFind is null || renderCache.ContainsKey(toFind))
            result.Add(objectsPosition);
    }
}
