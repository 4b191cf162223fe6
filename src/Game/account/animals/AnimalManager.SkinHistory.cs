/*
 * Keeps a set of skin numbers for each animal type and turns it into JSON and back. The
 * constructor loads a saved text, Add and Has work on the map, and ToJson writes it again.
 * Unreadable text is logged and leaves an empty history.
 */
using Newtonsoft.Json;

namespace TovanGames;

public static partial class AnimalManager
{
    /// <summary>Skin numbers by animal type, stored as player data.</summary>
    public sealed class SkinHistory
    {
        private readonly Dictionary<AnimalTypes, List<int>> _skins = [];

        public SkinHistory(string? json = null)
        {
            if (json is null)
                return;
            try
            {
                // Read whole before it is kept, so that a history that fails part way leaves the map empty.
                var stored = JsonConvert.DeserializeObject<Dictionary<string, List<int>>>(json) ?? [];
                // Parses the enum numbers that ToJson writes; an unknown name or a repeated type
                // throws ArgumentException, caught below.
                var read = stored.ToDictionary(entry => Enum.Parse<AnimalTypes>(entry.Key), entry => entry.Value);
                foreach (var (type, ids) in read)
                    _skins[type] = ids;
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException)
            {
                Log.Error("Failed to deserialise json into SkinHistory");
                Log.Error("Json: " + json);
                Log.Error(exception.Message);
            }
        }

        public bool Has(Skin skin) => _skins.TryGetValue(skin.animalType, out var ids) && ids.Contains(skin.GetID());

        public void Add(Skin skin)
        {
            // Keeps each number once in its list.
            if (Has(skin))
                return;
            if (!_skins.TryGetValue(skin.animalType, out var ids))
                _skins[skin.animalType] = ids = [];
            ids.Add(skin.GetID());
        }

        /// <summary>
        /// Types are stored by number, so renumbering AnimalTypes would attach saved skins to other
        /// types.
        /// </summary>
        public string ToJson() => JsonConvert.SerializeObject(_skins.ToDictionary(entry => ((int)entry.Key).ToString(System.Globalization.CultureInfo.InvariantCulture), entry => entry.Value));
    }
}
