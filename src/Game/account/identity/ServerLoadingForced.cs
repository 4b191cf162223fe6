using Newtonsoft.Json;

namespace TovanGames;

/// <summary>One forced reload: support staff changed this character type's data on the backend, so it is loaded from there once.</summary>
public sealed class ServerLoadingForced
{
    public string Type = "";
    public bool Resources;
    public bool Abilities;

    [JsonIgnore]
    public bool IsUsedUp => !Resources && !Abilities;
}
