using Newtonsoft.Json;

namespace TovanGames;

/// <summary>One clan item of the old per-character progression, and the clan level its custom data records.</summary>
public sealed class ClanInformation(ItemInstance itemInstance)
{
    public ItemInstance itemInstance = itemInstance;
    public int clanLevel;

    /// <summary>Reads the level from the device's own copy when one was kept, else from the item.</summary>
    public void LoadInformation(IReadOnlyDictionary<string, string>? customData)
    {
        if (customData is null || !customData.TryGetValue("ID", out var stored))
            return;

        var id = itemInstance.ItemInstanceId;
        var json = Preferences.GetInt(id + "IL") != 0 ? Preferences.GetString(id + "DT") : stored;
        try
        {
            if (JsonConvert.DeserializeObject<Dictionary<string, int>>(json) is { } values && values.TryGetValue("CL", out var level))
                clanLevel = level;
        }
        catch (JsonException error)
        {
            Log.Error("Could not read the clan item " + id + ": " + error.Message);
        }
    }
}
