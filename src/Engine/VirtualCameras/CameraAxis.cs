namespace Pellomar.Engine;

/// <summary>One way to turn a rig: a value that input moves at a speed, kept in a range that may wrap round.</summary>
public sealed class CameraAxis(float min, float max, bool wraps, float speed)
{
    public float Value { get; set; } = (min + max) / 2;

    /// <summary>What the player pushes, this frame.</summary>
    public float InputValue { get; set; }

    /// <summary>Units a second at full input.</summary>
    public float Speed { get; set; } = speed;

    public float Min => min;
    public float Max => max;

    public void Update(float seconds)
    {
        float moved = Value + InputValue * Speed * seconds;
        Value = wraps ? Maths.Repeat(moved - min, max - min) + min : Maths.Clamp(moved, min, max);
    }
}
