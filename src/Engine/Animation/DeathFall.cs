namespace Pellomar.Engine;

/// <summary>
/// How a body plan falls when it dies: how far it rolls and pitches as it goes down, how its wings and knees go loose, and
/// how long the fall takes. <see cref="FallenBody"/> lays the body onto whatever it dies on.
/// </summary>
public sealed record DeathFall
{
    /// <summary>Four legs: the legs give, the body topples onto its side, the head, tail and legs drop to the ground.</summary>
    public static DeathFall Quadruped { get; } = new();

    /// <summary>
    /// Two legs and wings: it drops onto its breast, tipped a little to one side, its wings splayed open on the ground to
    /// either side, its head turned onto its cheek and its feet curled.
    /// </summary>
    public static DeathFall Bird { get; } = new() { Roll = 24, Pitch = 10, WingSpread = 70, KneeCurl = 45, NeckTurn = 55, Seconds = 1.1f };

    /// <summary>Four legs and wings: a four-legged fall, with the wings falling open over the ground behind its back as it goes.</summary>
    public static DeathFall WingedQuadruped { get; } = new() { WingSpread = 60, WingRaise = 70, Seconds = 1.6f };

    /// <summary>A hopper: it sinks back on its long hind legs, knees folding, then slumps over onto its side.</summary>
    public static DeathFall Hopper { get; } = new() { Roll = 80, Pitch = -12, KneeCurl = 45, Buckle = 0.3f, Seconds = 1.4f };

    /// <summary>Degrees that the body rolls onto its side.</summary>
    public float Roll { get; init; } = 84;

    /// <summary>Degrees that it pitches, nose down.</summary>
    public float Pitch { get; init; }

    /// <summary>
    /// Degrees that the body is built sitting up, its trunk raised as an owl's on its perch: it pitches that much further as
    /// it falls, so that it comes to lie on its breast rather than dead upright.
    /// </summary>
    public float Upright { get; init; }

    /// <summary>Degrees that loose wings swing out from along the back.</summary>
    public float WingSpread { get; init; }

    /// <summary>Degrees that loose wings then tip up over the back, about the body's length.</summary>
    public float WingRaise { get; init; }

    /// <summary>Degrees that the neck turns to one side, laying the head on its cheek.</summary>
    public float NeckTurn { get; init; }

    /// <summary>Degrees that the knees and hocks fold.</summary>
    public float KneeCurl { get; init; } = 20;

    /// <summary>How far, in hip heights, the body sinks as its legs give before it topples.</summary>
    public float Buckle { get; init; } = 0.18f;

    /// <summary>Seconds from the blow to lying still.</summary>
    public float Seconds { get; init; } = 1.4f;

    /// <summary>
    /// The motion that the body goes down in, under the fall's laying of it onto the ground: played from the death itself on
    /// every client, whatever its animator was doing.
    /// </summary>
    public Clip Motion { get; init; } = CombatMotions.Death;
}
