using Pellomar.Content.UI;

namespace Pellomar.Content.Player;

/// <summary>
/// Makes a scene's main camera the game camera: the third-person rig round the player with its follow points, collision
/// and ground clearance, the drag and wheel input on the world, and the movement keys and stick.
/// </summary>
public static class GameCameraRig
{
    /// <summary>
    /// The framing of every animal that has no preset of its own. The lowest orbit sits under the body's point: on land the
    /// ground clearance holds the camera just over the grass, looking up; over deep water it lets the camera sink under.
    /// </summary>
    /// <remarks>
    /// In the den the middle orbit looks across the chamber, about 10 degrees down instead of 20, so that its walls, lanterns
    /// and nest fill the picture rather than the bare floor; the top orbit comes down with it, under the low dome.
    /// </remarks>
    public static CameraPreset Any => new()
    {
        top = new(4, 2.6f),
        middle = new(1.5f, 4.2f),
        bottom = new(-0.5f, 2.8f),
        bodyOffset = new(0, 0.8f, 0),
        topRigDen = new(3, 2.6f),
        middleRigDen = new(0.7f, 3.9f),
    };

    /// <summary>The big and the flying animals are framed from farther off.</summary>
    public static Dictionary<AnimalTypes, CameraPreset> Presets() => new()
    {
        [AnimalTypes.Bear] = new()
        {
            top = new(5.4f, 3.8f), middle = new(2.3f, 6.4f), bottom = new(-0.6f, 4.2f), bodyOffset = new(0, 1.2f, 0),
            topRigDen = new(4, 3.6f), middleRigDen = new(1.1f, 5.8f),
        },
        [AnimalTypes.Dragon] = new()
        {
            top = new(6, 4.2f), middle = new(2.6f, 7.2f), bottom = new(-0.7f, 4.6f), bodyOffset = new(0, 1.4f, 0),
            topRigDen = new(4.4f, 4), middleRigDen = new(1.2f, 6.4f),
        },
        [AnimalTypes.Fox] = new()
        {
            top = new(3.8f, 2.7f), middle = new(1.5f, 4.5f), bottom = new(-0.45f, 3), bodyOffset = new(0, 0.7f, 0),
            topRigDen = new(2.9f, 2.7f), middleRigDen = new(0.7f, 4.1f),
        },
    };

    public static GameCamera Place(Scene scene, Camera camera)
    {
        var host = camera.Entity;
        var brain = host.Add(new CameraBrain { DefaultBlend = 1 });
        var settings = host.Add(new CameraSettings { Any = Any, presets = Presets() });
        var input = host.Add(new CameraRotationInput());
        var offsets = host.Add(new CameraRotationOffsets());
        var checker = host.Add(new PlayerMovementChecker());
        var zoom = host.Add(new CameraZoom());

        var points = scene.Add("Camera Follow Points");
        var followers = points.Add(new CameraFollowerManager
        {
            around = points.AddChild("Around Follower").Transform,
            target = points.AddChild("Target Follower").Transform,
        });

        var rigEntity = scene.Add("Third Person Rig");
        var rig = rigEntity.Add(new FreeLookRig { FieldOfView = camera.FieldOfView, Damping = 0.05f, Enabled = false });
        // Rocks, trunks, stones and walls hold the camera in front of them. Past a narrow one, such as a waystone, it
        // steps aside, and it climbs a little to look over a low one rather than come right up to the animal, but never
        // much more steeply than the middle orbit looks down, so that the way ahead stays in view. Where it cannot stand
        // behind at all, as with the animal's back to a big rock or the den's wall, it goes round to a side, and up only
        // where it must. Leaves and bushes thin out instead.
        var collider = rigEntity.Add(new CameraCollider
        {
            Radius = 0.3f,
            MaxRise = 40,
            Steepest = 30,
            StepAside = 40,
            Closest = 1.5f,
            Layers = LayerMask.Of(Layers.Default, Layers.Ground, Layers.LargeDetails, World.WorldLayers.Trees),
        });
        rigEntity.Add(new CameraGroundClearance());
        rigEntity.Add(new SightFader());
        rigEntity.Add(new OwnBodyHider());
        var thirdPerson = rigEntity.Add(new ThirdPersonCamera { _freeLook = rig, _collider = collider });

        var effects = host.Add(new CameraEffects { _impulse = host.Add(new ImpulseSource()) });
        DamageShakes(rigEntity);

        var game = host.Add(new GameCamera
        {
            _effects = effects,
            _defaultShakeSequence = CameraShots.Default,
            _camera = camera,
            _brain = brain,
            _cameraSettings = settings,
            _rotationInput = input,
            _rotationOffsets = offsets,
            _movementChecker = checker,
            _followerManager = followers,
            _thirdPersonCamera = thirdPerson,
            _zoom = zoom,
            _blur = host.Add(new Blur { Enabled = false }),
        });

        var controls = scene.Add("World Touches");
        controls.Add(new UITouchManager());
        var stick = Stick(scene);
        var joystick = controls.Add(new TouchJoystick { keyboardOverride = true, range = StickRange, stick = stick });
        Placement(stick, joystick);
        return game;
    }

