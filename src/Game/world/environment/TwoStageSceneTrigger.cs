namespace TovanGames;

/// <summary>
/// Loads its sub-scene when the local player comes within the inner radius and unloads it beyond the outer one; the gap
/// keeps a player at the border from loading and unloading in turn. Events may force the sub-scene in.
/// </summary>
public class TwoStageSceneTrigger : Component
{
    private sealed class State
    {
        public readonly List<TwoStageSceneTrigger> sceneTriggers = [];
    }

    public AdditiveSceneLoader? sceneLoader;

    /// <summary>A scene that goes away while the sub-scene is in, and comes back when it leaves.</summary>
    public AdditiveSceneLoader? exitScene;

    public SceneType sceneToLoad;
    public float innerRadius;
    public float outerRadius;
    public float waitTime = 0.5f;
    public float timer;
    public PlayerReferences? localPlayer;
    public bool forceLoad;
    public bool canActivate = true;
    public bool joinNewRoom;

    /// <summary>The kinds of room joined once the sub-scene is in, and once it has gone again.</summary>
    public LobbyTypes lobbyToUseLoaded = LobbyTypes.Unset, lobbyToUseUnLoaded = LobbyTypes.Unset;
    public Action? OnCompleted;

    /// <summary>Every enabled trigger, in the order in which they were enabled.</summary>
    public static List<TwoStageSceneTrigger> sceneTriggers => Runtime.Local<State>().sceneTriggers;

    /// <summary>Where the distance is measured from; the local player's animal unless a test or a tool says otherwise.</summary>
    public virtual Vector3? PlayerPosition => localPlayer.Exists() ? localPlayer.Transform.Position : null;

    public static TwoStageSceneTrigger? Find(SceneType type) => sceneTriggers.Find(trigger => trigger.sceneToLoad == type);

    public void SetForced(bool forced, Action? onComplete)
    {
        OnCompleted = onComplete;
        canActivate = true;
        forceLoad = forced;

        // Already in: the load that the next check would start has happened, so the action waits on it instead.
        if (forced && onComplete is not null && sceneLoader is { isLoaded: true } loader)
            loader.WhenLoaded(onComplete);
    }

    /// <summary><paramref name="dist"/> is a squared distance.</summary>
    public virtual bool InArea(float dist, float toTest) => dist < toTest * toTest;

    public void SetupPlayer(PlayerReferences player) => localPlayer = player;

    public void CheckLoad(float squDist)
    {
        if (sceneLoader is null)
            return;

        if (!sceneLoader.isLoaded && (forceLoad || InArea(squDist, innerRadius)))
        {
            sceneLoader.RunLoad(OnCompleted);
            exitScene?.Unload();
            if (joinNewRoom)
                ChangeRoom(toSky: true);
        }
        else if (sceneLoader.isLoaded && !forceLoad && !InArea(squDist, outerRadius))
        {
            sceneLoader.Unload();
            exitScene?.RunLoad(OnCompleted);
            if (joinNewRoom)
                ChangeRoom(toSky: false);
        }
    }

    protected override void OnEnabled() => sceneTriggers.Add(this);

    protected override void OnDisabled() => sceneTriggers.Remove(this);

    protected override void OnStarted()
    {
        forceLoad = false;
        if (PlayerReferences.LocalPlayer is { } player)
            SetupPlayer(player);
    }

    protected override void OnUpdate()
    {
        if (!localPlayer.Exists() && PlayerReferences.LocalPlayer is { } player)
            SetupPlayer(player);
        if (!canActivate || PlayerPosition is not { } position)
            return;

        timer += Time.Delta;
        if (timer < waitTime)
            return;

        timer = 0;
        CheckLoad(Vector3.DistanceSquared(Transform.Position, position));
    }

    protected override void OnDestroyed()
    {
        if (!joinNewRoom)
            return;

        Log.Info("Leaving SkyIslands");
        RoomManager.isSkyIsland = false;
    }

    /// <summary>
    /// Up on the islands the player meets the players of the sky's rooms, and back down those of the land's. Only the shared
    /// open world changes room: a solo world, a guild's or a party's room keeps its players together wherever they climb.
    /// </summary>
    private void ChangeRoom(bool toSky)
    {
        var lobby = toSky ? lobbyToUseLoaded : lobbyToUseUnLoaded;
        if (lobby != LobbyTypes.Unset && !RoomClient.OfflineMode && RoomHandling.CurrentLobby is LobbyTypes.PVEWorld or LobbyTypes.PVESky)
            RoomHandling.JoinRandomOrCreate(lobby, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.World);
        Log.Info(toSky ? "Loading As SkyIslands" : "Leaving SkyIslands");
        RoomManager.isSkyIsland = toSky;
    }
}
