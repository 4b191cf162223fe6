namespace TovanGames;

/// <summary>A creature that a networked spawn point keeps alike on every client.</summary>
public class OnlineEnemy : EnemyBase
{
}
