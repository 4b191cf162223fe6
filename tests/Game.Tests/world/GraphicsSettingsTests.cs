/*
 * Checks how graphics choices are stored, read back and carried to cameras, fog, physics bodies
 * and shaders. Most tests set up preferences or device facts first, then build the settings entity
 * and let one frame pass so that it starts, and finally change a value and look at what depends on
 * it. Preferences outlive the entity, which is how a restart is played out here. View distance is
 * kept as a share from 0 to 1 and turned into metres by the range of 100 to 500.
 */
namespace TovanGames.Tests;

public sealed class GraphicsSettingsTests : FoundationTest
{
    /// <summary>
    /// Builds a new list on each call, so no test sees another's changes. View distances run from 0
    /// to 0.8, terrain errors from 10 down to 6, and the target rate is 30 throughout.
    /// </summary>
    private static List<Setting> Levels() =>
        [.. Enumerable.Range(0, 5).Select(level => new Setting { viewDist = 0.2f * level, terrainPixelError = 10 - level, targetFPS = 30 })];

    /// <summary>
    /// The frame after adding lets the component start and read the preferences, so whatever a test
    /// wants it to find must be stored before this call.
    /// </summary>
    private QualitySettingsMainScene Settings()
    {
        var settings = new Entity("Quality settings").Add(new QualitySettingsMainScene { qualitySettings = Levels(), viewDistance = new(100, 500) });
        Step();
        return settings;
    }

    [Fact]
    public void The_first_start_stores_the_defaults_and_applies_the_usual_level()
    {
        var settings = Settings();
        Assert.Equal(3, Preferences.GetInt(QualitySettingsMainScene.SettingsSave));
        // The fallback of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, Preferences.GetInt(QualitySettingsMainScene.ForcedSave, -1));
        // The stored default is 0.5, not the 0.6 that level 3 carries in the list.
        Assert.Equal(0.5f, settings.CurrentViewDistance);
        Assert.Equal(3, settings.currentQuality);
        Assert.Equal(new Vector2(2.25f), settings.SensitivityGround);
    }

    /// <summary>
    /// A null means that the player has not chosen, so the remote value counts. In the last two
    /// rows the stored choice wins against the opposite remote value.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_remote_default_for_walking_to_the_target_holds_until_the_player_has_chosen(int? stored, bool remote, bool expected)
    {
        if (stored is { } chosen)
            Preferences.SetInt(Ability.PathingKey, chosen);
        // The remote value must be in place before the settings start, because the default is
        // worked out there.
        RemoteConfiguration.SetBool(QualitySettingsMainScene.AttackControlsKey, remote);
        Settings();
        Assert.Equal(expected, Ability.AllowAutoPathing);

        // What the next start reads back.
        Assert.Equal(expected, Preferences.GetInt(Ability.PathingKey, 0) == 1);
    }

    [Fact]
    public void A_chosen_level_and_view_distance_survive_a_restart()
    {
        var first = Settings();
        first.SetupNewQuality(1, forced: true);
        // Set after the level, so that 0.9 and not the level's own 0.2 is what has to come back.
        first.SetViewDistance(0.9f);
        // Destroying the entity and building a new one stands for a restart: the new component has
        // to get its values from the preferences.
        first.Entity.DestroyNow();

        var again = Settings();
        Assert.Equal(1, again.currentQuality);
        Assert.True(again.hasBeenForced);
        Assert.Equal(0.9f, again.CurrentViewDistance);
    }

    /// <summary>
    /// On the range of 100 to 500 metres, 300 becomes (300 - 100) / 400 = 0.5, and 20 lies below
    /// the range and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f)]
    [InlineData(300, 0.5f)]
    [InlineData(20, 0)]
    public void View_distances_up_to_one_are_shares_and_beyond_are_metres(float given, float stored)
    {
        var settings = Settings();
        settings.SetViewDistance(given);
        Assert.Equal(stored, Preferences.GetFloat(QualitySettingsMainScene.ViewDistSave), 4);
    }

