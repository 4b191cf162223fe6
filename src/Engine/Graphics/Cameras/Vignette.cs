using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>On a camera: darkens the corners of its picture and splits the colours there.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class Vignette : Component
{
    public float intensity = 0.35f;

    /// <summary>Pixels between red and blue at the edge.</summary>
    public float chromaticAberration;
}
