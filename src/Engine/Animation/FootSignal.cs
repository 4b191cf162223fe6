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
    /// <summary>Set by a pace: the foot goes round a cycle, and <see cref="Cycle"/>, <see cref="Duty"/> and <see cref="Landing"/> say where.</summary>
    public bool Paced { get; init; }

    /// <summary>How far round its pace's cycle the foot is, from 0 as it comes down.</summary>
    public float Cycle { get; init; }

    /// <summary>The share of the cycle that the foot is down.</summary>
    public float Duty { get; init; }

    /// <summary>How far ahead of its resting place the foot comes down.</summary>
    public float Landing { get; init; }

    public static FootSignal Held(float lift, float reach) => new(0, lift, reach, Free: true);

    /// <summary>A foot of a pace, <paramref name="cycle"/> round its cycle. Its lift is the swing's, also while it is down.</summary>
    public static FootSignal Pacing(float cycle, float duty, float lift, float landing) =>
        new(cycle < duty ? 0 : (cycle - duty) / (1 - duty), lift, cycle < duty ? landing * (1 - 2 * cycle / duty) : landing)
        {
            Paced = true, Cycle = cycle, Duty = duty, Landing = landing,
        };

    /// <summary>
    /// A foot of two paces at once, <paramref name="share"/> of the way from <paramref name="a"/> to <paramref name="b"/>: its
    /// place in the cycle goes the short way round from one to the other, so that as the mix shifts the foot goes on from
    /// where it is, and comes down once a cycle, as in either pace.
    /// </summary>
    public static FootSignal Between(FootSignal a, FootSignal b, float share)
    {
        float apart = b.Cycle - a.Cycle;
        apart -= MathF.Round(apart);
        float cycle = a.Cycle + apart * share;
        return Pacing(cycle - MathF.Floor(cycle), float.Lerp(a.Duty, b.Duty, share), float.Lerp(a.Lift, b.Lift, share), float.Lerp(a.Landing, b.Landing, share));
    }
}
