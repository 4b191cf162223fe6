namespace Pellomar.Engine;

/// <summary>On a camera: darkens the corners of its picture and splits the colours there.</summary>
public sealed class Vignette : Component
{
    public float intensity = 0.35f;

    /// <summary>Pixels between red and blue at the edge.</summary>
    public float chromaticAberration;
}
