namespace TovanGames;

/// <summary>
/// The developer console's switch between the camera's two readings of a drag: the current one, where only one finger
/// turns the view, and the older <see cref="CameraRotation"/>, where any number of fingers do.
/// </summary>
public static class CameraRotationSwitch
{
    public const string Command = "camera_rotation";

    [DevCmd]
    public static void Register() => DevConsole.AddCommand(Command, "Reads drags on the world the older way or the current one: older | current",
        words => Use(words.Length > 0 && words[0] == "older"));

    /// <summary>Puts the older reading in place, or takes it away; false when there is no game camera.</summary>
    public static bool Use(bool older)
    {
        if (GameCamera.instance is not { } camera)
            return false;

        var input = camera.GetRotationInput();
        input.olderReading = older ? camera.Get<CameraRotation>() ?? camera.Entity.Add(new CameraRotation
        {
            _xInputSensitivity = input._xInputSensitivity,
            _yInputSensitivity = input._yInputSensitivity,
            _minInput = input._minInput,
        }) : null;
        return true;
    }
}
