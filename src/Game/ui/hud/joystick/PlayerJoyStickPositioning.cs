namespace TovanGames;

/// <summary>
/// Places and shows the movement stick as the player chose: fixed in its corner, or jumping to where the thumb comes down;
/// the hidden layouts fade it out while it is not in use.
/// </summary>
public class PlayerJoyStickPositioning : Component, IPointerPress
{
    public const string JoystickKey = "Joystick";

    /// <summary>How far round the stick a thumb may come down to bring a floating stick to it.</summary>
    public const float FloatingReach = 220;

    public required Transform joystick;
    public required TouchJoystick joyScript;
    public required Widget visTween;
    public required Transform visibleKnob;
    public Entity? background;
    public required Entity rotator;
    public required HitBox touchArea;
    public bool isVisible;
    public bool hidden;
    public bool pressed;
    public bool isStatic = true;
    public bool isHidden;

    private JoyStickType _currentJoystickType = JoyStickType.StaticAlways;
    private Vector3 _restPosition;
    private Anchors _restAnchors;
    private float _restPadding;
    private Tween? _fade;

    public static PlayerJoyStickPositioning? instance => Singleton<PlayerJoyStickPositioning>.Current;

    public JoyStickType CurrentJoystickType
    {
        get => _currentJoystickType;
        set
        {
            _currentJoystickType = value;
            isStatic = value.ToString().Contains("Static", StringComparison.Ordinal);
            isHidden = value.ToString().Contains("Hidden", StringComparison.Ordinal);
            touchArea.Padding = isStatic ? _restPadding : FloatingReach;
            if (isStatic)
                Rest();
        }
    }

    private JoyDragDrop? dragDrop => joyScript.stick;

    protected override void OnStarted()
    {
        _restPosition = joystick.LocalPosition;
        _restAnchors = visTween.Anchors;
        _restPadding = touchArea.Padding;
        if (Preferences.Has(JoystickKey))
            CurrentJoystickType = (JoyStickType)Preferences.GetInt(JoystickKey);
        Singleton<PlayerJoyStickPositioning>.Current = this;
    }

    public void OnPress(bool isPressed)
    {
        if (isPressed)
            TouchedPosition();
        else
            Released();
    }

    /// <summary>A floating stick comes to the thumb.</summary>
    public void TouchedPosition()
    {
        pressed = true;
        if (isStatic || joystick.Parent is not { } parent || joystick.Entity.GetInParents<UIRoot>() is not { } root)
            return;
        var world = root.ScreenToWorld(Input.Pointer);
        var local = parent.PointToLocal(world);
        // Its corner anchors would pull it back at the next layout.
        visTween.Anchors = Anchors.None;
        joystick.LocalPosition = new Vector3(local.X, local.Y, joystick.LocalPosition.Z);
    }

    /// <summary>Back in its corner, anchored there again.</summary>
    private void Rest()
    {
        visTween.Anchors = _restAnchors;
        joystick.LocalPosition = _restPosition;
    }

    public void Released()
    {
        pressed = false;
        if (isStatic && dragDrop is { } knob)
            knob.Knob.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisabled()
    {
        pressed = false;
        if (isStatic)
            Rest();
        if (dragDrop is { } knob)
            knob.Knob.LocalPosition = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var stick = joyScript.Joy;
        bool idle = stick.LengthSquared() < 1e-10f && !pressed;
        if (idle)
        {
            RunAlphaTween();
            if (isVisible)
            {
                dragDrop?.ActivateKnob(true);
                isVisible = false;
            }
        }
        else
        {
            if (!isVisible)
            {
                FadeTo(1);
                isVisible = true;
                hidden = false;
            }

            var knob = visibleKnob.LocalPosition;
            float angle = knob == Vector3.Zero ? 0 : Vector2.SignedAngle(Vector2.UnitY, new Vector2(knob.X, knob.Y));
            rotator.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, angle);
        }

        bool centred = stick.LengthSquared() < 1e-10f;
        background?.Active = centred;
        rotator.Active = !centred;
    }

    /// <summary>A hidden layout fades out once the stick rests; a shown one comes back if it had faded.</summary>
    public void RunAlphaTween()
    {
        if (hidden && !isHidden)
        {
            FadeTo(1);
            hidden = false;
        }
        else if (!hidden && isHidden)
        {
            FadeTo(0.12f);
            hidden = true;
        }
    }

    private void FadeTo(float alpha)
    {
        _fade?.Kill();
        _fade = visTween.DoWidgetTweenAlpha(alpha, 0.3f);
    }
}
