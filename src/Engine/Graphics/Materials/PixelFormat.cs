namespace Pellomar.Engine;

/// <summary>How a texture stores a pixel; the value is its size in bytes.</summary>
public enum PixelFormat
{
    Red = 1,
    Rgba = 4,
}
