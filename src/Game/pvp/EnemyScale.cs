namespace TovanGames;

/// <summary>Scales the creatures of a battle royale to the players' levels.</summary>
public sealed class EnemyScale : GameEventSubscriber
{
    // TODO(pvp): raise spawned creatures to the level of the match.
}
