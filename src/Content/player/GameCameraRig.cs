using Pellomar.Content.UI;

namespace Pellomar.Content.Player;

/// <summary>
/// Makes a scene's main camera the game camera: the third-person rig round the player with its follow points, collision
/// and ground clearance, the drag and wheel input on the world, and the movement keys and stick.
/// </summary>
public static class GameCameraRig
{
    /// <summary>
    /// A drag across the whole of a 1280 pixel wide screen turns the view about once round, and one from top to bottom
    /// moves it from the top orbit to the bottom and a half again.
    /// </summary>
    public const float Sensitivity = 19;

    private const float VerticalMultiplier = 0.0004f;

    /// <summary>Where the animal stands down the view from the lowest orbit: about a third of the way up from the bottom.</summary>
    public const float LowestOrbitScreenY = 0.72f;

    public static GameCamera Place(Scene scene, Camera camera)
    {
        var host = camera.Entity;
        var brain = host.Add(new CameraBrain { DefaultBlend = 1 });
        var settings = host.Add(new CameraSettings { _animalPresets = CameraPresets.All(), _shakeIntensityMultipliers = [0, 0.5f, 1, 1.5f] });
        // Any pointer move of a pixel or more counts, so that a slow drag turns as surely as a quick one.
        var input = host.Add(new CameraRotationInput { _xInputSensitivity = Sensitivity, _yInputSensitivity = Sensitivity, _minInput = 0.0005f });
        var offsets = host.Add(new CameraRotationOffsets());
        var checker = host.Add(new PlayerMovementChecker());
        host.Add(new CameraRecenteringManager());
        host.Add(new CameraModeSwitcher());
        var zoom = host.Add(new CameraZoom());
        var followers = FollowPoints(scene);

        var rigEntity = scene.Add("Third Person Rig");
        // The follow points give the rig its lag and its heading: it stands straight behind the orbit's centre.
        // The follow points move in the physics step, and the animal every frame: the rig reads them between their steps.
        var rig = rigEntity.Add(new FreeLookRig
        {
            FieldOfView = camera.FieldOfView, Damping = 0, HeadingDamping = 0, BindToTarget = true, TargetsMoveInPhysicsSteps = true, Enabled = false,
        });
        // Dragged down to the lowest orbit, the player wants to look up: the animal stands low in the view there, which tips
        // it up, so that a slope rising ahead and what stands on it come into view rather than only the ground before the
        // animal's nose. Between the middle orbit and this one the view tips up gradually.
        rig.Bottom.ScreenY = LowestOrbitScreenY;
        // Rocks, trunks, stones and walls hold the camera in front of them. Past a narrow one, such as a waystone, it
        // steps aside, and it climbs a little to look over a low one rather than come right up to the animal, but never
        // much more steeply than the middle orbit looks down, so that the way ahead stays in view. Where it cannot stand
        // behind at all, as with the animal's back to a big rock or the den's wall, it goes round to a side, and up only
        // where it must. The holidays' figures hold it off as a rock does: a snowman is as tall as a rock and wider than a
        // trunk, and seen through from behind it would fill the view. Leaves and bushes thin out instead.
        var collider = rigEntity.Add(new CameraCollider
        {
            Radius = 0.3f,
            MaxRise = 40,
            Steepest = 30,
            StepAside = 40,
            Closest = 1.5f,
            Layers = LayerMask.Of(Layers.Default, Layers.Ground, Layers.LargeDetails, World.WorldLayers.Trees, World.WorldLayers.Figures),
            // A rock, a trunk or a snowman right beside the lens, off the way to the animal, would fill a side of the view:
            // the camera comes in past it.
            ClearAhead = 1.8f,
            ClearAheadSpread = 0.65f,
            ClearAheadLayers = LayerMask.Of(Layers.Default, Layers.LargeDetails, World.WorldLayers.Trees, World.WorldLayers.Figures),
            // A big animal holds it out as a rock does, coming between it and the wolf or where it would stand: with a great
            // cat at the wolf's back, it stood in the cat's body and showed a paw and the inside of its fur, or behind it with
            // the cat's legs and belly over the wolf. One that stands against the wolf, as it bites, thins out instead.
            BodyLayers = LayerMask.Of(Layers.HitDetection),
            // Those of a bear's bulk and up: a wolf's or a rabbit's goes out at the lens, and held out of a colony of rabbits
            // the camera came right up to the cub, whose body then hid.
            LeastBody = 0.28f,
        });
        rigEntity.Add(new CameraGroundClearance());
        rigEntity.Add(new SightFader());
        // And tall grass on the way to the animal lies down.
        rigEntity.Add(new GrassSightLine());
        rigEntity.Add(new OwnBodyHider());
        var thirdPerson = rigEntity.Add(new ThirdPersonCamera { _freeLook = rig, _collider = collider });
        rigEntity.Add(new FramerateIndependantFreeLookAxis
        {
            freeLook = rig,
            yAxis = new() { multiplier = VerticalMultiplier, inputAxisName = CameraRotationInput.INPUT_MOUSE_Y },
        });
        OtherViews(scene, camera);

        host.Add(new CameraEffects { _impulse = host.Add(new ImpulseSource()) });
        DamageShakes(rigEntity);

        var game = host.Add(new GameCamera
        {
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

    /// <summary>The three invisible points that the rig follows and looks at.</summary>
    private static CameraFollowerManager FollowPoints(Scene scene)
    {
        var points = scene.Add("Camera Follow Points");
        return points.Add(new CameraFollowerManager
        {
            _followerDamping = points.AddChild("Damping Follower").Add(new CameraFollowerDamping()),
            _followerAround = points.AddChild("Around Follower").Add(new CameraFollowerAround()),
            _followerTarget = points.AddChild("Target Follower").Add(new CameraFollowerTarget()),
        });
    }

    /// <summary>
    /// The view from the animal's own place and the view that frames it with its target, both off until a developer
    /// turns one on from the console.
    /// </summary>
    private static void OtherViews(Scene scene, Camera camera)
    {
        var first = scene.Add("First Person Camera");
        first.Add(new FirstPersonCam());
        var firstView = first.Add(new VirtualCamera { FieldOfView = camera.FieldOfView + 10, FollowOffset = Vector3.Zero, Priority = 20, TargetsMoveInPhysicsSteps = true, Enabled = false });
        first.Add(new FirstPersonCamera { _virtualCamera = firstView });
        // It stands in the animal's body, which it hides while it shows the world.
        first.Add(new OwnBodyHider());

        scene.Add(TargetingCamera.FocusHolderName);
        var targeting = scene.Add("Targeting Camera");
        targeting.Active = false;
        var group = targeting.AddChild("Targeting Group").Add(new TargetGroup());
        // Far enough back and low enough that the animal stays at the foot of the view while it looks out at the target,
        // which shows a little above the middle.
        var targetingView = targeting.Add(new VirtualCamera { FieldOfView = camera.FieldOfView, OffsetInTargetFrame = false, Damping = 0.2f, Priority = 20, ScreenY = 0.4f, TargetsMoveInPhysicsSteps = true });
        targeting.Add(new TargetingCamera { _virtualCamera = targetingView, _targetGroup = group, _bodyOffset = new(-6, 2.5f, -6) });
        targeting.Add(new CameraGroundClearance());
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
            background = pad.Transform.Find("Well")?.Entity, rotator = rotator, touchArea = stick.Require<HitBox>(),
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
        return pad.Entity.Add(new JoyDragDrop { range = StickRange, knob = knob.Transform, knobSprite = knob, bgSprite = pad });
    }
}
