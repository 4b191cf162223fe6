using System.Collections;

namespace TovanGames;

/// <summary>
/// The parameters of one analytics event, in the order added. Only texts, 32-bit floats and 32-bit whole numbers reach the
/// service: anything else is dropped on the way, so a switch goes as the text "True" or "False".
/// </summary>
public struct ParameterList : IEnumerable<KeyValuePair<string, object?>>
{
    private List<KeyValuePair<string, object?>>? entries;

    public ParameterList(IEnumerable<KeyValuePair<string, object?>> map)
    {
        entries = [];
        foreach (var (key, value) in map)
            Add(key, value);
    }

    /// <summary>A key given twice is the caller's mistake.</summary>
    public void Add(string key, object? value)
    {
        entries ??= [];
        if (entries.Exists(entry => entry.Key == key))
            throw new ArgumentException($"The parameter {key} was given twice.", nameof(key));
        entries.Add(new(key, value));
    }

    public readonly int Count => entries?.Count ?? 0;

    public static implicit operator ParameterList(Dictionary<string, object?> map) => new(map);

    public static implicit operator Dictionary<string, object?>(ParameterList list) => (list.entries ?? []).ToDictionary();

    public static implicit operator AnalyticsParameter[](ParameterList list) => [.. list.ToServiceParameters()];

    /// <summary>What the service takes: texts, floats as floating point, whole numbers as 64-bit.</summary>
    public readonly IEnumerable<AnalyticsParameter> ToServiceParameters()
    {
        foreach (var (key, value) in entries ?? [])
        {
            switch (value)
            {
                case string text:
                    yield return new(key, text);
                    break;
                case float number:
                    yield return new(key, (double)number);
                    break;
                case int whole:
                    yield return new(key, (long)whole);
                    break;
            }
        }
    }

    public readonly IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => (entries ?? []).GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
