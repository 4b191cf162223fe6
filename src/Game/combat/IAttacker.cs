namespace TovanGames;

/// <summary>Anything that deals damage: a unit, a trap, a projectile.</summary>
public interface IAttacker
{
}
