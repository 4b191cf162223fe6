using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>On the sun: its glare and the rings that it throws across the view. While disabled, the sky shows a moon.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class LensFlare : Component
{
    public float brightness = 1;
}
