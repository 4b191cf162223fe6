using System.Collections.Frozen;
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// How large each field of a request may be, checked on its JSON before it is read. Names, ids and keys are short; the
/// few members that carry a player's saved data or a function's arguments may be long, each to its own bound. Every list
/// and map is bounded too.
/// </summary>
public static class RequestShape
{
    public const int MaxText = 256;
    public const int MaxEntries = 256;
    public const int MaxDepth = 16;

    /// <summary>The members whose texts may run longer than a name, and how long.</summary>
    private static readonly FrozenDictionary<(Type Request, string Member), int> LongTexts = new Dictionary<(Type Request, string Member), int>
    {
        [(typeof(UpdateDataRequest), nameof(UpdateDataRequest.Data))] = UpdateDataHandler.MaxValueLength,
        [(typeof(SetEntityObjectsRequest), nameof(SetEntityObjectsRequest.Objects))] = 64 << 10,
        [(typeof(PlayerEventRequest), nameof(PlayerEventRequest.Body))] = 64 << 10,
        [(typeof(FunctionRequest), nameof(FunctionRequest.Arguments))] = 1 << 20,
        [(typeof(LinkProviderRequest), nameof(LinkProviderRequest.Credential))] = 4 << 10,
        [(typeof(ProviderLoginRequest), nameof(ProviderLoginRequest.Credential))] = 4 << 10,
    }.ToFrozenDictionary();

    /// <summary>The members whose lists and maps may hold a null: a null value in an update removes its key.</summary>
    private static readonly FrozenSet<(Type Request, string Member)> NullEntries = new[]
    {
        (typeof(UpdateDataRequest), nameof(UpdateDataRequest.Data)),
    }.ToFrozenSet();

    /// <summary>Null when the body fits, or what is too large.</summary>
    public static string? Misfit(JsonElement body, Type request)
    {
        if (body.ValueKind != JsonValueKind.Object)
            return null;
        foreach (var member in body.EnumerateObject())
        {
            var longest = LongTexts.GetValueOrDefault((request, member.Name), MaxText);
            if (member.Name.Length > MaxText || !Fits(member.Value, longest, NullEntries.Contains((request, member.Name)), 0))
                return $"{member.Name} is larger than a request may carry: texts of up to {longest} characters, lists of up to {MaxEntries}, and nothing missing in them.";
        }

        return null;
    }

    private static bool Fits(JsonElement value, int longest, bool nulls, int depth) => value.ValueKind switch
    {
        _ when depth > MaxDepth => false,
        JsonValueKind.String => value.GetString()!.Length <= longest,
        JsonValueKind.Null => nulls || depth == 0,
        JsonValueKind.Array => value.GetArrayLength() <= MaxEntries && value.EnumerateArray().All(element => Fits(element, longest, nulls, depth + 1)),
        JsonValueKind.Object => value.EnumerateObject().Count() <= MaxEntries
            && value.EnumerateObject().All(member => member.Name.Length <= MaxText && Fits(member.Value, longest, nulls, depth + 1)),
        _ => true,
    };
}
