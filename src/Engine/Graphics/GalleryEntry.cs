namespace Pellomar.Engine;

/// <summary>
/// Something for the gallery to take a picture of. Registered prefabs that show anything, and the viewpoints of registered
/// scenes, need no entry: this is for a thing that must first be dressed, posed or filled in.
/// </summary>
/// <param name="Build">Fills a sleeping root. The camera frames whatever it shows, unless it brings a camera or widgets.</param>
public sealed record GalleryEntry(Action<Entity> Build)
{
    /// <summary>Degrees round from the front: 0 faces it, 90 sees its right side.</summary>
    public float Yaw { get; init; } = 50;
    public float Pitch { get; init; } = 12;

    /// <summary>How long it plays before the picture is taken.</summary>
    public float Seconds { get; init; } = 0.1f;
    public (int Width, int Height) Size { get; init; } = (640, 480);
}
