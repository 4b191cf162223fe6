namespace TovanGames;

/// <summary>
/// The movement of the shadow-step abilities, and the ground-height query that abilities, projectiles and pick-ups use to put
/// things on terrain, on the walkable ground or on ground colliders.
/// </summary>
public sealed class ShadowMoveModule
{
    /// <summary>
    /// The ground point below or near <paramref name="targetPosition"/>: the nearest terrain's surface when the point lies
    /// near it, else the walkable ground (when asked) or what a ray down finds. With none of them the input height is kept,
    /// since no height at all is no place to stand.
    /// </summary>
    public static Vector3 Height(Vector3 targetPosition, bool useNavmesh, bool includeWaterLayer)
    {
        var h = float.NaN;
        Terrain? nearest = null;
        foreach (var terrain in Terrain.ActiveTerrains)
        {
            if (nearest is null || MathF.Abs(terrain.Position.Y - targetPosition.Y) <= MathF.Abs(nearest.Position.Y - targetPosition.Y))
                nearest = terrain;
        }

        if (nearest is not null)
            h = nearest.GroundHeight(targetPosition);
        if (float.IsNaN(h) || targetPosition.Y < h - 0.5f || targetPosition.Y > h + 10 || includeWaterLayer)
        {
            Log.Info("Under or well over Terrain ");
            if (useNavmesh && Navigation.SamplePosition(targetPosition, out var hit, 10))
                return hit.Position;
            var layers = includeWaterLayer ? LayerMask.Of(Layers.Ground, Layers.Water) : LayerMask.Of(Layers.Ground);
            if (Physics.Raycast(new Ray(targetPosition + Vector3.UnitY, -Vector3.UnitY), out var ground, 100, layers))
                h = ground.Point.Y;
        }

        return targetPosition with { Y = float.IsNaN(h) ? targetPosition.Y : h };
    }
}
