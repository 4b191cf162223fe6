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

    public static IAttacker? FindAttacker(int ID) => My.attackers.Find(a => a.ID == ID);

    public static ITargetable? FindTargetable(int ID) => My.targetables.Find(t => t.ID == ID);
}
