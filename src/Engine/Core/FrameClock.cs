/*
 * Advances scaled and unscaled time once a frame, then lets physics catch up in fixed steps. After
 * Advance, the caller repeats BeginPhysicsStep until it returns false, ending each step with
 * EndPhysicsStep.
 */
namespace Pellomar.Engine;

/// <summary>The numbers behind <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    public float scale = 1;
    public float longestStep = 1 / 3f;
    public float physicsStep = 0.02f;
    public int frameRateCap;
    public float delta;
    public float unscaledDelta;
    public double now;
    public double unscaledNow;
    public double sceneLoadedAt;
    public int frameCount;
    public long physicsStepCount;
    public bool inPhysicsStep;

    private float frameDelta;
    private double physicsNow;

    public float PhysicsBlend => Maths.Clamp01((float)(now - physicsNow) / physicsStep);

    public void Advance(float realSeconds)
    {
        frameCount++;
        unscaledDelta = realSeconds;
        unscaledNow += realSeconds;
        delta = frameDelta = MathF.Min(realSeconds, longestStep) * scale;
        now += delta;
    }

    public bool BeginPhysicsStep()
    {
        // With a 0.02 step, a 0.05 s frame from zero runs two steps and leaves 0.01 over; the
        // tolerance absorbs rounding.
        if (physicsNow + physicsStep > now + 1e-6)
            return false;

        physicsNow += physicsStep;
        physicsStepCount++;
        delta = physicsStep;
        return inPhysicsStep = true;
    }

    /// <summary>
    /// Restores the frame's delta, which the step had replaced.
    /// </summary>
    public void EndPhysicsStep() => (delta, inPhysicsStep) = (frameDelta, false);
}
