namespace TovanGames;

/// <summary>
/// The module of a creature of a networked spawn point: its viable targets are the players inside the point's zone, and
/// whenever a player enters or leaves, the players who stay start again from no alert and no damage.
/// </summary>
public sealed class OnlineAITargetModule : AITargetModule
{
    public HashSet<RoomPlayer> players = [];

    public override void Setup(AIHandler handler)
    {
        spawnPoint = handler.GetInParents<EnemySpawnPoint>();
        if (spawnPoint is OnlineEnemyPooledSpawnPoint online)
            players = online.tracker.trackedPlayers;
        base.Setup(handler);
    }

    public override void UpdateStatus()
    {
        if (players.Count != viableTargets.Count)
            RebuildList();
        base.UpdateStatus();
    }

    private void RebuildList()
    {
        var fresh = players.Select(player => AttackerManager.FindTargetable(player.ActorNumber * RoomClient.ViewIdsPerActor)).ToList();
        foreach (var target in fresh)
        {
            if (target is not null && viableTargets.Contains(target))
                ResetValue(target);
        }

        viableTargets = [.. fresh.OfType<ITargetable>()];
    }

    public override TargetModule Clone()
    {
        var copy = (OnlineAITargetModule)base.Clone();
        copy.players = [];
        return copy;
    }
}
