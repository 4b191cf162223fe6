namespace TovanGames;

/// <summary>
/// Reads a one-finger drag on the world as the camera's turn. The mapping carries the sensitivity once and the getters a
/// second time, so a drag turns by the square of the sensitivity. A second finger ends the drag and turns nothing.
/// </summary>
public sealed class CameraRotationInput : Component
{
    public const string INPUT_MOUSE_X = "Mouse X";
    public const string INPUT_MOUSE_Y = "Mouse Y";

    /// <summary>
    /// The screen that a drag is measured against: a drag across its width counts 1. The same movement of the pointer
    /// so turns the view as far in a small window as in a large one.
    /// </summary>
    public static Vector2 ReferenceScreen => new(1280, 720);

    public float _xInputSensitivity = 100;
    public float _yInputSensitivity = 100;

    /// <summary>Shortest drag that counts, as a share of the reference screen.</summary>
    public float _minInput = 0.01f;

    /// <summary>How far the drag in progress has gone, as the physics steps have read it.</summary>
    private Vector2 _dragged;
    private long _draggedAtStep = -1;
    private bool _heldAtLastStep;

    public bool _showDebugInfo;
    public bool _xAxisDisabled;
    public bool _yAxisDisabled;
    private bool _screenHeld;

    /// <summary>The older reading of drags, put in this one's place from the developer console; none in play.</summary>
    public CameraRotation? olderReading;

    /// <summary>Raised with true when a one-finger drag starts and false when it ends.</summary>
    public event Action<bool> OnCameraRotateStateChange = _ => { };

    /// <summary>Raised on each step in which the player's drag turns the view.</summary>
    public event Action? OnCameraTurned;

    public float CameraInputMapping(string axisName)
    {
        if ((axisName == INPUT_MOUSE_X && _xAxisDisabled) || (axisName == INPUT_MOUSE_Y && _yAxisDisabled))
            return 0;

        if (olderReading is { } older)
        {
            float reading = older.CameraInputMapping(axisName);
            SetScreenHeld(older.GetScreenHeld());
            if (reading != 0)
                OnCameraTurned?.Invoke();
            return reading;
        }

        // The buffer holds only one-finger drags. What it holds when the finger has just come up, or a second one has
        // come down, still turns the view: else the last moves of every drag would be lost, and a drag would turn less
        // the fewer the frames.
        SetScreenHeld(UITouchManager.Touches == 1);
        var drag = Drag();
        if (ShortOfTheLeast(drag))
            return 0;

        OnCameraTurned?.Invoke();
        return axisName switch
        {
            INPUT_MOUSE_X => drag.X * _xInputSensitivity,
            INPUT_MOUSE_Y => -drag.Y * _yInputSensitivity,
            _ => 0,
        };
    }

    /// <summary>
    /// Whether the drag, all of it since the finger came down, is still shorter than the least that counts. Measured on one
    /// physics step's share alone, a drag slower than the least a step went on turning nothing however far it went. Each
    /// step adds its share once, though both axes read it.
    /// </summary>
    private bool ShortOfTheLeast(Vector2 drag)
    {
        if (Time.PhysicsStepCount != _draggedAtStep)
        {
            _draggedAtStep = Time.PhysicsStepCount;
            // The moves read as the finger comes up still belong to its drag; the next press starts a new one.
            _dragged = (_heldAtLastStep ? _dragged : Vector2.Zero) + drag;
            _heldAtLastStep = _screenHeld;
        }

        return _dragged.LengthSquared() < _minInput * _minInput;
    }

    /// <summary>The drag since the last physics step, in shares of the reference screen.</summary>
    private static Vector2 Drag()
    {
        var drag = UITouchManager.bufferedDrag;
        return Display.Width <= 0 || Display.Height <= 0
            ? drag
            : new Vector2(drag.X * Display.Width / ReferenceScreen.X, drag.Y * Display.Height / ReferenceScreen.Y);
    }

    public float GetXAxisInput() => GetXAxisInput(true);

    public float GetYAxisInput() => GetYAxisInput(true);

    public float GetXAxisInput(bool scaledBySensitivity) =>
        CameraInputMapping(INPUT_MOUSE_X) * (scaledBySensitivity ? _xInputSensitivity : 1);

    public float GetYAxisInput(bool scaledBySensitivity) =>
        CameraInputMapping(INPUT_MOUSE_Y) * (scaledBySensitivity ? _yInputSensitivity : 1);

    public void SetSensitivity(float x, float y) => (_xInputSensitivity, _yInputSensitivity) = (x, y);

    public void CanRotate(bool rotate) => _xAxisDisabled = _yAxisDisabled = !rotate;

    public void SetScreenHeld(bool held)
    {
        if (held != _screenHeld)
            OnCameraRotateStateChange(held);
        _screenHeld = held;
    }

    public bool GetScreenHeld() => _screenHeld;

    public void LogRotationValues()
    {
        GetXAxisInput();
        GetYAxisInput();
    }
}
