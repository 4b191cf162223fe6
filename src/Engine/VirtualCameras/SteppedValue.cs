namespace Pellomar.Engine;

/// <summary>
/// Reads a value that changes in the physics step as it stood one step ago, blended between its last two steps by how far
/// the frame lies past the last one. Drawn at more frames a second than there are steps, such a value would hold still for
/// some frames and jump in others; read this way it moves every frame, always the same step behind.
/// </summary>
public sealed class SteppedValue<T>(Func<T, T, float, T> blend) where T : struct
{
    private bool known;
    private long step;
    private int span = 1;
    private T before, after;

    /// <summary>The value for this frame, given the value now. The first reading, and the first after <see cref="Forget"/>, is the value now.</summary>
    public T Of(T now)
    {
        long steps = Time.PhysicsStepCount;
        if (!known)
        {
            (known, step, span, before) = (true, steps, 1, now);
        }
        else if (steps != step)
        {
            // Several steps in one frame: only the last is seen, so the blend spans all of them.
            span = (int)Math.Clamp(steps - step, 1, 1000);
            step = steps;
            before = after;
        }

        // What changed since the step, as a tween does every frame, is taken up at once.
        after = now;
        return blend(before, after, (span - 1 + Time.PhysicsBlend) / span);
    }

    /// <summary>After a cut or a teleport: the next reading starts afresh from the value of that moment.</summary>
    public void Forget() => known = false;
}
