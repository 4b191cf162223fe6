using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>On a camera: blurs its picture, as behind a menu.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class Blur : Component
{
    /// <summary>From 0, sharp, to 1.</summary>
    public float amount = 1;
}
