using System.Collections;
using System.Reflection;

namespace Pellomar.Bench;

/// <summary>
/// How many handlers each of a game's events holds, and how many entries each of its lasting lists and maps: the state
/// behind the game's statics, read field by field. Taken at two times, the entries that grew with play are where a
/// left scene's objects are kept.
/// </summary>
public static class SoakCensus
{
    /// <summary>Marks the count of an entry's items that stand for destroyed objects.</summary>
    public const string OfTheDestroyed = " (of destroyed objects)";

    /// <summary>The counts of every running game, added up under "State.field".</summary>
    public static Dictionary<string, long> Take(IEnumerable<TestClient> clients)
    {
        var counts = new Dictionary<string, long>();
        foreach (var client in clients.Where(client => client.IsRunning))
        {
            foreach (var state in client.Runtime.LocalStates.OfType<object>())
            {
                for (var type = state.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        var value = field.GetValue(state);
                        long count = value switch
                        {
                            Delegate handlers => handlers.GetInvocationList().Length,
                            ICollection items => items.Count,
                            _ => -1,
                        };
                        if (count >= 0)
                        {
                            var key = $"{state.GetType().FullName}.{field.Name}";
                            counts[key] = counts.GetValueOrDefault(key) + count;
                            if (Gone(value) is > 0 and var gone)
                                counts[key + OfTheDestroyed] = counts.GetValueOrDefault(key + OfTheDestroyed) + gone;
                        }
                    }
                }
            }
        }

        return counts;
    }

    /// <summary>
    /// The entries that stand for an object already destroyed: a handler of one, a destroyed component or entity, or a pair
    /// with one on either side. These are what a left scene is kept by; the rest is what the games hold now.
    /// </summary>
    private static long Gone(object? value)
    {
        static bool Dead(object? item) => item switch
        {
            Component component => component.IsDestroyed,
            Entity entity => entity.IsDestroyed,
            Delegate handler => handler.GetInvocationList().Any(one => Dead(one.Target)),
            _ => false,
        };

        if (value is Delegate handlers)
            return handlers.GetInvocationList().Count(one => Dead(one.Target));
        if (value is not IEnumerable items)
            return 0;
        long gone = 0;
        foreach (var item in items)
        {
            if (Dead(item) || (item is DictionaryEntry pair && (Dead(pair.Key) || Dead(pair.Value))))
                gone++;
            else if (item?.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
                && (Dead(type.GetProperty("Key")!.GetValue(item)) || Dead(type.GetProperty("Value")!.GetValue(item))))
                gone++;
        }

        return gone;
    }

    /// <summary>The entries that grew most from the first count to the second, as "name: before -> after".</summary>
    public static IEnumerable<string> Growth(Dictionary<string, long> before, Dictionary<string, long> after, int most = 20) =>
        after.Select(pair => (pair.Key, Before: before.GetValueOrDefault(pair.Key), After: pair.Value))
            .Where(entry => entry.After > entry.Before)
            .OrderByDescending(entry => entry.After - entry.Before)
            .Take(most)
            .Select(entry => $"{entry.Key}: {entry.Before} -> {entry.After}");
}