    [Fact]
    public void A_level_falls_after_its_budget_of_slow_frames_and_stops_at_the_lowest()
    {
        // The budget is (5 - level) x 50 slow frames: a level falls at the frame after it.
        var settings = Settings();
        settings.SetupNewQuality(1, forced: false);
        // A quick frame uses up none of the budget: if it counted, the level would already have
        // fallen at the 200th slow frame.
        Step(1, 1 / 60f);
        // At 10 frames a second these are slower than the target of 30. Level 1 has a budget of (5
        // - 1) x 50 = 200, which this uses up exactly.
        Step(200, 1 / 10f);
        Assert.Equal(1, settings.currentQuality);
        Step(1, 1 / 10f);
        Assert.Equal(0, settings.currentQuality);
        // This is more than twice the 250 frames that level 0 would be allowed, so a fall below
        // the lowest level would show.
        Step(600, 1 / 10f);
        Assert.Equal(0, settings.currentQuality);
    }

    [Fact]
    public void The_collision_setting_reaches_every_animals_body_and_is_kept()
    {
        var settings = new Entity("Settings page").Add(new QualitySettings());
        // ToList makes the animals at once; left lazy, they would not exist yet when the setting
        // is applied.
        var bodies = Enumerable.Range(0, 2).Select(i =>
        {
            var animal = new Entity("Animal " + i);
            animal.Add(new Animal());
            return animal.AddChild("Body").Add(new Rigidbody { IsKinematic = true });
        }).ToList();

        settings.SetCollisions(3);

        Assert.All(bodies, body => Assert.Equal(CollisionDetection.ContinuousSpeculative, body.CollisionDetection));
        Assert.Equal(3, settings.GetCollisions());
    }

    [Fact]
    public void The_camera_far_plane_follows_the_view_distance_in_metres()
    {
        var settings = Settings();
        var camera = new Entity("Camera").Add(new Camera());
        camera.Entity.Add(new QualityViewDistance());
        // The default share of 0.5 gives 100 + 0.5 x 400 = 300 metres, and it is applied as the
        // component is added, without a frame.
        Assert.Equal(300, camera.Far, 1);
        settings.SetViewDistance(1);
        Assert.Equal(500, camera.Far, 1);
    }

