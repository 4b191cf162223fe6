namespace Pellomar.Engine;

/// <summary>On a camera: blurs its picture, as behind a menu.</summary>
public sealed class Blur : Component
{
    /// <summary>From 0, sharp, to 1.</summary>
    public float amount = 1;
}
