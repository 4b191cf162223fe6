namespace TovanGames;

/// <summary>Marks the child that the camera frames instead of its object's root.</summary>
public sealed class CameraFocusTransform : Component;
