namespace TovanExtentions;

/// <summary>An offset and a speed for a scrolling material.</summary>
public sealed class MaterialAnimInfo(float offset, float animationSpeed)
{
    public float offset = offset;
    public float animationSpeed = animationSpeed;
}
