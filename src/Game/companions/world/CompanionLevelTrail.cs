/*
 * Starting switches the prototypes off, subscribes to the companion's level and teleport events
 * and builds the first trails. A rebuild destroys what hangs under the spawn points, picks one
 * prototype by level and copies its look onto new child entities. No list of spawned trails is
 * kept: clearing, hiding and destroying search the points' children again, so a TrailDrawer placed
 * there by other means is treated the same way.
 */
namespace TovanGames;

/// <summary>
/// Streaks behind a companion by its level: level L puts the level-L look on the points of the first L groups. Rebuilt
/// when the level changes, wiped when the companion teleports, hidden with the companion.
/// </summary>
public sealed class CompanionLevelTrail : Component
{
    public Transform[][] _trailSpawns = [];
    public TrailDrawer[] _trailPrototypes = [];
    private Companions.CompanionData? _data;
    private CompanionMovement? _movement;

    /// <summary>
    /// Without companion data the level counts as 1, so the first look is still used.
    /// </summary>
    public int TrailLevel => _data?.Level ?? 1;

    protected override void OnStarted()
    {
        foreach (var prototype in _trailPrototypes)
            prototype.Entity.Active = false;
        var companion = Get<Companion>();
        _data = companion?.Data;
        if (_data is not null)
            _data.OnLevelChanged += SpawnTrails;
        _movement = companion?.Movement;
        if (_movement is not null)
            _movement.OnTeleported += ClearAllTrails;
        SpawnTrails();
    }

    protected override void OnDestroyed()
    {
        if (_data is not null)
            _data.OnLevelChanged -= SpawnTrails;
        if (_movement.Exists())
            _movement.OnTeleported -= ClearAllTrails;
    }

    public void SpawnTrails()
    {
        DestroyAllTrails();
        if (GetPrototypeForCurrentLevel() is { } prototype)
            SpawnTrailForCurrentLevel(prototype);
    }

    public TrailDrawer? GetPrototypeForCurrentLevel()
    {
        int level = TrailLevel;
        // Levels count from 1 and the array from 0: level 3 takes index 2. With three prototypes,
        // level 4 gives null, and since SpawnTrails has already destroyed the old trails, none are
        // left.
        if (level < 1 || _trailPrototypes.Length < level)
            return null;
        var prototype = _trailPrototypes[level - 1];
        // A gradient whose first key is opaque white counts as not set, and the prototype keeps
        // its own colours. A first key of (1, 0, 0, 1) lies at squared distance 2 from white, so
        // the gradient's two ends are written to the prototype itself, from which the copies then
        // take them.
        if (level == 3 && _data?.Scriptable.TrailColorLevel3 is { } gradient && gradient.Keys.Length > 0
            && (gradient.Keys[0].Color.ToVector4() - Vector4.One).LengthSquared() >= 1e-10f)
        {
            prototype.StartColor = gradient.Evaluate(0);
            prototype.EndColor = gradient.Evaluate(1);
        }

        return prototype;
    }

    public void SpawnTrailForCurrentLevel(TrailDrawer prototype)
    {
        int level = TrailLevel;
        // Level 2 fills groups 0 and 1, both with the same prototype; a level above the number of
        // groups fills them all.
        for (int i = 0; i < _trailSpawns.Length && i < level; i++)
        {
            foreach (var point in _trailSpawns[i])
            {
                if (point.Exists())
                    AddTrailToTransform(prototype, point);
            }
        }
    }

    /// <summary>A new trail with the prototype's look, at the point.</summary>
    public void AddTrailToTransform(TrailDrawer prototype, Transform point)
    {
        var copy = new Entity(prototype.Entity.Name, point);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.Add(new TrailDrawer
        {
            SharedMaterial = prototype.SharedMaterial,
            Lifetime = prototype.Lifetime,
            Spacing = prototype.Spacing,
            StartWidth = prototype.StartWidth,
            EndWidth = prototype.EndWidth,
            StartColor = prototype.StartColor,
            EndColor = prototype.EndColor,
            CastsShadows = false,
        });
    }

    public void ForEachTrailSpawned(Action<TrailDrawer> action)
    {
        foreach (var group in _trailSpawns)
        {
            foreach (var point in group)
            {
                if (!point.Exists())
                    continue;
                foreach (var trail in point.Entity.GetAllInChildren<TrailDrawer>(includeInactive: true))
                    action(trail);
            }
        }
    }

    public void ClearAllTrails() => ForEachTrailSpawned(trail => trail.Clear());

    /// <summary>
    /// Destroying at once matters in a rebuild, which adds the new trails under the same points
    /// straight afterwards.
    /// </summary>
    public void DestroyAllTrails() => ForEachTrailSpawned(trail => trail.Entity.DestroyNow());

    public void SetVisibility(bool visible)
    {
        // Stopping emission alone would leave the streaks already drawn, so hiding also clears
        // them.
        ForEachTrailSpawned(trail => trail.Emitting = visible);
        if (!visible)
            ClearAllTrails();
    }
}
