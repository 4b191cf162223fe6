namespace TovanGames;

/// <summary>Lays ground effects flat on the ground under them.</summary>
public static class EffectsUtiliity
{
    private static readonly Quaternion LieFlat = Quaternion.Around(Vector3.UnitX, -90);

    /// <summary>The normal of whatever lies straight below; straight up over empty space.</summary>
    public static Vector3 GetTerrainNormal(Vector3 position) =>
        Physics.Raycast(new Ray(position, -Vector3.UnitY), out var hit, layers: LayerMask.All.Without(Layers.IgnoreRays)) ? hit.Normal : Vector3.UnitY;

    public static void UpdateEffectRotation(Transform effectTransform)
    {
        var normal = GetTerrainNormal(effectTransform.Position);
        var up = effectTransform.Up;
        var forward = effectTransform.Forward;
        if (up.Length() <= 0.1f || normal.Length() <= 0.1f)
        {
            effectTransform.Rotation = LieFlat;
            return;
        }

        effectTransform.Rotation = Quaternion.FromTo(forward, normal) * Quaternion.Looking(up, forward) * LieFlat;
    }
}
