namespace Pellomar.Engine;

/// <summary>What a camera draws on.</summary>
public enum CameraClear
{
    Sky,
    Color,

    /// <summary>The picture of the cameras before it.</summary>
    Depth,
}
