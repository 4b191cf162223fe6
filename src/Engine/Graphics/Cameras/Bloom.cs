using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>On a camera: lets the bright parts of its picture glow.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class Bloom : Component
{
    /// <summary>The brightness (0..1) from which the glow starts; above 1 nothing glows.</summary>
    public float threshold = 0.8f;
    public float intensity = 0.6f;
}
