using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The body of the animal that a player plays.</summary>
public class PlayerDenAnimalManager : BaseDenAnimalClass
{
    /// <summary>The character's played animal, kept on the backend for the next start.</summary>
    public void SaveCharacterIdentity(string instanceID) => NetworkManager.SaveCharacterData(LoadCharacterCustomisation.IdentityKey, instanceID);
}
