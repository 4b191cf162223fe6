using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The public face of a player, as others see it in profiles, friends lists and guild rosters.</summary>
public sealed class PlayerProfileObject
{
    public string PlayerID = "";
    public string DisplayName = "";
    public Tier VIP;
    public int VIPLevel;
    public DateTime LastLogin;
    public HighestAnimalInfo? HighestAnimal;
    public PlayingAsInfo? PlayingAs;

    [JsonIgnore]
    public int HighestLevel => HighestAnimal?.Level ?? 0;
}

/// <summary>An animal shown on a profile: its coat by the skin's asset name, and its level.</summary>
public abstract class ProfileAnimalInfo
{
    public string _skinScriptable = "";
    public int Level;

    [JsonIgnore]
    public Skin? Skin
    {
        get => _skinScriptable.Length == 0 ? null : ScriptableSkinIndex.Instance.GetSkinWithName(_skinScriptable);
        set => _skinScriptable = value?.name ?? "";
    }
}

/// <summary>The player's animal of the highest level.</summary>
public sealed class HighestAnimalInfo : ProfileAnimalInfo;

/// <summary>The animal the player plays.</summary>
public sealed class PlayingAsInfo : ProfileAnimalInfo;
