using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace TovanGames;

/// <summary>
/// How the game writes its stored data: a dictionary keyed by an enumeration takes the member's number as key, and only
/// members that can be assigned are written (or read).
/// </summary>
public class DicionaryKeyResolver : DefaultContractResolver
{
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        [.. base.CreateProperties(type, memberSerialization).Where(property => property.Writable)];

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType)
    {
        var contract = base.CreateDictionaryContract(objectType);
        if (contract.DictionaryKeyType is { IsEnum: true } keyType)
        {
            contract.DictionaryKeyResolver = name =>
                ((int)Enum.Parse(keyType, name)).ToString(CultureInfo.InvariantCulture);
        }

        return contract;
    }
}
