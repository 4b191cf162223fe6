namespace TovanGames;

/// <summary>The attackers and targetables that are enabled on this client, in the order they were enabled.</summary>
public static class AttackerManager
{
    private sealed class State
    {
        public readonly List<IAttacker> attackers = [];
        public readonly List<ITargetable> targetables = [];
    }

    private static State My => Runtime.Local<State>();

    public static List<IAttacker> attackers => My.attackers;

    public static List<ITargetable> targetables => My.targetables;

    // Looked up for every hit and every kill, so walked by hand: a predicate over the id would be made at each call.
    public static IAttacker? FindAttacker(int ID)
    {
        foreach (var attacker in My.attackers)
        {
            if (attacker.ID == ID)
                return attacker;
        }

        return null;
    }

    public static ITargetable? FindTargetable(int ID)
    {
        foreach (var targetable in My.targetables)
        {
            if (targetable.ID == ID)
                return targetable;
        }

        return null;
    }
}
