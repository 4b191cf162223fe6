namespace TovanGames;

/// <summary>
/// Moves the free-look rig's two axes in the physics step, in place of the rig's own input, so that a drag moves the view
/// as far at any frame rate. The rig's axes are fed by the game: the vertical one by the third-person camera from the
/// player's drag; the horizontal turn is the rotation offsets' and reaches the rig through the follow points.
/// </summary>
public sealed class FramerateIndependantFreeLookAxis : Component
{
    public CameraAxisDriver xAxis = new() { multiplier = -10, accelTime = 0.1f, decelTime = 0.1f, inputAxisName = CameraRotationInput.INPUT_MOUSE_X };
    public CameraAxisDriver yAxis = new() { multiplier = 0.1f, accelTime = 0.1f, decelTime = 0.1f, inputAxisName = CameraRotationInput.INPUT_MOUSE_Y };

    public FreeLookRig? freeLook;

    private bool _isRotating;

    /// <summary>Raised with true when either axis starts to move and false when both have come to rest.</summary>
    public event Action<bool> OnCameraRotateChange = _ => { };

    protected override void OnCreated()
    {
        freeLook ??= Get<FreeLookRig>();
        if (freeLook is null)
            return;

        // Only this driver moves the rig.
        freeLook.XAxis.Speed = 0;
        freeLook.YAxis.Speed = 0;
    }

    protected override void OnPhysicsStep()
    {
        if (freeLook is null)
            return;

        bool moved = Drive(yAxis, freeLook.YAxis) | Drive(xAxis, freeLook.XAxis);
        if (moved && !_isRotating)
        {
            _isRotating = true;
            OnCameraRotateChange(true);
        }
        else if (!moved && _isRotating)
        {
            _isRotating = false;
            OnCameraRotateChange(false);
        }
    }

    /// <summary>A named driver reads what the game fed that axis of the rig since the last step.</summary>
    private static bool Drive(CameraAxisDriver driver, CameraAxis axis)
    {
        if (driver.inputAxisName.Length > 0)
            driver.inputValue = axis.InputValue;
        axis.InputValue = 0;
        return driver.Update(Time.Delta, axis);
    }
}
