namespace Pellomar.Engine;

/// <summary>One pace of an animal: its speed in metres a second at scale 1, and how fast it can turn, in degrees a second.</summary>
public readonly record struct Gait(float Speed, float TurnRate);
