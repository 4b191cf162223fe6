namespace TovanGames;

/// <summary>The running match of a PvP room.</summary>
public static class PVPManager
{
    private sealed class State
    {
        public bool hasParticipated;
        public Action? onPVPGameBegan;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The local player has taken part in the running match: a hit that this client controls landed on a player.</summary>
    // TODO(pvp): cleared as a match starts, and read as it ends.
    public static ref bool HasParticipated => ref My.hasParticipated;

    /// <summary>A match of the room began: the plates over the animals take their sides' colours anew.</summary>
    // TODO(pvp): raised by the match flow as a match begins.
    public static event Action? OnPVPGameBegan
    {
        add => My.onPVPGameBegan += value;
        remove => My.onPVPGameBegan -= value;
    }

    /// <summary>Tells the plates and the map's markers that a match began.</summary>
    // TODO(pvp): called by the match flow as a match begins.
    internal static void GameBegan() => My.onPVPGameBegan?.Invoke();

    // TODO(pvp): true while a match of the room is being played.
    public static bool GameIsPlaying => false;

    // TODO(pvp): true while the running match plays by the battle-royale rules.
    public static bool IsBattleRoyale => false;

    /// <summary>A player-versus-player objective finished by the local player counts for the open quest tasks that ask for it.</summary>
    // TODO(pvp): the match flow calls this as each defeat, win or capture of the local player happens.
    public static void ObjectiveFinished(PVPQuestTypes objective)
    {
        var quests = QuestManagerScriptable.Instance;
        QuestScriptable?[] open = [quests.CurrentQuestActive, quests.CurrentDailyQuestActive];
        foreach (var task in open.Where(quest => quest.Exists()).SelectMany(quest => quest!.taskList).OfType<PVPTaskData>().ToList())
            task.CheckPvpQuestComplete(objective);
    }
}