    /// <summary>A light jolt for each hit the player lands, a harder one for each it takes; both as strong as the player allows.</summary>
    private static void DamageShakes(Entity rig)
    {
        var shakes = rig.AddChild("Damage Shakes");
        var dealt = shakes.Add(new ImpulseSource { baseStrength = 0.06f, baseFrequency = 22, SustainTime = 0.05f, DecayTime = 0.15f });
        var received = shakes.Add(new ImpulseSource { baseStrength = 0.14f, baseFrequency = 16, SustainTime = 0.1f, DecayTime = 0.25f });
        shakes.Add(new ImpulseSourceScaler());
        shakes.Add(new DamageCameraEffect { _damageDealtImpulse = dealt, _damageReceivedImpulse = received });
    }

    /// <summary>
    /// How far the knob's middle goes from the pad's, in interface units: out to the rim of the pad as it is drawn, which is
    /// where the stick is pushed full.
    /// </summary>
    private const float StickRange = 130;

    /// <summary>The player's choice of a fixed or a floating stick, and of hiding it while unused.</summary>
    private static void Placement(JoyDragDrop stick, TouchJoystick joystick)
    {
        var pad = stick.Require<Widget>();
        var arrow = pad.Picture(UI.Hud.HudArt.Arrow, new(72, 48), Theme.Cream.WithAlpha(0.8f));
        arrow.Entity.Name = "Direction";
        arrow.Transform.LocalPosition = new(0, StickRange, 0);
        var rotator = new Entity("Rotator", pad.Transform) { Layer = Layers.Widget };
        rotator.Add(new Widget());
        arrow.Transform.SetParent(rotator.Transform, keepWorldPose: true);
        arrow.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, 90);
        rotator.Active = false;
        stick.Entity.Add(new PlayerJoyStickPositioning
        {
            joystick = pad.Transform, joyScript = joystick, visTween = pad, visibleKnob = stick.Knob,
            background = pad.Transform.Find("Well")?.Entity, rotator = rotator, touchArea = stick.Get<HitBox>(),
        });
    }

    /// <summary>The movement stick in the bottom left corner: a pad that takes the finger and a knob that follows it.</summary>
    private static JoyDragDrop Stick(Scene scene)
    {
        var root = scene.Add("Controls").Add(new UIRoot());
        // The stick stands in a holder of its own, which the main controls' view hides while the menu is open, so that
        // the lessons' locks on the pad itself are left as they were.
        root.Entity.Add(new UIParent { belongsToView = true, showing = true });
        var holder = root.Add(UI.Framework.MainControlsInterface.StickName, new Widget());
        holder.Stretch();
        var pad = holder.Picture(ThemeArt.Circle, new(2 * StickRange, 2 * StickRange), Theme.Cream with { A = 0.3f });
        pad.Entity.Name = "Joystick";
        pad.Anchors = Anchors.At(Align.BottomLeft, new(210, 200));
        pad.Entity.Add(new HitBox { Padding = 40 });
        var inside = pad.Picture(ThemeArt.Circle, new(2 * StickRange - 16, 2 * StickRange - 16), Theme.PanelDeep with { A = 0.55f });
        inside.Entity.Name = "Well";
        var knob = pad.Picture(ThemeArt.Circle, new(112, 112), Theme.Cream with { A = 0.85f });
        knob.Entity.Name = "Knob";
        return pad.Entity.Add(new JoyDragDrop { range = StickRange, knob = knob.Transform });
    }
}
