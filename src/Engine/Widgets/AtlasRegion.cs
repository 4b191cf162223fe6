namespace Pellomar.Engine;

/// <summary>
/// A picture's place in a <see cref="UIAtlas"/>, in pixels from the atlas's bottom left, with the borders that stay unstretched
/// when it is sliced and its natural size in interface units.
/// </summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, Borders Border, float PixelsPerUnit)
{
    public Vector2 NaturalSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The borders in interface units.</summary>
    public Vector4 BorderUnits => new Vector4(Border.Left, Border.Bottom, Border.Right, Border.Top) / PixelsPerUnit;
}

/// <summary>Pixels at each edge of a picture: left, bottom, right, top.</summary>
public readonly record struct Borders(int Left, int Bottom, int Right, int Top)
{
    public static Borders All(int pixels) => new(pixels, pixels, pixels, pixels);
}
