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

    /// <summary>How deep the body sinks in water, in metres from the hips up.</summary>
    public float WaterLine { get; init; } = 0.1f;

    /// <summary>Whether a stun takes hold of the species at all; a body grown twice its size shrugs stuns off anyway.</summary>
    public bool CanBeStunned { get; init; } = true;

    /// <summary>How much of lava's damage the species takes.</summary>
    public float LavaDamageMultiplier { get; init; } = 1;

    /// <summary>Whether tall grass and other cover may hide it.</summary>
    public bool CanEnvironmentStealth { get; init; } = true;
}
