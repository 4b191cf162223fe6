namespace Pellomar.Engine;

/// <summary>A body of water that animals swim in, such as a lake or a river: while enabled, the ground reports its surface.</summary>
public abstract class WaterSurface : Component
{
    private sealed class State
    {
        public readonly List<WaterSurface> active = [];
    }

    public static IReadOnlyList<WaterSurface> Active => Runtime.Local<State>().active;

    /// <summary>The height of the surface over the point, when the point lies within this water's shore.</summary>
    public abstract bool TryGetLevel(Vector3 point, out float level);

    /// <summary>The highest surface of the enabled waters over a point, or <paramref name="otherwise"/> where none is.</summary>
    public static float LevelAt(Vector3 point, float otherwise)
    {
        var level = otherwise;
        var active = Runtime.Local<State>().active;
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].TryGetLevel(point, out var surface) && surface > level)
                level = surface;
        }

        return level;
    }

    protected override void OnEnabled() => Runtime.Local<State>().active.Add(this);

    protected override void OnDisabled() => Runtime.Local<State>().active.Remove(this);
}

/// <summary>Still water within a circle round its entity, at the entity's height: a pond or a lake.</summary>
public sealed class WaterDisc : WaterSurface
{
    public float Radius { get; set; } = 10;

    public override bool TryGetLevel(Vector3 point, out float level)
    {
        var centre = Transform.Position;
        level = centre.Y;
        var (dx, dz) = (point.X - centre.X, point.Z - centre.Z);
        return dx * dx + dz * dz <= Radius * Radius;
    }
}
