using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>Loads each character's stored identity and hands it on, once the character inventories exist.</summary>
public static class LoadCharacterCustomisation
{
    public const string IdentityKey = "CharacterIdentity";
    public const string StoreKey = "Store";

    private sealed class State
    {
        public Action<string, string>? onLoaded;
        public bool loaded;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Raised with a character id and its stored identity text.</summary>
    public static ref Action<string, string>? onLoaded => ref My.onLoaded;

    public static ref bool Loaded => ref My.loaded;

    public static void LoadCharacterCustom(string characterID)
    {
        My.loaded = false;
        NetworkManager.LoadCharacterData([IdentityKey, StoreKey], SetCharacterData, characterID);
    }

    public static void SetCharacterData(DataResult answer)
    {
        if (!ItemInventory.charactersInventoriesLoaded)
        {
            ItemInventory.OnCharacterInventoryLoadedLate += () => SetCharacterData(answer);
            return;
        }

        My.onLoaded?.Invoke(answer.CharacterId ?? "", answer.Data.GetValueOrDefault(IdentityKey)?.Value ?? "");
        My.loaded = true;
    }
}
