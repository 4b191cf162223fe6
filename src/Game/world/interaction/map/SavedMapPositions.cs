namespace TovanGames;

/// <summary>
/// The last places read from a map anchor, so that the map can be drawn in a scene without one, and the waypoint's state,
/// which lasts until the game closes.
/// </summary>
public static class SavedMapPositions
{
    private sealed class State
    {
        public readonly List<SavedSpawnInfo> _allEnenmySpawnInfo = [];
        public Vector3 _denPos;
        public Vector3 _pvpPos;
        public Vector3 _worldPos;
        public bool pinSet;
        public Vector3 pinWorldLocation;
    }

    private static State My => Runtime.Local<State>();

    public static ref bool pinSet => ref My.pinSet;

    public static ref Vector3 pinWorldLocation => ref My.pinWorldLocation;

    public static Vector3 worldPosition()
    {
        if (MapPlayerLocationWorld.instance is { } anchor)
            My._worldPos = anchor.Transform.Position;
        return My._worldPos;
    }

    public static Vector3 denPosition()
    {
        if (MapPlayerLocationWorld.instance is { denPosition: { } den })
            My._denPos = den.Position;
        return My._denPos;
    }

    public static Vector3 pvpPosition()
    {
        if (MapPlayerLocationWorld.instance is { pvpPosition: { } pvp })
            My._pvpPos = pvp.Position;
        return My._pvpPos;
    }

    /// <summary>The creature groups of the world, rebuilt at every call.</summary>
    public static List<SavedSpawnInfo> allEnenmySpawnInfo()
    {
        var list = My._allEnenmySpawnInfo;
        list.Clear();
        if (Assets.Find<BalancerInstancedScriptable>(nameof(BalancerInstancedScriptable)) is { } balancer)
        {
            foreach (var (type, (lowest, highest), position) in balancer.allOnlineAnimalLevels)
                list.Add(new SavedSpawnInfo(type, new Int2(lowest, highest), position));
        }

        return list;
    }

    public static void UpdatePositions()
    {
        worldPosition();
        denPosition();
        pvpPosition();
        allEnenmySpawnInfo();
    }
}
