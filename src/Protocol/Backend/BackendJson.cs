using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pellomar.Protocol;

/// <summary>How backend messages are written. Reading is strict: a missing or null member is refused unless it is optional.</summary>
public static class BackendJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>
    /// Works out the format of every request and of every result, each of which is otherwise worked out the first time
    /// one is sent or answered: in the login's chain of round trips, on the game's thread and the server's alike.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var type in typeof(BackendRequest).Assembly.GetExportedTypes())
        {
            if (type.IsAbstract || !type.IsAssignableTo(typeof(BackendRequest)))
                continue;
            _ = Options.GetTypeInfo(type);
            for (var basis = type.BaseType; basis is not null; basis = basis.BaseType)
            {
                if (basis.IsGenericType && basis.GetGenericTypeDefinition() == typeof(BackendRequest<>))
                    _ = Options.GetTypeInfo(basis.GetGenericArguments()[0]);
            }
        }
    }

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
