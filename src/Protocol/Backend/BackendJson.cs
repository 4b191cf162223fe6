using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pellomar.Protocol;

/// <summary>How backend messages are written. Reading is strict: a missing or null member is refused unless it is optional.</summary>
public static class BackendJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(BackendJsonTypes.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
