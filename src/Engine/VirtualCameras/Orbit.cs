namespace Pellomar.Engine;

/// <summary>One ring of a free-look rig: how high above and how far round the target it runs, and where the target shows.</summary>
public sealed class Orbit(float height, float radius)
{
    public float Height { get; set; } = height;
    public float Radius { get; set; } = radius;
    public float ScreenX { get; set; } = 0.5f;
    public float ScreenY { get; set; } = 0.5f;
}
