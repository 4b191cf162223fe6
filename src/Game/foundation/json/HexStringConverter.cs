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
            return serializer.Deserialize<List<byte>>(reader) ?? [];

        var text = (string)reader.Value!;
        var bytes = new List<byte>(text.Length / 2);
        for (var i = 0; i < text.Length; i += 2)
            bytes.Add(byte.Parse(text.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return bytes;
    }
}
