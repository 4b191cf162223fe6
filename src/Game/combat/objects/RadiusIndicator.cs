namespace TovanGames;

/// <summary>A ring on the ground that shows where an ability will land: it glows around the reach it is given.</summary>
public sealed class RadiusIndicator : Component, IParticleTimer
{
    public required ParticleEmitter ring;

    public required MeshDrawer disc;

    /// <summary>Spawned on a body for a while: sized to the ability's reach.</summary>
    public void StartParticleEffect(float time, float radius, float sizeMult) => SetRadius(radius * MathF.Max(sizeMult, 0.01f));

    public void SetRadius(float radius)
    {
        ring.Shape = EmitterShape.Ring(radius, 0);
        disc.Transform.LocalScale = new Vector3(radius * 2, 1, radius * 2);
    }
}
