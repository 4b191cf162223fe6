namespace TovanGames;

/// <summary>A projectile that keeps count of its bounces from target to target.</summary>
public class ProjectileBounceCount : Projectile
{
    public ITargetable? LastBounceTargettable { get; set; }

    public int NumBounces { get; set; }
}
