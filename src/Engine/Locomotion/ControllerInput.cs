namespace Pellomar.Engine;

/// <summary>
/// Turns the player's stick into the animal's movement: the stick is read relative to the camera that looks at the
/// animal, so pushing up always walks away from the viewer.
/// </summary>
public class ControllerInput : Component
{
    private Animal? animal;

    /// <summary>Whether the input moves the animal. Switching it off stops the animal where it is.</summary>
    public bool MoveCharacter
    {
        get;
        set
        {
            if (field && !value)
                Animal?.Move(Vector3.Zero);
            field = value;
        }
    } = true;

    /// <summary>The stick: x right, z forward, y up in flight; zero at rest.</summary>
    public Vector3 joystick { get; set; }

    /// <summary>Counts the updates in which the stick has rested.</summary>
    public int lastZeroIndex { get; set; }

    /// <summary>Whose view the stick is read in; the animal's own when none.</summary>
    public Transform? CameraTransform { get; set; }

    public Animal? Animal => animal ??= Get<Animal>() ?? GetInParents<Animal>();

    protected override void OnUpdate()
    {
        if (joystick.LengthSquared() < 1e-10f)
            lastZeroIndex++;
        if (!MoveCharacter || Animal is not { } walker)
            return;

        var view = CameraTransform is { } camera && camera.Exists() ? camera.Rotation : walker.Transform.Rotation;
        var forward = (view * Vector3.UnitZ).Flat.Normalized;
        var right = (view * Vector3.UnitX).Flat.Normalized;
        walker.Move(forward * joystick.Z + right * joystick.X + Vector3.UnitY * joystick.Y);
    }
}
