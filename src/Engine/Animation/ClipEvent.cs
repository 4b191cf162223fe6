using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>A named moment of a clip, at a normalised time, with an argument for whoever listens.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "The argument's kinds are named as the clips name them.")]
public sealed record ClipEvent(float Time, string Name)
{
    public float Float { get; init; }
    public int Int { get; init; }
    public string Text { get; init; } = "";
}
