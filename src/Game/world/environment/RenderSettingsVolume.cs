namespace TovanGames;

/// <summary>An area with a fog and shader values of its own; the two volumes nearest a camera are blended before it draws.</summary>
public sealed class RenderSettingsVolume : Component
{
    private sealed class State
    {
        public readonly List<RenderSettingsVolume> active = [];
    }

    /// <summary>Extent of the area, for editing.</summary>
    public Vector3 size = new(50, 20, 50);

    public bool enableFog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogStart;
    public float fogEnd = 300;
    public float density = 0.01f;
    public List<MaterialPropertyInfo> globalProperties = [];
    public readonly Dictionary<string, MaterialPropertyInfo> globalPropertyCache = [];

    public static List<RenderSettingsVolume> ActiveVolumes => Runtime.Local<State>().active;

    /// <summary>Blends the fog and globals of the two volumes nearest <paramref name="position"/>, and returns the fog's end, or none without a volume.</summary>
    public static float? UpdateRenderSettings(Vector3 position)
    {
        var (nearest, second) = ((RenderSettingsVolume?)null, (RenderSettingsVolume?)null);
        var (nearestDistance, secondDistance) = (float.MaxValue, float.MaxValue);
        foreach (var volume in ActiveVolumes)
        {
            float distance = Vector3.Distance(position, volume.Transform.Position);
            if (distance <= nearestDistance)
                (second, secondDistance, nearest, nearestDistance) = (nearest, nearestDistance, volume, distance);
            else if (distance <= secondDistance)
                (second, secondDistance) = (volume, distance);
        }

        if (nearest is null)
            return null;

        float t = second is null ? 0 : 0.5f * (nearestDistance / secondDistance);
        var other = second ?? nearest;
        var air = Atmosphere.Current;
        air.FogEnabled = nearest.enableFog;
        air.FogColor = Color.Lerp(nearest.fogColor, other.fogColor, t);
        air.FogStart = Maths.Lerp(nearest.fogStart, other.fogStart, t);
        air.FogEnd = Maths.Lerp(nearest.fogEnd, other.fogEnd, t);

        foreach (var property in nearest.globalProperties)
        {
            if (second is not null && second.globalPropertyCache.TryGetValue(property.name, out var blend))
                property.BlendGlobal(blend, t);
            else
                property.ApplyGlobal();
        }

        return air.FogEnd;
    }

    /// <summary>Editing: takes the scene's fog as it stands.</summary>
    public void Reset()
    {
        var air = Atmosphere.Current;
        (enableFog, fogColor, fogMode) = (air.FogEnabled, air.FogColor, air.FogMode);
        (fogStart, fogEnd, density) = (air.FogStart, air.FogEnd, air.FogDensity);
    }

    protected override void OnEnabled()
    {
        ActiveVolumes.Add(this);
        globalPropertyCache.Clear();
        foreach (var property in globalProperties)
            globalPropertyCache.Add(property.name, property);
    }

    protected override void OnDisabled() => ActiveVolumes.Remove(this);
}
