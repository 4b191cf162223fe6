namespace Pellomar.Engine;

/// <summary>
/// What a motion asks of one foot. In <see cref="Swing"/> 0 the foot stands where it was put down; above 0 it is on its
/// way, that share of the way, <see cref="Lift"/> metres up, to land <see cref="Reach"/> metres ahead of its resting place.
/// </summary>
public readonly record struct FootSignal(float Swing, float Lift, float Reach);
