namespace TovanGames;

/// <summary>A dictionary that a data asset can store, as parallel lists of keys and values.</summary>
public class SerializedDictionary<K, V> : Dictionary<K, V> where K : notnull
{
    public List<K> keyData = [];
    public List<V> valueData = [];

    public SerializedDictionary()
    {
    }

    public SerializedDictionary(IDictionary<K, V> entries) : base(entries)
    {
    }

    /// <summary>Writes the entries into the lists, in the dictionary's order.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    /// <summary>Reads the entries back from the lists. A repeated key keeps its later value; surplus elements are ignored.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keyData.Count && i < valueData.Count; i++)
            this[keyData[i]] = valueData[i];
    }
}
