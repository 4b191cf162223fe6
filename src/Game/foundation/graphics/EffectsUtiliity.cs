namespace TovanGames;

/// <summary>Lays ground effects flat on the ground under them.</summary>
public static class EffectsUtiliity
{
    private const float NearEffects = 15;

    private static readonly Quaternion LieFlat = Quaternion.Around(Vector3.UnitX, -90);

    /// <summary>
    /// The normal of whatever lies straight below; straight up over empty space. A ray that starts inside a shape (an area's
    /// trigger round the effect) meets it with no surface and no normal, so such shapes are looked through.
    /// </summary>
    public static Vector3 GetTerrainNormal(Vector3 position)
    {
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(new Ray(position, -Vector3.UnitY), hits, layers: LayerMask.All.Without(Layers.IgnoreRays));
        foreach (var hit in hits)
        {
            if (hit.Normal != Vector3.Zero)
                return hit.Normal;
        }

        return Vector3.UnitY;
    }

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

    /// <summary>
    /// "ground_effects": every effect that plays on its own in the world near the played animal lies down along the ground
    /// under it, to see how a ground effect would sit on a slope.
    /// </summary>
    [DevCmd]
    public static void GroundEffectsCommand() => DevConsole.AddCommand("ground_effects", "Lays every effect playing near the played animal along the ground under it", () =>
    {
        if (PlayerReferences.LocalPlayer is not { } player)
            return;

        var laid = 0;
        foreach (var effect in Scenes.FindAll<ParticleEmitter>())
        {
            if (effect.Transform.Parent is not null || !effect.IsAlive() || Vector3.Distance(effect.Transform.Position, player.Transform.Position) > NearEffects)
                continue;
            UpdateEffectRotation(effect.Transform);
            laid++;
        }

        Log.Info($"Laid {laid} effects along the ground");
    });
}
