namespace Pellomar.Engine;

/// <summary>A way of drawing: the renderer's program and the state that a material starts from.</summary>
/// <param name="Name">What the game looks it up by.</param>
/// <param name="Program">The name of its source file, without the extension.</param>
public sealed record Shader(string Name, string Program)
{
    public int Queue { get; init; } = DrawQueue.Opaque;
    public BlendFactor SourceBlend { get; init; } = BlendFactor.One;
    public BlendFactor DestinationBlend { get; init; } = BlendFactor.Zero;
    public FaceCulling Culling { get; init; } = FaceCulling.Back;
    public bool WritesDepth { get; init; } = true;
    public bool CastsShadows { get; init; } = true;
    public bool HasOutline { get; init; }

    /// <summary>Lays down depth first, so that a see-through body does not show its own insides.</summary>
    public bool HasDepthPrepass { get; init; }

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => Shaders.All.FirstOrDefault(shader => shader.Name == name);
}