    [Fact]
    public void Each_layer_is_culled_at_its_share_of_the_far_plane_and_the_fog_follows_the_setting()
    {
        var settings = Settings();
        settings.viewDistanceMultiplier = new(1, 3);
        var camera = new Entity("Camera").Add(new Camera { Far = 1000 });
        var culling = camera.Entity.Add(new CameraLayerCulling { layerCullDistances = [new(9, 0.5f)] });
        settings.SetViewDistance(0);
        // At share 0 the layer keeps its own part of the far plane, 0.5 x 1000.
        Assert.Equal(500, culling.GetLayerDistance(9));
        // Layer 3 has no entry in the list, so its distance stays 0.
        Assert.Equal(0, camera.LayerDistances[3]);
        Assert.Equal(500, ShaderGlobals.GetFloats("_LayerCullDistances")[9]);
        Assert.Equal(50, Atmosphere.Current.FogEnd, 3);

        settings.SetViewDistance(1);
        Assert.Equal(1000, culling.GetLayerDistance(9));
        // The multiplier runs from 1 to 3 with the share, which takes the fog end from 50 to 150.
        // The layer now reaches the whole far plane of 1000.
        Assert.Equal(150, Atmosphere.Current.FogEnd, 3);
        CameraLayerCulling.overrideFogDistance = 300;
        // The override takes effect when the fog is set up again, and then replaces the 150 worked
        // out from the share.
        CameraLayerCulling.SetupFogDistance();
        Assert.Equal(300, Atmosphere.Current.FogEnd);

        // Layers are numbered 0 to 31, so 32 is refused, and so is a negative distance.
        Assert.Throws<ArgumentOutOfRangeException>(() => culling.SetCullingDistance(32, 1, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => culling.SetCullingDistance(3, -1, true));
        culling.Enabled = false;
        Assert.All(camera.LayerDistances, distance => Assert.Equal(0, distance));
    }

    /// <summary>
    /// The limit for low memory is 1100 megabytes, itself included. A reading of 0 does not count
    /// as low, and lacking instancing is enough by itself, however much memory there is.
    /// </summary>
    [Theory]
    [InlineData(1024, true, true, false)]
    [InlineData(1100, true, true, false)]
    [InlineData(1101, true, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(8000, false, false, true)]
    public void A_weak_device_starts_at_the_lowest_level_and_says_why(int megabytes, bool instancing, bool lowMemory, bool noInstancing)
    {
        GraphicsQuality.Level = 3;
        // Both the level in use and the stored one start at 3, so the test can tell whether each
        // of them was lowered.
        Preferences.SetInt(QualitySettingsMainScene.SettingsSave, 3);
        var notices = new Entity("Notices");
        var memoryNotice = new Entity("Low memory", notices.Transform) { Active = false };
        var drawingNotice = new Entity("No instancing", notices.Transform) { Active = false };
        // Memory and instancing are asked through delegates, which lets the test pretend to be any
        // device.
        notices.Add(new LowRamUI { systemMemory = () => megabytes, supportsInstancing = () => instancing });
        Step();

        Assert.Equal((lowMemory, noInstancing), (memoryNotice.Active, drawingNotice.Active));
        var level = lowMemory || noInstancing ? GraphicsQuality.Lowest : 3;
        Assert.Equal(level, GraphicsQuality.Level);
        Assert.Equal(level, Preferences.GetInt(QualitySettingsMainScene.SettingsSave));
    }

    [Fact]
    public void The_frame_rate_switch_shows_the_counter_while_the_toggle_beside_it_is_on()
    {
        var counter = new Entity("Counter") { Active = false };
        var row = new Entity("Frame rate");
        var toggle = row.Add(new Toggle());
        var switcher = row.Add(new FPSToggle { FPSCounter = counter });
        toggle.IsOn = true;
        // The counter takes its state from the toggle on the same entity, so IsOn has to be set
        // before the call.
        switcher.ToggleFPSCounter();
        Assert.True(counter.Active);
        toggle.IsOn = false;
        switcher.ToggleFPSCounter();
        Assert.False(counter.Active);
    }

    /// <summary>
    /// Nothing stored and a number outside the known choices, such as 9, both read as All.
    /// </summary>
    [Theory]
    [InlineData(null, QualitySettings.Emotes.All)]
    [InlineData(2, QualitySettings.Emotes.AnimationOnly)]
    [InlineData(9, QualitySettings.Emotes.All)]
    public void The_emote_setting_is_read_once_falls_back_to_all_and_is_kept_when_set(int? stored, QualitySettings.Emotes read)
    {
        if (stored is { } value)
            Preferences.SetInt(QualitySettings.EmoteSave, value);
        Assert.Equal(read, QualitySettings.EmoteSetting);
        Preferences.SetInt(QualitySettings.EmoteSave, 3);
        // The preference has changed behind its back, but the first read was remembered. The rows
        // therefore need that memory to be empty when they begin.
        Assert.Equal(read, QualitySettings.EmoteSetting);

        QualitySettings.EmoteSetting = QualitySettings.Emotes.None;
        Assert.Equal(QualitySettings.Emotes.None, QualitySettings.EmoteSetting);
        Assert.Equal(1, Preferences.GetInt(QualitySettings.EmoteSave));
    }

    [Fact]
    public void The_console_reads_and_sets_the_graphics_options_that_have_no_row_on_the_page()
    {
        DevConsole.Enabled = true;
        GraphicsOptionsConsole.RegisterCommand();
        var lines = new List<string>();
        // Gathers each line written to the log, so the last entry is the answer to the command
        // just run.
        Log.Written += (_, line) => lines.Add(line);

        Assert.True(DevConsole.Execute("graphics_option grass_discard 1"));
        Assert.True(ShaderGlobals.HasKeyword(QualitySettings.GrassDiscardKeyword));
        Assert.Equal("grass_discard = 1", lines[^1]);
        Assert.True(DevConsole.Execute("graphics_option frame_step 2"));
        // The longest frame is one physics step more than the number given: 2 makes 3 steps.
        Assert.Equal(Time.PhysicsStep * 3, Time.MaximumDelta, 4);
        // Without a value the command changes nothing and reports the current one.
        Assert.True(DevConsole.Execute("graphics_option frame_step"));
        Assert.Equal("frame_step = 2", lines[^1]);
        Assert.True(DevConsole.Execute("graphics_option"));
        // Just the first two names are pinned down, so options can be added after them without
        // breaking the test.
        Assert.StartsWith("Options: triplanar, grass_discard", lines[^1], StringComparison.Ordinal);
    }
}

