namespace Pellomar.Engine;

/// <summary>A finger, or the mouse while its button is down. Pixels from the bottom left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchStage Stage);
