namespace TovanGames;

/// <summary>A lobbed shot: a plain projectile attack with its own look and numbers.</summary>
public class ProjectileLob : ProjectileAttack
{
}
