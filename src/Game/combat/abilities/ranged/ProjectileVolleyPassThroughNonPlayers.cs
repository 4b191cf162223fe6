namespace TovanGames;

/// <summary>A volley that passes through creatures and strikes only players.</summary>
public class ProjectileVolleyPassThroughNonPlayers : ProjectileVolley
{
    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is { IsPlayer: true })
            base.HandleTargetHit(target, projectile, hit);
    }
}
