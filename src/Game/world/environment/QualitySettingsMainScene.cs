namespace TovanGames;

/// <summary>
/// Holds the graphics quality level, the view distance and the camera sensitivities, applies them, and steps the level down
/// by itself while the frame rate stays low, until the player chooses one.
/// </summary>
public sealed class QualitySettingsMainScene : Component
{
    public const string SettingsSave = "qualitySettings";
    public const string ViewDistSave = "ViewDistSettings";
    public const string ForcedSave = "ForcedSetting";
    public const int DefaultQuality = 3;

    private const float SlowFramesPerSecond = 15;

    /// <summary>
    /// The longest frame that still counts in full, in seconds. A slow machine's frames of a fifth of a second move the
    /// animal, the creatures and the clocks as far as a fast one's; only a stall longer than this runs the game slow.
    /// </summary>
    public const float LongestFullFrame = 0.25f;

    private sealed class State
    {
        public Action<float>? onViewDistanceChanged;
    }

    /// <summary>Metres of view at a view distance of 0 (x) and of 1 (y).</summary>
    public Vector2 viewDistance = new(150, 600);

    /// <summary>The culling multiplier at a view distance of 0 (x) and of 1 (y).</summary>
    public Vector2 viewDistanceMultiplier = new(0.5f, 1.5f);

    public Vector2 SensitivityMin = new(0.5f, 0.5f);
    public Vector2 SensitivityMax = new(4, 4);
    public Vector2 SensitivityGround;
    public Vector2 SensitivityFly;
    public List<Setting> qualitySettings = [];
    public int currentQuality;
    public Setting? currentSetting;
    public bool currentlyFlying;
    public int frameCounter = 50;
    public bool hasBeenForced;

    private static State My => Runtime.Local<State>();

    public static QualitySettingsMainScene? Instance => Singleton<QualitySettingsMainScene>.Current;

    /// <summary>Raised with the view distance, 0..1, whenever it is set.</summary>
    public static event Action<float>? OnViewDistanceChanged
    {
        add => My.onViewDistanceChanged += value;
        remove => My.onViewDistanceChanged -= value;
    }

    public static Vector2 ViewDistance => Instance?.viewDistanceMultiplier ?? Vector2.One;

    /// <summary>The view distance, 0..1.</summary>
    public float CurrentViewDistance { get; set; }

    /// <summary>The view distance in metres.</summary>
    public float ViewDistanceMetres => Maths.Lerp(viewDistance.X, viewDistance.Y, CurrentViewDistance);

    public void SetupNewQuality(int quality, bool forced)
    {
        if (forced)
        {
            hasBeenForced = true;
            Preferences.SetInt(ForcedSave, 1);
        }

        currentQuality = quality;
        GraphicsQuality.Level = quality;
        Preferences.SetInt(SettingsSave, quality);
        Setup(qualitySettings[quality]);
    }

    public void Setup(Setting setting)
    {
        Time.FrameRateCap = setting.targetFPS;
        Time.PhysicsStep = 1f / setting.targetFPS;
        Time.MaximumDelta = MathF.Max(3f / setting.targetFPS, LongestFullFrame);
        currentSetting = setting;
        SetViewDistance(Maths.Lerp(viewDistance.X, viewDistance.Y, Maths.Clamp01(setting.viewDist)));
        foreach (var terrain in Terrain.ActiveTerrains)
        {
            terrain.PixelError = setting.terrainPixelError;
            terrain.BasemapDistance = setting.basemapDistance;
            terrain.DetailDensity = setting.detailDensity;
            terrain.DetailDistance = setting.detailDistance;
            terrain.Data.BaseMapResolution = setting.basemapResolution;
        }
    }

    /// <summary>Up to 1 a share of the range; above, metres within it. The player's choice: it is stored.</summary>
    public void SetViewDistance(float dist)
    {
        float fraction = ToFraction(dist);
        CurrentViewDistance = fraction;
        Preferences.SetFloat(ViewDistSave, fraction);
        My.onViewDistanceChanged?.Invoke(fraction);
    }

    /// <summary>As <see cref="SetViewDistance"/> for this moment only: nothing is stored and the setting stays as it was.</summary>
    public void ApplyViewDistance(float dist) => My.onViewDistanceChanged?.Invoke(ToFraction(dist));

