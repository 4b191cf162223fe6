namespace TovanGames.Chests;

/// <summary>
/// The crystal of the summon cinematic: it rises from the ground, spinning, then bobs where it came to rest; it glows
/// and shrinks to nothing when the director asks.
/// </summary>
public sealed class FloatingCrystal : Component
{
    /// <summary>Degrees a second about the crystal's own axes.</summary>
    public Vector3 Rotation = new(0, 45, 0);

    /// <summary>How far the bobbing carries it from the top of its rise.</summary>
    public Vector3 Movement = new(0, 0.25f, 0);

    public required Transform RiseStart, RiseEnd;

    public MeshDrawer? renderer;
    public Vector3 origin_position, origin_scale, end_position;
    public bool move_enabled, spin_enabled;

    /// <summary>The crystal's glow as the director raises it, 25 to 90.</summary>
    public const string FinalPower = "_FinalPower";

    /// <summary>The top of the glow's colour ramp, 1 to 0.</summary>
    public const string RampRemapMax = "_RampRemapMax";

    protected override void OnCreated()
    {
        renderer = Entity.GetInChildren<MeshDrawer>();
        Transform.Position = RiseStart.Position;
        origin_scale = Transform.LocalScale;
    }

    public void PerformRise() => StartRoutine(Rise());

    public void PerformGlow() => StartRoutine(LerpT(t =>
    {
        if (renderer?.Material is not { } material)
            return;
        var power = Mathfx.Hermite(25, 90, t);
        material.SetFloat(FinalPower, power);
        material.SetFloat(RampRemapMax, Mathfx.Hermite(1, 0, t));
        // Our glow follows the same curve, from a soft light at 25 to a burning one at 90.
        material.SetFloat("_EmissionPower", 0.6f + (power - 25) / 65 * 1.6f);
    }, 0.25f));

    public void PerformShrink() => StartRoutine(LerpT(t => Transform.LocalScale = Vector3.Lerp(origin_scale, Vector3.Zero, Maths.Clamp01(t)), 3));

    public void ToggleMovement(bool on) => move_enabled = on;

    public void ToggleSpin(bool on) => spin_enabled = on;

    protected override void OnUpdate()
    {
        if (move_enabled)
        {
            var p = Maths.PingPong(Time.Now * 0.5f, 1);
            Transform.Position = Vector3.Lerp(origin_position, end_position, Maths.Clamp01(Mathfx.Hermite(0, 1, p)));
        }

        if (spin_enabled)
            Transform.LocalRotation *= Quaternion.Euler(Rotation * Time.Delta);
    }

    private IEnumerator<Wait> Rise()
    {
        spin_enabled = true;
        var from = RiseStart.Position;
        var to = RiseEnd.Position;
        yield return Wait.For(LerpT(t => Transform.Position = Vector3.Lerp(from, to, Maths.Clamp01(Mathfx.Hermite(0, 1, t))), 0.15f));
        origin_position = Transform.Position;
        end_position = origin_position + Movement;
        move_enabled = true;
    }

    /// <summary>Calls <paramref name="action"/> every frame with t growing by the frame's time × <paramref name="speed"/>, until t reaches 1.</summary>
    public static IEnumerator<Wait> LerpT(Action<float> action, float speed)
    {
        for (var t = 0f; t < 1;)
        {
            t += Time.Delta * speed;
            action(t);
            yield return Wait.NextFrame;
        }
    }
}
