/*
 * Keeps the player's channels in two lists, of which the persistent one is saved to the
 * preferences as JSON. Setup loads that list and replaces what it held. Both ways of adding call
 * Remove first, so a channel sits in at most one list and at most once.
 */
using Newtonsoft.Json;

namespace TovanGames.ChatInternal;

/// <summary>The channels the player is in: persistent ones, joined again at every start, and those of this run.</summary>
public sealed class SubscribedChannelList
{
    public const string PREFS_KEY = "SubscribedChannelList";

    private readonly List<string> _persistentChannels = [];
    private readonly List<string> _nonPersistentChannels = [];

    /// <summary>
    /// A lazy view of both live lists, persistent channels first. Copy it before a loop that adds
    /// or removes channels, or the enumeration throws.
    /// </summary>
    public IEnumerable<string> AllChannels => _persistentChannels.Concat(_nonPersistentChannels);

    public int TotalPersisent => _persistentChannels.Count;

    public void Setup() => LoadPersistentChannels();

    public void LoadPersistentChannels()
    {
        var stored = Preferences.GetString(PREFS_KEY);
        if (stored.Length == 0)
            return;

        try
        {
            _persistentChannels.Clear();
            // Stored data may hold repeats or nulls; dropping them matters because Remove takes
            // out just one occurrence.
            _persistentChannels.AddRange((JsonConvert.DeserializeObject<string[]>(stored) ?? []).Distinct().Where(channel => channel is not null));
        }
        catch (JsonException exception)
        {
            _persistentChannels.Clear();
            Log.Error("Deserializing Persistent Channels Failed: " + stored + "\n" + exception);
        }
    }

    public void AddPersistent(string channel)
    {
        // Moves the channel to the end of the persistent list, also when it was there already or
        // was in the other list.
        Remove(channel);
        _persistentChannels.Add(channel);
        SavePersistentChannels();
    }

    public void Add(string channel)
    {
        // Adding a persistent channel this way demotes it: Remove takes it out of the saved list
        // and writes that list.
        Remove(channel);
        _nonPersistentChannels.Add(channel);
    }

    public void Remove(string channel)
    {
        _persistentChannels.Remove(channel);
        SavePersistentChannels();
        _nonPersistentChannels.Remove(channel);
    }

    public bool IsPersistent(string channel) => _persistentChannels.Contains(channel);

    public void SavePersistentChannels() => Preferences.SetString(PREFS_KEY, JsonConvert.SerializeObject(_persistentChannels));

    public bool IsSubscribed(string channel) => _persistentChannels.Contains(channel) || _nonPersistentChannels.Contains(channel);
}
