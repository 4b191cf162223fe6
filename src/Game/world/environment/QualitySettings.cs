namespace TovanGames;

/// <summary>
/// The settings page's view of the settings: a getter and setter for each control. It keeps a few settings itself and hands
/// the rest to the components that own them.
/// </summary>
public sealed class QualitySettings : Component
{
    public const string EmoteSave = "EmoteSetting", JoystickSave = "Joystick", SpiritButtonSave = "SpiritButtonVisibility";

    /// <summary>The shadows switch, 1 on and 0 off; absent until the player first turns it.</summary>
    public const string ShadowsSave = "Shadows";
    public const string TriplanarKeyword = "_TERRAIN_TRIPLANAR_ON", GrassDiscardKeyword = "_GRASS_DISCARD";

    /// <summary>How other players' emotes are shown to this player.</summary>
    public enum Emotes
    {
        All = 0,
        None = 1,
        AnimationOnly = 2,
        StickerOnly = 3,
    }

    private sealed class State
    {
        public Emotes? emoteSetting;
    }

    public int debugSetting;
    public int collisionNum;

    /// <summary>The frame-step option.</summary>
    public int current;

    /// <summary>Read once from the device, then kept.</summary>
    public static Emotes EmoteSetting
    {
        get => Runtime.Local<State>().emoteSetting ??=
            Enum.IsDefined((Emotes)Preferences.GetInt(EmoteSave)) ? (Emotes)Preferences.GetInt(EmoteSave) : Emotes.All;
        set
        {
            Runtime.Local<State>().emoteSetting = value;
            Preferences.SetInt(EmoteSave, (int)value);
        }
    }

    public int DefaultQualitySettings => GraphicsQuality.Level;

    public float GetMusicValue() => SoundEffectContainer.Instance.backGroundSoundBase;

    public void SetMusicValue(float value) => SoundEffectContainer.Instance.SetMusic(value);

    public float GetGameplayValue() => SoundEffectContainer.Instance.gameplaySoundBase;

    public void SetGameplayValue(float value) => SoundEffectContainer.Instance.SetGameplay(value);

    public int GetJoystick() => (int?)PlayerJoyStickPositioning.instance?.CurrentJoystickType ?? Preferences.GetInt(JoystickSave);

    public void SetJoystick(int value)
    {
        Preferences.SetInt(JoystickSave, value);
        if (PlayerJoyStickPositioning.instance is { } placement)
            placement.CurrentJoystickType = (JoyStickType)value;
    }

    public void SetQualitySettings(int level) => StaticSetQualitySettings(level);

    public static void StaticSetQualitySettings(int level) => QualitySettingsMainScene.Instance?.SetupNewQuality(level, forced: true);

    public int GetTriplanar() => ShaderGlobals.HasKeyword(TriplanarKeyword) ? 1 : 0;

    public void SetTriplanar(int value) => ShaderGlobals.SetKeyword(TriplanarKeyword, value == 1);

    public int GetGrassDiscard() => ShaderGlobals.HasKeyword(GrassDiscardKeyword) ? 1 : 0;

    public void SetGrassDiscard(int value) => ShaderGlobals.SetKeyword(GrassDiscardKeyword, value == 1);

    public int GetShadows() => GraphicsQuality.Shadows ? 1 : 0;

    /// <summary>Whether the shadows switch turns: on every level but the lowest, which keeps the choice made above it.</summary>
    public static bool ShadowsSwitchable => GraphicsQuality.Level != GraphicsQuality.Lowest;

    /// <summary>Does nothing on the lowest level. The choice is kept for the next start.</summary>
    public void SetShadows(int value)
    {
        if (!ShadowsSwitchable)
            return;

        GraphicsQuality.Shadows = value > 0;
        Preferences.SetInt(ShadowsSave, value > 0 ? 1 : 0);
    }

    public int GetDebug()
    {
        ApplyDebug();
        return debugSetting;
    }

    public void SetDebug(int value)
    {
        debugSetting = value;
        ApplyDebug();
    }

    public int GetCollisions() => collisionNum;

    /// <summary>Gives every animal's body in the scene this way of finding what it hits: 0 discrete to 3 continuous speculative.</summary>
    public void SetCollisions(int value)
    {
        var mode = (CollisionDetection)Math.Clamp(value, 0, 3);
        foreach (var animal in Scenes.FindAll<Animal>(includeInactive: true))
        {
            if (animal.GetInChildren<Rigidbody>(includeInactive: true) is { } body)
                body.CollisionDetection = mode;
        }

        collisionNum = value;
    }

    /// <summary>Whether the interface keeps clear of the screen's notch: 1 on, 0 off.</summary>
    public int GetNotchAdjustment() => NotchAdjuster.IsAdjusting ? 1 : 0;

    public void SetNotchAdjustment(int value)
    {
        if (NotchAdjuster.Instance is { } adjuster)
            adjuster.Adjust(value > 0);
        else
            NotchAdjuster.IsAdjusting = value > 0;
    }

    /// <summary>How hard the game camera shakes, from 0 (not at all) up; 0 without a camera.</summary>
    public int GetCameraShakeIntensity() => GameCamera.instance?.GetCameraSettings().GetShakeIntensity() ?? 0;

    public void SetCameraShakeIntensity(int value) => StaticSetCameraShakeIntensity(value);

    public static void StaticSetCameraShakeIntensity(int value) => GameCamera.instance?.GetCameraSettings().SetShakeIntensity(value);

    /// <summary>1 while the camera stays where the player turned it, 0 while it swings back behind the animal.</summary>
    public int GetControlScheme() => GameCamera.instance is { } camera && camera.CurrentControlScheme != ControlScheme.FollowPlayer ? 1 : 0;

    public void SetControlScheme(int value)
    {
        if (GameCamera.instance is { } camera)
            camera.CurrentControlScheme = value != 0 ? ControlScheme.FreeCamera : ControlScheme.FollowPlayer;
    }

    /// <summary>1 when abilities leave the walking to the player, 0 when they walk the animal to their target.</summary>
    public int GetAbilityFollowScheme() => Ability.AllowAutoPathing ? 0 : 1;

    public void SetAbilityFollowScheme(int value) => Ability.AllowAutoPathing = value == 0;

    public int GetShowFriendNotifications() => GameNotificationsConfig.ShowNotifications ? 1 : 0;

    public void SetShowFriendNotifications(int value) => GameNotificationsConfig.ShowNotifications = value != 0;

    public float GetViewDist() => QualitySettingsMainScene.Instance?.CurrentViewDistance ?? 0;

    public void SetViewDist(float value) => QualitySettingsMainScene.Instance?.SetViewDistance(value);

    /// <summary>There is no particle setting.</summary>
    public int GetParticleToggle() => -1;

    public void SetParticleToggle(int value)
    {
    }

    public int GetSpiritButtonVisibility() => Preferences.GetInt(SpiritButtonSave);

    public void SetSpiritButtonVisibility(int value) => Preferences.SetInt(SpiritButtonSave, value);

    public int GetDelta() => current;

    public void SetDeltaTime(int option)
    {
        current = option;
        Time.MaximumDelta = Time.PhysicsStep * (option + 1);
    }

    private void ApplyDebug() => FPSCounterManager.Instance?.Show(debugSetting == 1);
}
