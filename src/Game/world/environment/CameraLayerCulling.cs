namespace TovanGames;

/// <summary>
/// Gives each render layer its own culling distance, a share of the far clip plane scaled by the player's view distance,
/// and sets the fog's end from the same setting.
/// </summary>
public sealed class CameraLayerCulling : Component
{
    private sealed class State
    {
        public float multiplier = 1;
        public float fogDist = 0.05f;
        public float overrideFogDistance;
    }

    public bool useSphericalCulling = true;

    /// <summary>Per layer, its distance as a share of the far clip plane.</summary>
    public IntFloatPair[] layerCullDistances = [];

    public Camera? camera;

    /// <summary>Metres per layer; 0 means the far clip plane.</summary>
    public float[]? cullDistances;

    private static State My => Runtime.Local<State>();

    /// <summary>Scales every layer's share by the player's view distance.</summary>
    public static ref float multiplier => ref My.multiplier;

    /// <summary>The fog's end in kilometres before the multiplier.</summary>
    public static ref float fogDist => ref My.fogDist;

    /// <summary>A fog end set by the weather; it wins when above 0.</summary>
    public static ref float overrideFogDistance => ref My.overrideFogDistance;

    public bool UseSphericalCulling => useSphericalCulling;
    public IReadOnlyList<IntFloatPair> LayerCullDistances => layerCullDistances;

    public static void SetupFogDistance() =>
        Atmosphere.Current.FogEnd = overrideFogDistance > 0 ? overrideFogDistance : GetTargetFogDistance();

    public static float GetTargetFogDistance() => fogDist * 1000 * multiplier;

    public float GetLayerDistance(int layer) => cullDistances?[layer] ?? 0;

    public void SetCullingDistance(int layer, float distance, bool apply)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), "Layer index must be between 0 and 31.");
        if (distance < 0)
            throw new ArgumentOutOfRangeException(nameof(distance), "Distance can not be below 0.");

        cullDistances ??= new float[Layers.Count];
        cullDistances[layer] = distance;
        if (apply && camera is not null)
            cullDistances.CopyTo(camera.LayerDistances, 0);
    }

    public void Initialize()
    {
        camera = Get<Camera>() ?? throw new InvalidOperationException("CameraLayerCulling missing a Camera");
        cullDistances ??= new float[Layers.Count];
        foreach (var pair in layerCullDistances)
            cullDistances[pair.Item1] = pair.Item2 * camera.Far;
    }

    public void UpdateCameraProperties()
    {
        if (camera is null || cullDistances is null)
            return;

        foreach (var pair in layerCullDistances)
            cullDistances[pair.Item1] = Maths.Clamp01(pair.Item2 * multiplier) * camera.Far;
        camera.SphericalCulling = useSphericalCulling;
        cullDistances.CopyTo(camera.LayerDistances, 0);
        ShaderGlobals.SetFloats("_LayerCullDistances", cullDistances);
        SetupFogDistance();
    }

    public void OnViewDistanceChanged(float fraction)
    {
        if (QualitySettingsMainScene.Instance is { } settings)
        {
            var range = settings.viewDistanceMultiplier;
            multiplier = Maths.Lerp(range.X, range.Y, Maths.Clamp01(fraction));
        }

        UpdateCameraProperties();
    }

    protected override void OnEnabled()
    {
        Initialize();
        UpdateCameraProperties();
        QualitySettingsMainScene.OnViewDistanceChanged += OnViewDistanceChanged;
    }

    protected override void OnDisabled()
    {
        QualitySettingsMainScene.OnViewDistanceChanged -= OnViewDistanceChanged;
        if (camera is null || !camera.Exists())
            return;

        Array.Clear(camera.LayerDistances);
        camera.SphericalCulling = false;
    }
}
