namespace TovanGames;

/// <summary>Sizes an effect's parts to a radius: each direct child is half the radius across.</summary>
public sealed class RadiusHandler : Component, IParticleTimer
{
    public void SetRadius(float size)
    {
        foreach (var child in Transform.Children)
            child.LocalScale = new Vector3(size / 2);
    }

    /// <summary>It has no timing of its own: an effect spawned with one is only sized.</summary>
    public void StartParticleEffect(float time, float radius, float sizeMult) => SetRadius(radius);
}
