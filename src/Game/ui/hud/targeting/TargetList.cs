namespace TovanGames;

/// <summary>The units that the local player can see, reach and fight right now: the candidates of every automatic target choice.</summary>
public static class TargetList
{
    private sealed class State
    {
        public readonly HashSet<ITargetable> activeInView = [];
    }

    private static State My => Runtime.Local<State>();

    public static HashSet<ITargetable> ActiveInView => My.activeInView;
}
