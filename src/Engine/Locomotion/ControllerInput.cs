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

    /// <summary>The stick: x right, z forward, y up in flight; zero at rest. In flight, forward also follows the view up and down.</summary>
    public Vector3 joystick { get; set; }

    /// <summary>Counts the updates in which the stick has rested.</summary>
    public int lastZeroIndex { get; set; }

    /// <summary>How much of a turn a sideways push of the stick asks for, from 0 (none) to 1 (full), by how far it is pushed; linear when none.</summary>
    public Curve? turningCurve { get; set; }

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
        var look = view * Vector3.UnitZ;
        // Read along the way the player aimed the view, not the way a wall behind the animal swung it: else the swing
        // would turn the animal, and the turn swing the camera further, until the animal ran into the wall.
        var aim = CameraTransform?.Entity.Get<CameraBrain>() is { } brain ? brain.Aim : view;
        var forward = (aim * Vector3.UnitZ).Flat.Normalized;
        var right = (aim * Vector3.UnitX).Flat.Normalized;
        float climb = joystick.Y + (walker.Fly ? Climb(look.Y) * joystick.Z : 0);
        walker.Move(forward * joystick.Z + right * joystick.X + Vector3.UnitY * climb);
    }

    // The camera's usual look down on its animal holds a flier level; looking up from below climbs, looking down dives.
    private const float LevelLook = -0.34f;
    private const float LevelBand = 0.06f;
    private const float ClimbPerLook = 2.5f;

    /// <summary>How steeply pushing forward climbs (above 0) or dives in flight, for a view whose forward has height <paramref name="lookY"/>.</summary>
    public static float Climb(float lookY)
    {
        float off = lookY - LevelLook;
        return Math.Clamp(MathF.Sign(off) * MathF.Max(0, MathF.Abs(off) - LevelBand) * ClimbPerLook, -1, 1);
    }
}
