using System.Globalization;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>Writes bytes as one text of two upper-case hex digits each; reads that or the older array of numbers.</summary>
public sealed class HexStringConverter : JsonConverter<List<byte>>
{
    public override void WriteJson(JsonWriter writer, List<byte>? value, JsonSerializer serializer) =>
        writer.WriteValue(value is null ? "" : Convert.ToHexString([.. value]));

    public override List<byte> ReadJson(JsonReader reader, Type objectType, List<byte>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.StartArray)
            return ReadNumbers(reader);

        var text = (string)reader.Value!;
        var bytes = new List<byte>(text.Length / 2);
        for (var i = 0; i < text.Length; i += 2)
            bytes.Add(byte.Parse(text.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return bytes;
    }

    /// <summary>
    /// The older array, read number by number: handing it back to the serializer would find this converter again
    /// for the same list, and never return.
    /// </summary>
    private static List<byte> ReadNumbers(JsonReader reader)
    {
        var bytes = new List<byte>();
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
            bytes.Add(Convert.ToByte(reader.Value, CultureInfo.InvariantCulture));
        return bytes;
    }
}
