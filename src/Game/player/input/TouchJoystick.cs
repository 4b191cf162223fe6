namespace TovanGames;

/// <summary>
/// The movement stick: it writes the knob's offset as the local player's movement, and with <see cref="keyboardOverride"/>
/// the keys move the knob too. While a menu is open or input is locked the animal stands.
/// </summary>
public class TouchJoystick : Component
{
    /// <summary>Also accept the movement keys, which push the knob to its rim.</summary>
    public bool keyboardOverride = true;

    public float deadzone = 0.1f;

    /// <summary>The knob's travel radius, in interface units.</summary>
    public float range = 50;

    /// <summary>The knob, when the stick is shown on screen.</summary>
    public required JoyDragDrop stick;

    public ControllerInput? controlledAnimal;

    /// <summary>The latest stick value; the tutorial polls it to see whether the player moved.</summary>
    public Vector3 joyPos;

    private bool interactable = true;
    private bool stickShownForAnimal = true;

    public Vector3 Joy => stick is null ? joyPos : stick.Knob.LocalPosition / range;

    public void SetInteractable(bool on)
    {
        interactable = on;
        stick.ActivateKnob(on);
        if (!on)
        {
            joyPos = Vector3.Zero;
            SetJoyValues(Vector3.Zero);
        }
    }

    /// <summary>Writes a stick value to the controlled animal: x sideways, y forward.</summary>
    public void SetJoyValues(Vector3 value)
    {
        if (controlledAnimal is not { } input || !input.Exists())
            return;

        if (UILocker.EverythingLocked || !interactable || MenuSystem.Instance is { Showing: true } || UI.DevConsoleUI.IsOpen)
        {
            input.joystick = Vector3.Zero;
            return;
        }

        if (value.Length() > deadzone)
        {
            if (input.joystick.LengthSquared() >= 1e-10f)
                input.Get<AnimalAIControl>()?.PlayerStoppedAI();

            // The stick's y is forward; the controller reads forward on z.
            input.joystick = new Vector3(value.X, 0, value.Y);
        }
        else
        {
            input.joystick = Vector3.Zero;
        }
    }

    /// <summary>
    /// The stick comes and goes with the animal to move, once each time: while an animal is there, the lockers may hide it.
    /// </summary>
    private void ShowStick(bool show)
    {
        if (stickShownForAnimal == show)
            return;
        stickShownForAnimal = show;
        if (stick.Entity.Active != show)
            stick.Entity.Active = show;
    }

    protected virtual void SendJoystickValuesToCharacter(Vector3 value) => SetJoyValues(value);

    protected override void OnUpdate()
    {
        if (controlledAnimal is null || !controlledAnimal.Exists())
        {
            controlledAnimal = PlayerReferences.LocalPlayer?.ControllerInput;
            ShowStick(false);
            return;
        }

        ShowStick(true);

        // The stick is read in the view of the game camera, so that pushing up always walks away from the viewer.
        if (controlledAnimal.CameraTransform is null && GameCamera.instance is { } camera)
            controlledAnimal.CameraTransform = camera.Transform;

        var knob = stick is { Draging: true } held ? held.Knob.LocalPosition : Vector3.Zero;
        if (keyboardOverride && stick is not { Draging: true })
        {
            var keys = Input.MoveAxes;
            knob = keys == Vector2.Zero ? Vector3.Zero : new Vector3(Vector2.Normalize(keys), 0) * range;
            stick.Knob.LocalPosition = knob;
        }
        stick.range = range;
        joyPos = knob / range;
        SendJoystickValuesToCharacter(joyPos);

        if (keyboardOverride && Input.WasPressed(Key.Space))
            controlledAnimal.Get<PlayerManager>()?.Jump();
    }

    protected override void OnDisabled() => SetJoyValues(Vector3.Zero);
}
