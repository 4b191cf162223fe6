namespace Pellomar.Protocol;

/// <summary>Named values of a room or a player. In a change, a null value removes its key.</summary>
public sealed class PropertyTable : OrderedDictionary<string, object?>
{
    public PropertyTable()
    {
    }

    public PropertyTable(IEnumerable<KeyValuePair<string, object?>> entries) : base(entries)
    {
    }

    /// <summary>Gives the value only when it has exactly the type asked for.</summary>
    public bool TryGet<T>(string key, out T value)
    {
        if (TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }

    public void Apply(PropertyTable changes)
    {
        foreach (var (key, value) in changes.ToArray())
        {
            if (value is null)
                Remove(key);
            else
                this[key] = value;
        }
    }
}
