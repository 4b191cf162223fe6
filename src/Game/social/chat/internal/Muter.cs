/*
 * Stores muted channels in a set shared through Runtime.Local and mirrors it to the preferences as
 * a JSON array. Setup loads the stored set; after that, each actual change raises OnMuteChanged
 * and then saves. OnMuteChanged belongs to the instance, so subscribers hear of changes made
 * through that instance.
 */
using Newtonsoft.Json;

namespace TovanGames.ChatInternal;

/// <summary>The channels that the player has muted: muting stops their own sending there, not what arrives.</summary>
public sealed class Muter
{
    public const string PREFS_KEY = "ChatMuteConfig";

    private sealed class State
    {
        public HashSet<string> mutedRooms = [];
    }

    /// <summary>One set for every chat of this client.</summary>
    private static HashSet<string> _mutedRooms => Runtime.Local<State>().mutedRooms;

    public event Action<string, bool>? OnMuteChanged;

    public void Setup()
    {
        var stored = Preferences.GetString(PREFS_KEY);
        if (stored.Length == 0)
            return;

        try
        {
            // Parsing comes before the clear, so malformed JSON leaves the current set as it was.
            // A stored JSON null becomes an empty list.
            var rooms = JsonConvert.DeserializeObject<string[]>(stored) ?? [];
            _mutedRooms.Clear();
            _mutedRooms.UnionWith(rooms);
        }
        catch (JsonException)
        {
            Log.Error("Deserializing muted Rooms Failed " + stored);
        }
    }

    public bool IsMuted(string? channel) => channel is not null && _mutedRooms.Contains(channel);

    public void ToggleMute(string channel)
    {
        if (IsMuted(channel))
            Unmute(channel);
        else
            Mute(channel);
    }

    public void Mute(string channel)
    {
        // Add returns false for a channel already muted, which then causes neither an event nor a
        // write.
        if (!_mutedRooms.Add(channel))
            return;
        OnMuteChanged?.Invoke(channel, true);
        Save();
    }

    public void Unmute(string channel)
    {
        if (!_mutedRooms.Remove(channel))
            return;
        OnMuteChanged?.Invoke(channel, false);
        Save();
    }

    public void Save() => Preferences.SetString(PREFS_KEY, JsonConvert.SerializeObject(_mutedRooms));
}
