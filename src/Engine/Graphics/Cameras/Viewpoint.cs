using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>Marks a view of its scene, along the entity's forward axis, that the gallery takes a picture of.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class Viewpoint : Component
{
    public float fieldOfView = 55;

    /// <summary>Runs before the picture is taken: to set the hour, say.</summary>
    public Action? prepare;
}
