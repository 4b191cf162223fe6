namespace TovanGames;

/// <summary>
/// Reads one-finger drags on the world as the camera's turn. The mapping carries the sensitivity once and the getters a
/// second time, so a drag turns by the square of the sensitivity.
/// </summary>
public sealed class CameraRotationInput : Component
{
    public const string INPUT_MOUSE_X = "Mouse X";
    public const string INPUT_MOUSE_Y = "Mouse Y";

    public float _xInputSensitivity = 19;
    public float _yInputSensitivity = 19;
    public float _minInput = 0.0001f;
    public bool _xAxisDisabled;
    public bool _yAxisDisabled;
    private bool _screenHeld;

    /// <summary>Raised with true when a drag starts and false when it ends.</summary>
    public event Action<bool> OnCameraRotateStateChange = _ => { };

    public float CameraInputMapping(string axisName)
    {
        if ((axisName == INPUT_MOUSE_X && _xAxisDisabled) || (axisName == INPUT_MOUSE_Y && _yAxisDisabled))
            return 0;

        // Only one-finger drags are summed, so a second finger turns nothing.
        SetScreenHeld(UITouchManager.Touches == 1);
        var drag = UITouchManager.bufferedDrag;
        if (drag.LengthSquared() < _minInput * _minInput)
            return 0;

        return axisName switch
        {
            INPUT_MOUSE_X => drag.X * _xInputSensitivity,
            INPUT_MOUSE_Y => -drag.Y * _yInputSensitivity,
            _ => 0,
        };
    }

    public float GetXAxisInput(bool scaledBySensitivity = true) =>
        CameraInputMapping(INPUT_MOUSE_X) * (scaledBySensitivity ? _xInputSensitivity : 1);

    public float GetYAxisInput(bool scaledBySensitivity = true) =>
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
}
