/*
 * Presents one public dictionary field, animal to ability type to tree layout, as a dictionary in
 * its own right. Lookups, edits and enumeration all pass through a private interface view of that
 * field, so the object keeps no second copy or index that could fall out of step. Code that edits
 * the field directly and code that uses the object as a dictionary therefore see the same entries.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace TovanGames;

/// <summary>The ability trees of each animal, by ability type; it reads and writes as the dictionary that holds them.</summary>
public sealed class AnimalAbilityTreeContainer : SerializedInstancedDataAsset<AnimalAbilityTreeContainer>,
    IDictionary<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>>
{
    public SerializedDictionary<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>> animalAbilityTreeDictionary = [];

    /// <summary>
    /// Evaluated on each use, so assigning another dictionary to the field takes effect at once.
    /// The interface type also makes members callable that a dictionary class may implement only
    /// explicitly, such as the pair overloads and IsReadOnly.
    /// </summary>
    private IDictionary<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>> Trees => animalAbilityTreeDictionary;

    public SerializedDictionary<AbilityType, AbilityTreeLayout> this[AnimalTypes key]
    {
        // By the dictionary contract a missing animal throws here; TryGetValue is the way to probe
        // for one.
        get => Trees[key];
        // Adds or replaces, whereas Add rejects an animal that is already present.
        set => Trees[key] = value;
    }

    public ICollection<AnimalTypes> Keys => Trees.Keys;

    public ICollection<SerializedDictionary<AbilityType, AbilityTreeLayout>> Values => Trees.Values;

    public int Count => Trees.Count;

    public bool IsReadOnly => Trees.IsReadOnly;

    public void Add(AnimalTypes key, SerializedDictionary<AbilityType, AbilityTreeLayout> value) => Trees.Add(key, value);

    public void Add(KeyValuePair<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>> item) => Trees.Add(item);

    public void Clear() => Trees.Clear();

    public bool Contains(KeyValuePair<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>> item) => Trees.Contains(item);

    public bool ContainsKey(AnimalTypes key) => Trees.ContainsKey(key);

    public void CopyTo(KeyValuePair<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>>[] array, int arrayIndex) => Trees.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>>> GetEnumerator() => Trees.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool Remove(AnimalTypes key) => Trees.Remove(key);

    public bool Remove(KeyValuePair<AnimalTypes, SerializedDictionary<AbilityType, AbilityTreeLayout>> item) => Trees.Remove(item);

    public bool TryGetValue(AnimalTypes key, [MaybeNullWhen(false)] out SerializedDictionary<AbilityType, AbilityTreeLayout> value) => Trees.TryGetValue(key, out value);
}
