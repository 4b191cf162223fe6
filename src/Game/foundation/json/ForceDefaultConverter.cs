/*
 * Works by declining: with CanRead and CanWrite both false, the serializer passes over this
 * converter and handles the marked member by its contract.
 */
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>Marks a member to be read and written by the default rules, whatever converters the settings bring.</summary>
public sealed class ForceDefaultConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanWrite => false;

    /// <summary>
    /// Asked only when a serializer searches a list of converters, so this belongs in an attribute
    /// on a member; in the settings' list it would throw.
    /// </summary>
    public override bool CanConvert(Type objectType) => throw new NotSupportedException("This converter only marks members that keep their default; it never reads or writes.");

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException("This converter only marks members that keep their default; it never reads or writes.");

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException("This converter only marks members that keep their default; it never reads or writes.");
}
