namespace TovanGames;

/// <summary>
/// The camera's working framing: the preset of the animal played (or the one for any animal), overrides that menus
/// tween in, and the shake strength that the player chose.
/// </summary>
public sealed class CameraSettings : Component
{
    public const string ShakeIntensityKey = "CameraShakeIntensity";

    /// <summary>Strength of a shake at each of the four settings, off to strong.</summary>
    public static ReadOnlySpan<float> ShakeMultipliers => [0, 0.5f, 1, 1.5f];

    /// <summary>The preset for any animal that has none of its own.</summary>
    public required CameraPreset Any;

    public Dictionary<AnimalTypes, CameraPreset> presets = [];

    private CameraPreset? current;
    private RigSettings? topOverride;
    private RigSettings? middleOverride;
    private RigSettings? bottomOverride;
    private int shakeIntensity = 2;

    public event Action<int>? OnShakeIntensityChanged;

    public Vector3 bodyOffset;

    public CameraPreset Current => current ?? Any;

    public int ShakeIntensity => shakeIntensity;

    public float ShakeMultiplier => ShakeMultipliers[shakeIntensity];

    /// <summary>What every shake's gains are multiplied by.</summary>
    public float ShakeIntensityScaling => ShakeMultiplier;

    /// <summary>Whether the camera frames a den, with the preset's orbits for one.</summary>
    public static bool InDen => GameCamera.instance?.IsInDen() == true;

    public RigSettings GetTopRigSettings() => topOverride ?? (InDen ? Current.topRigDen : null) ?? Current.top;

    public RigSettings GetMiddleRigSettings() => middleOverride ?? (InDen ? Current.middleRigDen : null) ?? Current.middle;

    public RigSettings GetBottomRigSettings() => bottomOverride ?? (InDen ? Current.bottomRigDen : null) ?? Current.bottom;

    public Vector3 GetDefaultBodyOffset() => InDen && Current.bodyOffsetDen.LengthSquared() >= 1e-10f ? Current.bodyOffsetDen : Current.bodyOffset;

    /// <summary>Takes the preset of the animal that the local player plays.</summary>
    public void LoadSettingsForCurrentAnimal()
    {
        var type = Game.CurrentAnimal;
        current = presets.GetValueOrDefault(type) ?? Any;
        bodyOffset = GetDefaultBodyOffset();
    }

    public void OverrideRigSettings(RigSettings top, RigSettings middle, RigSettings bottom) =>
        (topOverride, middleOverride, bottomOverride) = (top, middle, bottom);

    public void ResetRigSettings() => (topOverride, middleOverride, bottomOverride) = (null, null, null);

    public void SetShakeIntensity(int intensity)
    {
        shakeIntensity = Math.Clamp(intensity, 0, ShakeMultipliers.Length - 1);
        Preferences.SetInt(ShakeIntensityKey, shakeIntensity);
        OnShakeIntensityChanged?.Invoke(shakeIntensity);
    }

    protected override void OnCreated()
    {
        // A stored value from elsewhere may lie outside the table.
        shakeIntensity = Math.Clamp(Preferences.GetInt(ShakeIntensityKey, 2), 0, ShakeMultipliers.Length - 1);
        LoadSettingsForCurrentAnimal();
    }
}
