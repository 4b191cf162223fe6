namespace TovanGames;

/// <summary>One graphics quality level; its index in the scene's list is its number.</summary>
public sealed record Setting
{
    /// <summary>The view distance, as a share 0..1 of the scene's view-distance range.</summary>
    public float viewDist { get; init; }

    public int terrainPixelError { get; init; }
    public int basemapDistance { get; init; } = 20;
    public float detailDensity { get; init; } = 1;
    public int detailDistance { get; init; } = 100;
    public int basemapResolution { get; init; } = 1024;

    /// <summary>Frames a second; it also sets the physics step and the longest frame step.</summary>
    public int targetFPS { get; init; } = 30;
}
