namespace TovanGames;

/// <summary>A great shot that glides a metre above the ground while it can touch.</summary>
public class ProjectileGiantTemplate : Projectile
{
    protected override void OnUpdate()
    {
        if (Collider is not { Enabled: true })
        {
            base.OnUpdate();
            return;
        }

        Transform.Position = ShadowMoveModule.Height(Transform.Position, false, false) + Vector3.UnitY;
    }
}