    private float ToFraction(float dist) =>
        dist <= 1 ? dist : viewDistance.X == viewDistance.Y ? 0 : Maths.InverseLerp(viewDistance.X, viewDistance.Y, dist);

    public void SetNewSensitivity(float newValue, bool ground, int axis)
    {
        if (axis is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(axis), "Invalid Vector2 index!");

        float value = Maths.Lerp(axis == 0 ? SensitivityMin.X : SensitivityMin.Y, axis == 0 ? SensitivityMax.X : SensitivityMax.Y, Maths.Clamp01(newValue));
        ref var pair = ref ground ? ref SensitivityGround : ref SensitivityFly;
        pair = axis == 0 ? pair with { X = value } : pair with { Y = value };
        Preferences.SetFloat(SensitivityKey(ground, axis), newValue);
        if (ground != currentlyFlying)
            FlyModeChanged(currentlyFlying);
    }

    public static string SensitivityKey(bool ground, int axis) => "Sens" + (ground ? "True" : "False") + axis;

    public void LoadSensitivitySettings()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            SetNewSensitivity(Preferences.GetFloat(SensitivityKey(true, axis), 0.5f), true, axis);
            SetNewSensitivity(Preferences.GetFloat(SensitivityKey(false, axis), 0.5f), false, axis);
        }
    }

    public void FlyModeChanged(bool flying)
    {
        currentlyFlying = flying;
        if (GameCamera.instance?.GetRotationInput() is not { } input)
            return;

        var pair = flying ? SensitivityFly : SensitivityGround;
        (input._xInputSensitivity, input._yInputSensitivity) = (pair.X, pair.Y);
    }

    public void SetupSensitivitySubs(PlayerReferences playerReferences)
    {
        if (playerReferences.PlayerManager is { } manager)
        {
            manager.OnFlyingChanged -= FlyModeChanged;
            manager.OnFlyingChanged += FlyModeChanged;
        }
    }

    /// <summary>The interface's resolution scale.</summary>
    public void ChangePixleDensity(float value) => GraphicsQuality.ResolutionScale = value;

    protected override void OnCreated()
    {
        if (Instance is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<QualitySettingsMainScene>.Current = this;
    }

    /// <summary>The remote configuration's default for the abilities' walk to their target.</summary>
    public const string AttackControlsKey = "attack_controls";

    protected override void OnStarted()
    {
        if (!Preferences.Has(SettingsSave))
        {
            Preferences.SetInt(SettingsSave, GraphicsQuality.DefaultLevel);
            Preferences.SetFloat(ViewDistSave, 0.5f);
            Preferences.SetInt(ForcedSave, 0);
        }

        hasBeenForced = Preferences.GetInt(ForcedSave) != 0;
        currentQuality = Math.Clamp(Preferences.GetInt(SettingsSave, DefaultQuality), 0, qualitySettings.Count - 1);

        // The level sets and stores its own view distance, so the player's saved one is read before it and applied after.
        float savedViewDistance = Preferences.GetFloat(ViewDistSave, 0.5f);
        SetupNewQuality(currentQuality, false);
        if (Preferences.Has(QualitySettings.ShadowsSave))
            GraphicsQuality.Shadows = Preferences.GetInt(QualitySettings.ShadowsSave) != 0;
        PlayerSpawner.instance?.OnPlayerExists(SetupSensitivitySubs);

        // Whether abilities walk the animal to their target by default; a player's own choice stands.
        Ability.SetupAutoPath(RemoteConfiguration.GetBool(AttackControlsKey, false));
        LoadSensitivitySettings();
        SetViewDistance(savedViewDistance);
    }

    protected override void OnUpdate()
    {
        if (hasBeenForced || Time.UnscaledDelta <= 0)
            return;

        if (1 / Time.UnscaledDelta < SlowFramesPerSecond)
            frameCounter--;
        else
            frameCounter = Budget(currentQuality);

        if (frameCounter >= 0)
            return;

        currentQuality--;
        if (currentQuality < 0)
        {
            currentQuality = 0;
            return;
        }

        SetupNewQuality(currentQuality, false);
        frameCounter = Budget(currentQuality);
    }

    private static int Budget(int quality) => Math.Max(5 - quality, 1) * 50;
}
