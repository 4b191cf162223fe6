using Newtonsoft.Json;

namespace TovanGames;

/// <summary>How a pack is kept on its inventory item: its end time, name, level and size, as JSON under "Pack".</summary>
public sealed class PackConverter
{
    public const string Key = "Pack";

    public DateTime t;
    public string n = "";
    public int l;
    public int a;

    /// <summary>The custom data to write onto the pack's item.</summary>
    public static Dictionary<string, string> GetPackIdentityDictionary(DateTime endTime, string name, int level, int animals) =>
        new() { [Key] = JsonConvert.SerializeObject(new PackConverter { t = endTime, n = name, l = level, a = animals }) };

    /// <summary>None for an item that keeps no pack, or keeps one that cannot be read.</summary>
    public static PackConverter? GetPackData(IReadOnlyDictionary<string, string>? customData)
    {
        if (customData is null || !customData.TryGetValue(Key, out var json))
            return null;

        try
        {
            return JsonConvert.DeserializeObject<PackConverter>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
