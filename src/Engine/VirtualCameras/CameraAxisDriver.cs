using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>
/// Moves a rig's axis by what the player fed it since the last step, eased in and out over a short time. What it is fed
/// is an amount, such as the length of a drag, not a rate: however the amount is spread over steps, the axis ends up
/// as far, so a drag moves the view alike at any frame rate.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class CameraAxisDriver
{
    /// <summary>Axis units per unit of input.</summary>
    public float multiplier = 1;

    /// <summary>Seconds to take up most of a new input.</summary>
    public float accelTime = 0.1f;

    /// <summary>Seconds to let go of most of it.</summary>
    public float decelTime = 0.1f;

    /// <summary>The named input it reads; empty to use <see cref="inputValue"/> as it stands.</summary>
    public string inputAxisName = "";

    /// <summary>What came in since the last step.</summary>
    public float inputValue;

    private float currentSpeed;

    /// <summary>Moves <paramref name="axis"/> for a step of <paramref name="seconds"/>; true when it moved.</summary>
    public bool Update(float seconds, CameraAxis axis)
    {
        if (seconds <= 0)
        {
            currentSpeed = 0;
            return false;
        }

        float target = inputValue * multiplier / seconds;
        float time = MathF.Abs(target) < MathF.Abs(currentSpeed) ? decelTime : accelTime;
        currentSpeed = time <= 0 ? target : currentSpeed + (target - currentSpeed) * Maths.Damping(1 / time, seconds);
        if (MathF.Abs(currentSpeed) < 1e-6f)
            currentSpeed = 0;

        float before = axis.Value;
        axis.Value += currentSpeed * seconds;
        axis.Update(0);
        return axis.Value != before;
    }
}
