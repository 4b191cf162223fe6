namespace TovanGames;

/// <summary>One orbit of the camera rig: how high above the followed point it runs and how far round it.</summary>
public sealed record RigSettings(float height, float radius);
