namespace TovanGames;

/// <summary>
/// A doorway between places: when the local player's own animal walks in, the player is taken to the room kind and scene
/// it names. The world kinds go back to the open world as the player would choose it (shared, sky or alone).
/// </summary>
public sealed class ForceSceneLoader : Component, ITriggerReceiver
{
    public LobbyTypes lobbyToJoin = LobbyTypes.PVEWorld;
    public SceneNames sceneToLoad = SceneNames.World;

    public event Action? OnPlayerEntered;

    /// <summary>The den scene is the active one.</summary>
    public static bool InDen => Scenes.Active.Name.Contains("DenCave", StringComparison.Ordinal);

    /// <summary>Only the open world and the den have doorways; elsewhere (an event, a match) they keep still.</summary>
    public static bool IsRelevant => RoomManager.IsWorld || RoomManager.IsDen;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetInParents<PlayerManager>() is not { IsMine: true } || !IsRelevant)
            return;

        // A new animal takes its first steps in the open world; a doorway must not carry it off in the middle of a lesson.
        if (RoomManager.IsTutorial)
            return;

        OnPlayerEntered?.Invoke();
        Load();
    }

    public void Load()
    {
        Log.Info("Forced Scene Loader Load Call");
        if (lobbyToJoin.ToString().Contains("PVE", StringComparison.Ordinal))
            RoomHandling.LoadIntoPVE(false, false);
        else
            RoomHandling.JoinRandomOrCreate(lobbyToJoin, null, null, null, sceneToLoad, false, false);
    }
}
