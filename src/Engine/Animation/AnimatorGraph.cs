namespace Pellomar.Engine;

/// <summary>The states, transitions and parameters of an animator. Shared and never changed while in use.</summary>
public sealed record AnimatorGraph(string Name, IReadOnlyList<AnimatorParameter> Parameters, IReadOnlyList<AnimatorLayer> Layers);
