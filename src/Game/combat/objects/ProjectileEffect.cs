namespace TovanGames;

/// <summary>A part of a projectile's look that hears each of its hits.</summary>
public class ProjectileEffect : Component
{
    public virtual void OnHit(ITargetable target) { }
}
