namespace TovanGames;

/// <summary>A projectile that stays where it was set down, able to touch for a while, then gone.</summary>
public class Trap : Projectile
{
    public float DestroyTime = 10;

    public void Activate(float duration)
    {
        DestroyTime = duration;
        if (Collider is { } collider)
            collider.Enabled = true;
        Entity.Destroy(DestroyTime);
    }
}
