namespace Pellomar.Engine;

/// <summary>
/// How a species moves, as its body was made: its paces, how quickly it changes them, the room it takes up when it walks
/// into things, and its jump. Content fills it once for each body; nothing in play changes it. What play does change (the
/// hips as a cub grows, the steepest slope that a winged spirit holds to, what the walls of a den are made of) lives on
/// the <see cref="Animal"/>. Distances are in metres and speeds in metres a second, at scale 1.
/// </summary>
public sealed record AnimalSettings
{
    /// <summary>Walk, trot and gallop; gait 0 stands.</summary>
    public IReadOnlyList<Gait> Gaits { get; init; } = [new(1.3f, 220), new(3.2f, 180), new(6.5f, 130)];

    public Gait SwimGait { get; init; } = new(1.6f, 120);

    public Gait FlyGait { get; init; } = new(8, 110);

    /// <summary>How many gaits a second the pace may change by.</summary>
    public float Acceleration { get; init; } = 3.5f;

    /// <summary>From the middle of the body to its side, for walking into things.</summary>
    public float Radius { get; init; } = 0.35f;

    /// <summary>From the ground to the top of the body.</summary>
    public float Top { get; init; } = 1;

    /// <summary>The head held out before the body, for walking into things; none by default.</summary>
    public HeadRoom Head { get; init; }

    /// <summary>The highest jump.</summary>
    public float JumpHeight { get; init; } = 1.1f;

    /// <summary>Jumps allowed in the air before landing.</summary>
    public int AirJumps { get; init; }
}
