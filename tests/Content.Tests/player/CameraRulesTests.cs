namespace Pellomar.Content.Tests.Player;

/// <summary>The game camera's rules on the camera of the world: its modes and the target lock, the zoom's scale, the orbits' arithmetic and the offsets.</summary>
public sealed class CameraRulesTests
{
    [Fact]
    public void A_lock_frames_its_target_a_release_frees_the_view_and_free_camera_never_stands_behind()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            var camera = GameCamera.instance!;
            var changes = new List<(CameraMode, CameraMode)>();
            var targets = new List<Transform?>();
            camera.CurrentControlScheme = ControlScheme.FollowPlayer;
            camera.OnCameraModeChanged += (now, before) => changes.Add((now, before));
            camera.OnTargetChanged += targets.Add;
            var (a, b) = (new Entity("A").Transform, new Entity("B").Transform);

            camera.SetLockOnTarget(a);
            camera.SetLockOnTarget(b);
            Assert.Equal([(CameraMode.Targeting, CameraMode.Standard)], changes);
            Assert.Equal([a, b], targets);
            Assert.Same(b, camera.GetCurrentTarget());

            camera.SetLockOnTarget(null);
            Assert.Equal(CameraMode.Detargeted, camera.CurrentMode);
            camera.SetLockOnTarget(null);
            Assert.Equal(CameraMode.Standard, camera.CurrentMode);

