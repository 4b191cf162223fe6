namespace Pellomar.Engine;

/// <summary>
/// What a motion asks of one foot. In <see cref="Swing"/> 0 the foot stands where it was put down, which should now be
/// <see cref="Reach"/> metres ahead of its resting place; above 0 it is on its way, that share of the way,
/// <see cref="Lift"/> metres up, to land <see cref="Reach"/> metres ahead of its resting place.
/// A free foot ignores the ground and hangs that far up and ahead of its resting place on the body: tucked in a jump,
/// paddling in water, raised to strike. Distances are at scale 1.
/// </summary>
public readonly record struct FootSignal(float Swing, float Lift, float Reach, bool Free = false)
{
    public static FootSignal Held(float lift, float reach) => new(0, lift, reach, Free: true);
}
