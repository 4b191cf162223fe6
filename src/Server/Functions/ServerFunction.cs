using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// One server function, called by name with JSON arguments. It answers with any value, written as JSON, or a text as
/// it stands. To refuse, it throws a <see cref="FunctionRefusal"/>: nothing it wrote is kept, and the caller gets a
/// success that carries the error.
/// </summary>
public abstract class ServerFunction
{
    public abstract string Name { get; }

    /// <summary>Whether a call pays the player something (items, currency, a purchase), and so goes into the ledger of grants.</summary>
    public virtual bool Grants => false;

    public abstract object? Run(FunctionArguments arguments, RequestContext context);
}

[SuppressMessage("Naming", "CA1710", Justification = "A refusal is an answer a function gives, not a fault.")]
public sealed class FunctionRefusal(string message) : Exception(message);

/// <summary>The arguments of a call, read leniently: a missing key reads as its default, a wrong type is a refusal.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "Values are read and written by the names of their kinds on the wire.")]
public sealed class FunctionArguments(JsonElement root)
{
    public JsonElement Root => root;

    public bool Has(string key) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null;

    public string Text(string key, string fallback = "") =>
        Get(key) is { } value ? value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText() : fallback;

    public int Int(string key, int fallback = 0)
    {
        if (Get(key) is not { } value)
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        if (value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), System.Globalization.CultureInfo.InvariantCulture, out number))
            return number;
        throw new FunctionRefusal($"{key} is not a whole number.");
    }

    public bool Bool(string key) => Get(key) is { } value && value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(value.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    public List<string> Texts(string key) => Get(key) is { ValueKind: JsonValueKind.Array } array
        ? [.. array.EnumerateArray().Select(element => element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText())]
        : Get(key) is null ? [] : throw new FunctionRefusal($"{key} is not a list.");

    public List<JsonElement> List(string key) => Get(key) is { ValueKind: JsonValueKind.Array } array
        ? [.. array.EnumerateArray()]
        : Get(key) is null ? [] : throw new FunctionRefusal($"{key} is not a list.");

    /// <summary>A map of texts; a value that is no text is kept as its JSON.</summary>
    public Dictionary<string, string>? Map(string key) => Get(key) is { } value ? ReadMap(value) : null;

    public static Dictionary<string, string> ReadMap(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject().ToDictionary(
            property => property.Name,
            property => property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText()),
        JsonValueKind.Null => [],
        _ => throw new FunctionRefusal("A map was expected."),
    };

    public static FunctionArguments Of(JsonElement element) => new(element);

    private JsonElement? Get(string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
}
