/*
 * Turns the buffered drag into a turn per axis, polled by its callers rather than run by a step of
 * its own. Each reading first brings the held state up to date, which raises the event on a
 * change, and only then measures the drag.
 */
namespace TovanGames;

/// <summary>
/// The first reading of drags as the camera's turn, kept beside <see cref="CameraRotationInput"/>: any number of fingers
/// turns, and no axis can be switched off. The game camera does not use it.
/// </summary>
public sealed class CameraRotation : Component
{
    public const string INPUT_MOUSE_X = CameraRotationInput.INPUT_MOUSE_X;
    public const string INPUT_MOUSE_Y = CameraRotationInput.INPUT_MOUSE_Y;

    public float _xInputSensitivity = 100;
    public float _yInputSensitivity = 100;
    public float _minInput = 0.01f;
    private bool _screenHeld;

    public event Action<bool> OnCameraRotateStateChange = _ => { };

    public float CameraInputMapping(string axisName)
    {
        if (UITouchManager.Touches < 1)
        {
            SetScreenHeld(false);
            return 0;
        }

        // Set before the length is tested, so a finger resting still counts as held.
        SetScreenHeld(true);
        var drag = UITouchManager.bufferedDrag;
        // Both axes are measured together: with 0.01 as the least, a drag of (0.001, 0.02) passes
        // and still yields 0.1 for X at sensitivity 100.
        if (drag.LengthSquared() < _minInput * _minInput)
            return 0;

        return axisName switch
        {
            INPUT_MOUSE_X => drag.X * _xInputSensitivity,
            INPUT_MOUSE_Y => -drag.Y * _yInputSensitivity,
            _ => 0,
        };
    }

    public float GetXAxisInput() => GetXAxisInput(true);

    public float GetYAxisInput() => GetYAxisInput(true);

    /// <summary>
    /// Scaled on top of the mapping's own factor: at 100, a drag of 0.02 maps to 2 and returns 200.
    /// </summary>
    public float GetXAxisInput(bool scaledBySensitivity) =>
        CameraInputMapping(INPUT_MOUSE_X) * (scaledBySensitivity ? _xInputSensitivity : 1);

    public float GetYAxisInput(bool scaledBySensitivity) =>
        CameraInputMapping(INPUT_MOUSE_Y) * (scaledBySensitivity ? _yInputSensitivity : 1);

    public void SetScreenHeld(bool held)
    {
        // Raised before the field changes, so a handler that calls GetScreenHeld still reads the
        // previous state.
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
