namespace Pellomar.Engine;

/// <summary>What counts as walkable for the animals that use a surface.</summary>
public sealed record NavigationSettings
{
    /// <summary>Metres across one cell of the walkable grid.</summary>
    public float CellSize { get; init; } = 1;

    /// <summary>The headroom that a floor needs.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>How far paths keep from walls and drops.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>The highest step that can be walked up or down between neighbouring cells.</summary>
    public float StepHeight { get; init; } = 0.6f;

    /// <summary>Degrees; steeper ground is a wall.</summary>
    public float MaxSlope { get; init; } = 45;
}
