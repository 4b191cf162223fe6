namespace Pellomar.Engine;

/// <summary>On a camera: lets the bright parts of its picture glow.</summary>
public sealed class Bloom : Component
{
    /// <summary>The brightness (0..1) from which the glow starts; above 1 nothing glows.</summary>
    public float threshold = 0.8f;
    public float intensity = 0.6f;
}
