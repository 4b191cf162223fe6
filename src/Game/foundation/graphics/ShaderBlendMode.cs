namespace TovanGames;

/// <summary>How a material of the core shader family is composited.</summary>
public enum ShaderBlendMode
{
    Opaque = 0,
    Cutout = 1,
    Fade = 2,
    Transparent = 3,
}