            camera.ForcedCamera = true;
            Assert.Equal(CameraMode.Detargeted, camera.CurrentMode);
            changes.Clear();
            camera.CurrentMode = CameraMode.Standard;
            Assert.Equal(CameraMode.Detargeted, camera.CurrentMode);
            Assert.Empty(changes);
            Assert.Equal(ControlScheme.FreeCamera, camera.CurrentControlScheme);
            Assert.Equal(ControlScheme.FollowPlayer, camera.ActualScheme);
        });
    }

    [Fact]
    public void The_zoom_amount_maps_onto_the_orbits_scale_within_its_bounds()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            var zoom = GameCamera.instance!.GetCameraZoom();
            var rig = GameCamera.instance.GetThirdPersonCamera();
            (zoom.MinZoom, zoom.MaxZoom) = (1, 5);
            foreach (var (amount, kept, scale) in new[] { (1f, 1f, 1f), (3f, 3f, 0.6f), (5f, 5f, 0.2f), (9f, 5f, 0.2f), (-2f, 1f, 1f) })
            {
                zoom.ZoomAmount = amount;
                Assert.Equal(kept, zoom.ZoomAmount, 4);
                Assert.Equal(scale, rig.ZoomScale, 4);
            }

            zoom.MaxZoom = 1;
            zoom.SetZoomAmount(4);
            Assert.Equal(1, rig.ZoomScale, 4);
        });
    }

    [Fact]
    public void The_orbits_are_rebuilt_every_step_scaled_by_the_zoom_and_widened_by_the_effects_without_accumulating()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        var rig = client.Get(() => GameCamera.instance!.GetThirdPersonCamera());
        client.Do(() =>
        {
            // The zoom's glide back to its start, from when the camera took up the wolf, is over.
            Tweens.KillById(CameraZoom.TweenId);
            var middle = GameCamera.instance!.GetCameraSettings().GetMiddleRigSettings()!;
            (middle.height, middle.radius) = (2, 4);
            (rig.ZoomScale, rig.RadiusScale) = (1.5f, 1.2f);
        });
        for (int step = 0; step < 2; step++)
        {
            world.Step();
            var orbit = client.Get(() => rig.FreeLook.Middle);
            Assert.Equal((3.2f, 6.2f), (MathF.Round(orbit.Height, 3), MathF.Round(orbit.Radius, 3)));
        }
    }

    [Fact]
    public void The_players_turn_reads_round_the_compass_and_a_cancel_is_always_told()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            var offsets = GameCamera.instance!.GetRotationOffsets();
            Assert.Equal(270, offsets.SetUserOffsetX(-90), 3);
            Assert.Equal(270, offsets.GetUserOffsetX(), 3);
            var cancels = 0;
            offsets.OnRecenteringCancel += () => cancels++;
            offsets.CancelRecentering();
            Assert.Equal(1, cancels);
            offsets.ClearAllOffsets();
            Assert.Equal(0, offsets.GetUserOffsetX(), 3);
        });

        foreach (var (angle, clamped) in new[] { (190f, -170f), (-190f, 170f), (90f, 90f), (540f, -360f) })
            Assert.Equal(clamped, CameraRotationOffsets.ClampAngle(angle), 3);
        Assert.Equal(350, CameraRotationOffsets.Mod(-10, 360), 3);
    }

    /// <summary>A grown wolf in the meadow with the zoom's glide at its start cut short, and how far out its middle orbit runs.</summary>
    private static (TestClient Client, PlayerReferences Wolf, Func<float> Radius) FramedWolf(TestWorld world)
    {
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() => Tweens.KillById(CameraZoom.TweenId));
        world.Step();
        return (client, wolf, () => client.Get(() => GameCamera.instance!.GetThirdPersonCamera().FreeLook.Middle.Radius));
    }

    /// <summary>A cub is framed as its kind is, from nearer by its size: it fills the view as a grown wolf does, not a corner of it.</summary>
    [Fact]
    public void A_cub_is_framed_nearer_by_its_size()
    {
        using var world = new TestWorld();
        var (client, wolf, radius) = FramedWolf(world);
        float grown = radius();
        var (baby, adult) = client.Get(() => (wolf.AgeBlend!.babyHipHeight, wolf.AgeBlend.adultHipHeight));
        Assert.True(baby > 0 && baby < adult, $"a cub's hips stand {baby} m high, a grown wolf's {adult} m");

        client.Do(() => wolf.AgeBlend!.AgeBlendRange = 1);
        world.Step(2);
        Assert.Equal(grown * MathF.Pow(baby / adult, 0.85f), radius(), 2);
    }

    /// <summary>
    /// A spirit form stands at its own size over a cub as over a grown animal, so a cub that wears one is framed by its
    /// kind's orbit at the form's size, not drawn in to a cub's distance with the form's rump filling the view; and back in
    /// its own body it is framed as a cub again.
    /// </summary>
    [Fact]
    public void A_cub_that_wears_a_spirit_form_is_framed_at_the_forms_size()
    {
        using var world = new TestWorld();
        var (client, wolf, radius) = FramedWolf(world);
        float grown = radius();
        client.Do(() => wolf.AgeBlend!.AgeBlendRange = 1);
        world.Step(2);
        float cub = radius();
        Assert.True(cub < grown * 0.9f, $"a cub is framed from {cub:0.00} m, a grown wolf from {grown:0.00} m");

        client.Do(() => wolf.PlayerManager!.PlayAsSpiritLocally(SpiritManager.Get(SpiritSkins.KangarooEthereal), playEffect: false));
        world.Step(2);
        var (form, eye, owner) = client.Get(() => (
            wolf.PlayerManager!.CurrentSpirit!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!.RestBounds,
            Camera.Main!.Transform.Position, GameCamera.instance!.GetOwnerPosition()));
        Assert.Equal(grown, radius(), 2);
        Assert.True(Vector3.Distance(eye, owner) > form.Extents.Length() + 1, $"the camera stands {Vector3.Distance(eye, owner):0.00} m from a form {form.Size} big");

        client.Do(() => wolf.PlayerManager!.PlayAsSpiritLocally(null, playEffect: false));
        world.Step(2);
        Assert.Equal(cub, radius(), 2);
    }

    /// <summary>Taking up another kind of animal brings the world back with it, framed as that kind is.</summary>
    [Fact]
    public void The_world_comes_back_framed_by_the_preset_of_the_kind_taken_up()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        var presets = Content.Player.CameraPresets.All();
        (float Height, float Radius) Middle() => client.Get(() =>
        {
            var settings = GameCamera.instance!.GetCameraSettings().GetMiddleRigSettings()!;
            return (settings.height, settings.radius);
        });
        Assert.Equal((presets[AnimalTypes.Wolf].middleRig.height, presets[AnimalTypes.Wolf].middleRig.radius), Middle());

        client.Do(() =>
        {
            var bear = new CharacterData("bear-1", nameof(AnimalTypes.Bear));
            bear.lastAnimal = new CurrentAnimalInformation("bear-animal", bear);
            CharacterManager.CharacterDictionary[bear.CharacterId] = bear;
            IdentityInfo.CurrentCharacterID = bear.CharacterId;
            Scenes.LoadNow(Content.World.WorldScene.Name);
        });
        Assert.NotEqual(presets[AnimalTypes.Wolf].middleRig.radius, presets[AnimalTypes.Bear].middleRig.radius);
        var bear = (presets[AnimalTypes.Bear].middleRig.height, presets[AnimalTypes.Bear].middleRig.radius);
        // The camera and its settings are made anew as the world loads.
        world.RunUntil(() => client.Get(() => GameCamera.instance?.GetCameraSettings()?.GetMiddleRigSettings() is { } rig && (rig.height, rig.radius) == bear), 5, "the view framed as a bear is");
    }
}
