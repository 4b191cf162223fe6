using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>Opens the character menu on a clean slate: no den jobs held over, and the server's moonstone tallies reset.</summary>
public sealed class CharacterSelectingInitialization : Component
{
    protected override void OnCreated()
    {
        StaticJobManagement.ResetList();
        NetworkManager.ExecuteCloudScript("resetHCAmounts");
    }
}
