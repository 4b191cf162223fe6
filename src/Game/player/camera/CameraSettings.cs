namespace TovanGames;

/// <summary>
/// The camera's numbers: a preset per kind of animal, the recentring and transition times, the player's shake strength,
/// and working copies of the current preset's body offset and orbits, which menus glide elsewhere and back.
/// </summary>
public sealed class CameraSettings : Component
{
    public const string ShakeIntensityKey = "CameraShakeIntensity";

    /// <summary>What the den's dark shows behind its walls.</summary>
    public Color _denBackgroundColor = new(0.056f, 0.039f, 0.035f, 1);

    /// <summary>Seconds in which the orbit's centre glides from one heading to another when the camera's mode changes.</summary>
    public float _transitionTime = 0.8f;

    /// <summary>Seconds that a recentring which asks for a wait holds off.</summary>
    public float _recenteringWaitTime = 1;

    /// <summary>Seconds in which a recentring swings the view behind the animal.</summary>
    public float _recenteringTime = 1;

    /// <summary>Strength of every shake at each of the player's four settings, off to strong.</summary>
    public float[] _shakeIntensityMultipliers = [];

    /// <summary>One preset per kind of animal; <see cref="AnimalTypes.Any"/> frames every kind that has none of its own.</summary>
    public required Dictionary<AnimalTypes, CameraPreset> _animalPresets;

    private CameraPreset? _cachedPreset;
    private int _cachedShakeIntensity;
    private Vector3 _bodyOffset;
    private RigSettings? _topRig, _midRig, _bottomRig;

    public event Action? OnShakeIntensityChanged;

    public static bool InDen => GameCamera.instance?.IsInDen() == true;

    /// <summary>The preset in use; none only when the presets were left out.</summary>
    public CameraPreset? Preset => _cachedPreset;

    public float ShakeIntensityScaling =>
        _shakeIntensityMultipliers.Length == 0 ? 1 : _shakeIntensityMultipliers[Math.Clamp(_cachedShakeIntensity, 0, _shakeIntensityMultipliers.Length - 1)];

    public CameraPreset? GetPresetFor(AnimalTypes animal)
    {
        if (_animalPresets is null)
        {
            Log.Error("Camera Presets have not been setup.");
            return null;
        }

        if ((_animalPresets.GetValueOrDefault(animal) ?? _animalPresets.GetValueOrDefault(AnimalTypes.Any)) is { } preset)
            return preset;

        Log.Error("No default camera preset settings.");
        return null;
    }

    /// <summary>Takes up the preset of the animal that the current character plays, its body offset and its orbits.</summary>
    public void LoadSettingsForCurrentAnimal()
    {
        var type = CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;
        _cachedPreset = GetPresetFor(type);
        _bodyOffset = GetDefaultBodyOffset();
        if (GetTopRigCached() is not { } top || GetMiddleRigCached() is not { } middle || GetBottomRigCached() is not { } bottom)
            return;

        _topRig = new RigSettings(top);
        _midRig = new RigSettings(middle);
        _bottomRig = new RigSettings(bottom);
    }

    public void LoadSettingsFor(AnimalTypes type) => _cachedPreset = GetPresetFor(type);

    public float MaxTurnAngleRight
    {
        get => _cachedPreset?.maxTurnAngleRight ?? 0;
        set => _cachedPreset?.maxTurnAngleRight = value;
    }

    public float MaxTurnAngleLeft
    {
        get => _cachedPreset?.maxTurnAngleLeft ?? 0;
        set => _cachedPreset?.maxTurnAngleLeft = value;
    }

    public float RotationDampingY
    {
        get => _cachedPreset?.rotationDampingY ?? 0.6f;
        set => _cachedPreset?.rotationDampingY = value;
    }

    public float GetMinimumMoveSpeed() => _cachedPreset?.minimumMoveSpeed ?? 0.7f;

    public float GetPositionDampingXZ() => _cachedPreset?.positionDampingXZ ?? 0.2f;

    public float GetPositionDampingY() => _cachedPreset?.positionDampingY ?? 0.3f;

    public float GetTransitionTime() => _transitionTime;

    public float GetRecenteringWaitTime() => _recenteringWaitTime;

    public float GetRecenteringTime() => _recenteringTime;

    public Color GetDenBackgroundColor() => _denBackgroundColor;

    public Vector3 GetBodyOffset() => _bodyOffset;

    public void OverrideOffset(Vector3 offset) => _bodyOffset = offset;

    public void ClearOffsetOverride() => _bodyOffset = GetDefaultBodyOffset();

    public Vector3 GetDefaultBodyOffset()
    {
        if (_cachedPreset is not { } preset)
            return Vector3.Zero;

        return InDen && preset.bodyOffsetDen.LengthSquared() >= 1e-10f ? preset.bodyOffsetDen : preset.bodyOffset;
    }

    public RigSettings? GetTopRigCached() => InDen ? _cachedPreset?.topRigDen : _cachedPreset?.topRig;

    public RigSettings? GetMiddleRigCached() => InDen ? _cachedPreset?.middleRigDen : _cachedPreset?.middleRig;

    public RigSettings? GetBottomRigCached() => InDen ? _cachedPreset?.bottomRigDen : _cachedPreset?.bottomRig;

    public RigSettings? GetTopRigSettings() => _topRig;

    public RigSettings? GetMiddleRigSettings() => _midRig;

    public RigSettings? GetBottomRigSettings() => _bottomRig;

    /// <summary>Glides the working orbits to the given ones, as a menu that frames the animal asks.</summary>
    public void OverrideRigSettings(float topHeight, float topRadius, float midHeight, float midRadius, float bottomHeight, float bottomRadius)
    {
        var duration = GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow);
        _topRig?.LerpTo(topHeight, topRadius, duration);
        _midRig?.LerpTo(midHeight, midRadius, duration);
        _bottomRig?.LerpTo(bottomHeight, bottomRadius, duration);
    }

    public void OverrideRigSettings(RigSettings top, RigSettings mid, RigSettings bottom) =>
        OverrideRigSettings(top.height, top.radius, mid.height, mid.radius, bottom.height, bottom.radius);

    /// <summary>The working orbits glide back to the preset's.</summary>
    public void ResetRigSettings()
    {
        if (GetTopRigCached() is { } top && GetMiddleRigCached() is { } mid && GetBottomRigCached() is { } bottom)
            OverrideRigSettings(top, mid, bottom);
    }

    public int GetShakeIntensity() => _cachedShakeIntensity;

    public int SetShakeIntensity(int intensity)
    {
        _cachedShakeIntensity = Math.Clamp(intensity, 0, 3);
        Preferences.SetInt(ShakeIntensityKey, _cachedShakeIntensity);
        OnShakeIntensityChanged?.Invoke();
        return _cachedShakeIntensity;
    }

    protected override void OnCreated()
    {
        _cachedPreset = GetPresetFor(AnimalTypes.Any);
        LoadShakeIntensity();
    }

    protected override void OnStarted() => LoadSettingsForCurrentAnimal();

    /// <summary>A first start shakes at the middle strength, and keeps that as the player's choice.</summary>
    private void LoadShakeIntensity()
    {
        int stored = Preferences.GetInt(ShakeIntensityKey, -1);
        if (stored >= 0)
        {
            // A value from elsewhere past the table shakes at the strongest.
            _cachedShakeIntensity = Math.Min(stored, 3);
            return;
        }

        SetShakeIntensity(2);
    }
}
