namespace TovanGames;

/// <summary>Challenges between two players in the open world.</summary>
public static class WorldDuelManager
{
    // TODO(pvp): open-world duels: the request, its answer, the fight and its end.
    public static bool IsInDuel => false;

    // TODO(pvp): send the challenge to the player, who may accept it.
    public static void SendRequest(PlayerReferences target) => Log.Warning("Open-world duels are not played yet; no challenge went to " + target.Name);
}
